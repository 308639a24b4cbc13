using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Turns a level file into its layout: the root with its <see cref="LevelModel_Handler"/>, the spawn
/// point, the level's own environment, the opening cut scene and every placed object, each built and
/// then wired to the others (next objects, task lists) by its <see cref="LevelObjectKind"/>, the way
/// a scene editor would wire them. The layout is left inactive for the level controller to switch on.
/// </summary>
public static class LevelLayoutBuilder
{
    /// <summary>Cut-scene cameras draw over the player's view while they play.</summary>
    public const float CutSceneCameraDepth = 10f;

    /// <param name="level">The level to lay out.</param>
    /// <param name="parent">Where the layout goes.</param>
    /// <param name="surface">Height in metres of the walkable or swimmable surface at world (x, z); file heights are above it.</param>
    /// <param name="countdown">The HUD's countdown component, for a level with its own countdown.</param>
    /// <param name="introCamera">The camera the opening cut scene flies, or null to give the cut scene its own.</param>
    /// <param name="announce">Log the kinds that only have markers yet (for the level about to be played).</param>
    public static SceneObject Build(LevelData level, Transform parent, Func<float, float, float> surface, TimerScript? countdown,
        Transform? introCamera, bool announce = true)
    {
        var layout = new SceneObject($"Level{level.Index}_{level.Name.Replace(" ", "", StringComparison.Ordinal)}", parent);
        // Inactive from the start: nothing in it may wake before it is wired (the enabler needs its Env).
        layout.SetActive(false);
        var model = layout.AddComponent<LevelModel_Handler>();
        model.primaryObjective = level.Objective;

        var spawn = new SceneObject("SpawnPoint", layout.Transform);
        spawn.AddComponent<PlayerLevelHandle>();
        spawn.Transform.Position = OnSurface(level.Spawn, surface);
        model.playerPosition = spawn.Transform;

        var environment = new SceneObject("Environment", layout.Transform);
        layout.AddComponent<EnvironmentEnabler>().Env = environment;

        if (level.CutScene is { } cut)
        {
            model.containsCutScene = true;
            model.cutSceneDuration = cut.Duration;
            model.LevelTimeline = CutScene(layout.Transform, "LevelTimeline", cut, introCamera);
        }
        if (level.Weather is { } weather)
        {
            Weather(layout, weather);
        }
        if (level.Countdown is not null && countdown is not null)
        {
            model.isTimeOn = true;
            model.timerScript = countdown;
        }

        var listed = new HashSet<int>();
        foreach (var o in level.Objects)
        {
            foreach (var t in o.Tasks)
            {
                listed.Add(t.Object);
            }
        }
        var objects = new SceneObject[level.Objects.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var data = level.Objects[i];
            var home = data.Kind.InEnvironment ? environment.Transform : layout.Transform;
            objects[i] = data.Kind.Build(new LevelObjectPlacement(level, data, home, surface, listed.Contains(i), announce));
        }
        for (var i = 0; i < objects.Length; i++)
        {
            level.Objects[i].Kind.Wire(level.Objects[i], objects[i], objects);
        }
        for (var i = 0; i < objects.Length; i++)
        {
            if (!level.Objects[i].Active)
            {
                objects[i].SetActive(false);
            }
        }
        // The environment waits for the enabler, which switches it on with the layout.
        environment.SetActive(false);
        return layout;
    }

    /// <summary>The level's weather on its layout: the sky, fog and light it sets, its rain and its storm sound.</summary>
    private static LevelWeather Weather(SceneObject layout, WeatherData data)
    {
        var weather = layout.AddComponent<LevelWeather>();
        weather.skyTop = data.SkyTop;
        weather.skyHorizon = data.SkyHorizon;
        weather.fogDensity = data.Fog;
        weather.light = data.Light;
        weather.wind = data.Wind;
        if (data.Wind > 0f)
        {
            weather.stormSound = Runtime.Current.GetSystem<AudioSystem>().Bank.Get(GameSounds.Storm);
        }
        if (data.Rain > 0f)
        {
            var ps = new SceneObject("Rain", layout.Transform).AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.PlayOnAwake = false;
            ps.EmissionRate = data.Rain;
            // Fast, thin, pale streaks from a ball above the view; they fall past it and into the ground.
            ps.LifetimeMin = 0.7f;
            ps.LifetimeMax = 0.95f;
            ps.SpeedMin = 15f;
            ps.SpeedMax = 18f;
            ps.ConeAngle = 3f;
            ps.ShapeRadius = 8f;
            ps.SizeMin = 0.018f;
            ps.SizeMax = 0.03f;
            ps.VelocityStretch = 0.035f;
            ps.StartColor = new Rgba(205, 216, 232, 150);
            ps.EndColor = new Rgba(205, 216, 232, 110);
            ps.MaxParticles = 768;
            weather.rain = ps;
        }
        return weather;
    }

    /// <summary>A file position made world: its height is above the surface under it.</summary>
    public static Vector3 OnSurface(Vector3 p, Func<float, float, float> surface) => p with { Y = surface(p.X, p.Z) + p.Y };

    /// <summary>A cut scene's object, inactive: it flies <paramref name="camera"/> (or a camera of its own) while active.</summary>
    public static SceneObject CutScene(Transform parent, string name, CutSceneData cut, Transform? camera)
    {
        var o = new SceneObject(name, parent);
        var player = o.AddComponent<CutScenePlayer>();
        if (camera is null)
        {
            var own = o.AddComponent<Camera>();
            own.Depth = CutSceneCameraDepth;
            own.FieldOfView = 55f;
            own.NearClipPlane = 0.1f;
        }
        else
        {
            player.Target = camera;
        }
        foreach (var k in cut.Keys)
        {
            player.AddKey(k.Time, k.Position, k.Rotation);
        }
        o.SetActive(false);
        return o;
    }
}
