using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>The real gameplay scene, island and all, built from level files.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    private readonly TestRuntime game = new(onDisk: true);
    private readonly GameOptions before = GameOptions.Current;

    public GameplaySceneTests()
    {
        GameSounds.Install(game.Runtime);
        game.Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        game.Runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
    }

    private GameplayScript_Handler Start(int level, string content)
    {
        GameOptions.Current = new GameOptions { ContentDirectory = content };
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        game.Runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        // A 2 s loading screen, and up to 6 s of opening cut scene.
        game.Until(() => gsh.objDialoug!.ActiveSelf, 600, "objective dialog");
        return gsh;
    }

    /// <summary>The rescue (level 1) from its level file, the objective acknowledged and the player's first frame run.</summary>
    private (SceneObject Player, FPSController Fps) PlayRescue()
    {
        var gsh = Start(1, LevelFolders.Content);
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Frames(1);
        return (gsh.player!, gsh.player!.GetComponent<FPSController>()!);
    }

    /// <summary>
    /// The island is built once and kept from one level to the next (its ground, sea and scenery are
    /// the same objects, the ground still carries the player), the sun is made anew for the level's
    /// weather, and a menu in between lets it go so the next visit builds it afresh.
    /// </summary>
    [Fact]
    public void TheIslandIsKeptFromLevelToLevelAndLetGoByTheMenus()
    {
        Start(0, LevelFolders.Content);
        var first = game.Runtime.FindObjectOfType<IslandTerrain>()!;
        var firstSun = game.Runtime.GetSystem<RenderWorld>().Settings.Sun;

        var gsh = Start(1, LevelFolders.Content);
        Assert.Same(first, game.Runtime.FindObjectOfType<IslandTerrain>());
        Assert.Single(game.Runtime.FindObjectsOfType<IslandTerrain>(includeInactive: true));
        Assert.Single(game.Runtime.FindObjectsOfType<WaterSurface>(includeInactive: true));
        var sun = game.Runtime.GetSystem<RenderWorld>().Settings.Sun;
        Assert.NotNull(sun);
        Assert.NotSame(firstSun, sun);
        Assert.False(sun!.IsDestroyed);
        // The kept ground is still solid: the player stands on it after a second of play.
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Frames(60);
        var at = gsh.player!.Transform.Position;
        Assert.InRange(at.Y - first.TerrainHeight(at.X, at.Z), -0.5f, 2.5f);

        game.Runtime.Scenes.LoadScene(1);
        game.Frames(1);
        Assert.Null(game.Runtime.FindObjectOfType<IslandTerrain>(includeInactive: true));
        Start(2, LevelFolders.Content);
        Assert.NotSame(first, game.Runtime.FindObjectOfType<IslandTerrain>());
        Assert.Single(game.Runtime.FindObjectsOfType<IslandTerrain>(includeInactive: true));
    }

    [Fact]
    public void StandingByASwimmerInTheRealSceneSavesThem()
    {
        var gsh = Start(1, LevelFolders.Content);
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        Assert.False(gsh.b);
        var person = gsh.currentLevelModel!.SceneObject.GetComponentInChildren<Skarn_Person>()!;
        var cc = gsh.player!.GetComponent<CharacterController>()!;
        cc.Move(person.Transform.Position + new Vector3(1.5f, 0.5f, 0) - gsh.player.Transform.Position);
        game.Until(() => gsh.requiredtasks != 2, 200, "the swimmer saved");
        Assert.Equal(1, gsh.requiredtasks);
        Assert.True(person.safeBallon!.ActiveSelf);
    }

    /// <summary>
    /// Level 1 has two swimmers about 42 m apart. Both take part in the one shared bar (it fills
    /// twice as fast with both in the water), but the one saved is the one the player stands by.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheSwimmerSavedIsTheOneThePlayerStandsBy(int standBy)
    {
        var gsh = Start(1, LevelFolders.Content);
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        var people = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<Skarn_Person>();
        Assert.Equal(2, people.Count);
        Assert.InRange(Vector3.Distance(people[0].Transform.Position, people[1].Transform.Position), 40f, 45f);
        var person = people[standBy];
        var cc = gsh.player!.GetComponent<CharacterController>()!;
        cc.Move(person.Transform.Position + new Vector3(1.5f, 0.5f, 0) - gsh.player.Transform.Position);
        var frames = game.Until(() => gsh.requiredtasks != 2, 200, "a swimmer saved");

        Assert.Equal(1, gsh.requiredtasks);
        Assert.True(person.safeBallon!.ActiveSelf);
        Assert.False(person.Enabled);
        var other = people[1 - standBy];
        Assert.False(other.safeBallon!.ActiveSelf);
        Assert.True(other.Enabled);
        // Two holders at 0.5 a second each fill the bar in about a second, not two.
        Assert.InRange(frames, 45, 60);
    }

    /// <summary>
    /// Once the player plays, the camera tagged as the main camera is the player's own (the view over
    /// the bay has bowed out), so the look's turn rate follows the player's zoom: "Mouse X" 0.1 for
    /// one frame turns the single-axis yaw 0.1 x its sensitivity / 60 x the field of view.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)] // opens with a cut scene flown by the view over the bay
    public void InPlayThePlayersCameraIsTheOnlyMainCameraAndItsZoomSetsTheTurnRate(int level)
    {
        var gsh = Start(level, LevelFolders.Content);
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Frames(1); // the player's components start
        var playerCamera = gsh.player!.GetComponent<FPSController>()!.playerCam!;
        var yaw = gsh.player.GetComponent<MouseLook>()!;

        float Turn(float fieldOfView)
        {
            playerCamera.FieldOfView = fieldOfView;
            var before = yaw.rotationX;
            game.Input.SetAxis("Mouse X", 0.1f);
            game.Frames(1);
            game.Input.SetAxis("Mouse X", 0f);
            return yaw.rotationX - before;
        }

        Assert.Equal(0.1f * yaw.sensitivityX / 60f * 65f, Turn(65f), 3);
        Assert.Equal(0.1f * yaw.sensitivityX / 60f * 30f, Turn(30f), 3);
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            var tagged = game.Render.Cameras.Where(c => c.IsActiveAndEnabled && c.SceneObject.CompareTag(Camera.MainCameraTag));
            Assert.Same(playerCamera, Assert.Single(tagged));
            Assert.Same(playerCamera, Camera.Main);
        }
    }

    /// <summary>
    /// The rescue's spawn faces the bay down a gentle beach. Holding W walks the player into the sea
    /// until it floats; holding S brings it back until it stands on the beach again. Neither way may
    /// the eye go more than a few centimetres under the surface (the floating eye is half a metre above it).
    /// </summary>
    [Fact]
    public void WadingIntoTheSeaFromTheRealBeachSwimsAndWadingBackOutStands()
    {
        var (player, fps) = PlayRescue();
        var eye = fps.playerCam!.Transform;
        var surface = game.Runtime.FindObjectOfType<PoolTrigger>()!.Transform.Position.Y;
        var lowestEye = float.MaxValue;
        bool Step(Func<bool> done)
        {
            game.Frames(1);
            lowestEye = MathF.Min(lowestEye, eye.Position.Y);
            return done();
        }

        game.Input.SetAxis("Vertical", 1f);
        var frames = 0;
        while (frames < 750 && !Step(() => fps.swimming))
        {
            frames++;
        }
        Assert.True(fps.swimming, $"still wading after {frames} frames, pivot at {player.Transform.Position}, surface {surface}");
        for (var i = 0; i < 100; i++)
        {
            Step(() => false);
        }
        Assert.True(fps.swimming);
        Assert.Equal(2, fps.state);
        Assert.Equal(surface + 0.9f, fps.waterLevel);
        // What the window check reads at its swim screenshot.
        PlayerStateSection.Install(game.Runtime);
        using (var state = System.Text.Json.JsonDocument.Parse(game.Runtime.GetSystem<StateReport>().ToJson(1)))
        {
            var section = state.RootElement.GetProperty("player");
            Assert.True(section.GetProperty("swimming").GetBoolean());
            Assert.Equal("prone", section.GetProperty("posture").GetString());
            Assert.Equal(player.Transform.Position.Y, section.GetProperty("position")[1].GetSingle());
        }
        Assert.InRange(player.Transform.Position.Y, fps.waterLevel - 0.1f, fps.waterLevel + 0.01f);

        game.Input.SetAxis("Vertical", -1f);
        frames = 0;
        while (frames < 1500 && !Step(() => !fps.swimming && fps.grounded))
        {
            frames++;
        }
        game.Input.SetAxis("Vertical", 0f);
        Assert.False(fps.swimming, $"still swimming after {frames} frames back, pivot at {player.Transform.Position}");
        Assert.Equal(0, fps.state);
        Assert.True(lowestEye > surface - 0.05f, $"the eye went {surface - lowestEye:0.00} m under the surface");
        Assert.Equal(100f, player.GetComponent<HealthScript>()!.hitPoints);
    }

    /// <summary>
    /// The western plateau ends 12 m above its beach in a face of about 60 to 67 degrees (at
    /// z = -45 from x = -124 down to x = -129). Walking west off its edge slides down the face and
    /// costs nothing; a free fall from the edge would cost about 55 health.
    /// </summary>
    [Fact]
    public void WalkingOffTheWesternCliffSlidesDownItsFaceUnhurt()
    {
        var (player, fps) = PlayRescue();
        const float x = -120f, z = -45f;
        player.Transform.Position = new Vector3(x, Content.World.IslandShape.Height(x, z) + 1.05f, z);
        for (var i = 0; i < 20; i++)
        {
            game.Frames(1);
        }
        Assert.True(fps.grounded, $"not on the plateau at {player.Transform.Position}");
        // West in the player's own axes, whichever way it faces.
        game.Input.SetAxis("Horizontal", Vector3.Dot(-Vector3.UnitX, player.Transform.Right));
        game.Input.SetAxis("Vertical", Vector3.Dot(-Vector3.UnitX, player.Transform.Forward));
        var slidFrames = 0;
        var frames = 0;
        while (frames < 400 && player.Transform.Position.X > -131f)
        {
            game.Frames(1);
            slidFrames += fps.sliding && fps.grounded ? 1 : 0;
            frames++;
        }
        game.Input.SetAxis("Horizontal", 0f);
        game.Input.SetAxis("Vertical", 0f);

        Assert.True(player.Transform.Position.X <= -131f, $"still at {player.Transform.Position} after {frames} frames");
        Assert.Equal(100f, player.GetComponent<HealthScript>()!.hitPoints);
        Assert.True(slidFrames > 10, $"slid {slidFrames} frames");
    }

    [Fact]
    public void ABadLevelFileShowsTheLevelAsUnavailableAndItsButtonLeadsHome()
    {
        using var content = new TempDataFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(LevelFolders.Content, "levels"), "*.json"))
        {
            var text = File.ReadAllText(file);
            var name = Path.GetFileName(file);
            content.Write("levels/" + name, name == "level-03.json" ? text.Replace("\"prey\"", "\"dragon\"", StringComparison.Ordinal) : text);
        }

        var gsh = Start(3, content.Path);

        Assert.Contains("level-03.json: objects[0].kind: unknown kind \"dragon\"", gsh.objText!.Value, StringComparison.Ordinal);
        var ok = gsh.objDialoug!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "OkButton");
        ok.OnClick.Invoke();
        game.Until(() => game.Runtime.Scenes.ActiveScene.BuildIndex == 1, 20, "the main menu");
    }

    [Theory]
    [InlineData(9, true)] // Storm Watch
    [InlineData(0, false)]
    public void StormWatchBringsItsStormAndOtherLevelsKeepTheClearDay(int level, bool stormy)
    {
        var gsh = Start(level, LevelFolders.Content);
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Seconds(1.2f);
        var settings = game.Render.Settings;
        var weather = gsh.currentLevelModel!.GetComponent<LevelWeather>();
        var ambience = gsh.ambience!;
        var view = Engine.Rendering.Camera.Main!.Transform.Position;

        Assert.Equal(stormy, weather is not null);
        Assert.Equal(stormy, Luminance(settings.SkyTopColor) < 60f);
        Assert.Equal(stormy, settings.FogDensity > 2f * Engine.Rendering.RenderSettings.AboveWaterFogDensity);
        Assert.Equal(stormy ? GameSounds.Storm : GameSounds.WindAndSea, ambience.Clip);
        Assert.True(ambience.IsPlaying);
        if (weather is not null)
        {
            Assert.True(settings.Sun!.Intensity < 0.6f, "the daylight is dimmed");
            var rain = weather.rain!;
            Assert.True(rain.IsEmitting);
            Assert.True(rain.ParticleCount > 50, $"{rain.ParticleCount} drops in the air");
            // The drops fall around the view, slanted by the wind.
            Assert.True(Vector2.Distance(new Vector2(rain.Transform.Position.X, rain.Transform.Position.Z), new Vector2(view.X, view.Z)) < 0.5f);
            Assert.True(rain.Transform.Position.Y > view.Y + 3f);
            var fall = rain.Transform.Forward;
            Assert.InRange(fall.Y, -0.99f, -0.85f);
        }

        static float Luminance(Engine.Mathematics.Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    }

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }
}
