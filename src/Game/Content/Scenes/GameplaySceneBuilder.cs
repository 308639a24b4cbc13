using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Content.Scenes;

/// <summary>
/// Builds the gameplay scene (build index 3) the way a scene editor would lay it out: the level
/// controller with every reference wired, the nine level layouts, the HUD with its registry, the
/// dialogs bound to the controller's operations by name, the loading screen, the island, its water
/// volume and the player.
/// </summary>
public static partial class GameplaySceneBuilder
{
    private const int HudOrder = 0;
    private const int DialogOrder = 10;
    private const int LoadingOrder = 100;

    /// <summary>Seconds the loading screen stays up before the objective shows.</summary>
    private const float LoadingScreenSeconds = 2f;

    /// <summary>Seconds one watched video adds to the treasure hunt's countdown.</summary>
    private const float SecondsPerVideo = 30f;

    /// <summary>Loading frames that may wait for the island's data: it takes a few tens of milliseconds on its worker.</summary>
    private const int DataStages = 4;

    /// <summary>Milliseconds a loading frame waits at most for the island's data still being made on the worker.</summary>
    private const int DataWaitMs = 20;

    /// <summary>Builds the whole scene at once (a load that is not asynchronous, and tests).</summary>
    public static void Build(Runtime runtime)
    {
        foreach (var _ in Stages(runtime))
        {
            // Every stage at once.
        }
    }

    /// <summary>
    /// The scene in stages of a few tens of milliseconds, one a frame when it loads in the background
    /// (the old scene's loading screen moving meanwhile): on a first visit the island's data
    /// when the splash and the menus had not the time to make them, the island a part at a time, the
    /// player and the HUD, then the level layouts a few at a time. Yields the share of the build done.
    /// </summary>
    public static IEnumerable<float> Stages(Runtime runtime)
    {
        var library = LevelLibrary.LoadContent(GameOptions.Current.ContentDirectory, LevelCatalog.Count);
        // Booting straight into a level (--level N) skips the menus, which is where these are made
        // otherwise; either way the store pays what these files say.
        PersistentObjects.Ensure(library);
        yield return 0.05f;
        if (runtime.FindObjectOfType<KeptIsland>(includeInactive: true) is null)
        {
            foreach (var share in IslandDataReady())
            {
                yield return 0.05f + 0.2f * share;
            }
        }
        // Every level plays on the same island: it is built on the first visit and kept from level to level.
        IslandTerrain? built = null;
        foreach (var share in World.IslandBuilder.Stages(runtime, t => built = t, keptFor: GameBootstrap.GameplayScene))
        {
            yield return 0.25f + 0.35f * share;
        }
        var island = built!;
        WaterVolume(island);
        Skidmarks();
        var introCamera = Built(runtime, "IslandCamera");
        introCamera?.AddComponent<IntroCamera>();

        // The scene is rebuilt for every level, so its labels can name the level about to be played.
        var stored = runtime.Settings.GetInt(GameplayScript_Handler.SelectedLevelKey, 0);
        var level = stored >= 0 && stored < library.Count ? stored : 0;
        var selected = new SelectedLevel(level, library[level]);

        var controller = new SceneObject("GameplayController");
        var gsh = controller.AddComponent<GameplayScript_Handler>();
        controller.AddComponent<PauseKey>();
        if (GameOptions.Current.DebugKeys)
        {
            var keys = controller.AddComponent<DebugKeys>();
            keys.gaugeBoard = BuildGaugeBoard();
            keys.blast = BlastPrefabs.Explosion;
        }

        gsh.loadingScreenDisplayTime = LoadingScreenSeconds;
        gsh.Isloading = true;
        gsh.TaskInLevel = [.. library.Entries.Select(e => e.Level?.Tasks ?? 1)];
        gsh.LevelTimeAlotted = selected.Level?.HudCountdown ?? LevelCatalog.HudCountdownSeconds;
        // Not the initialiser's true: with it every treasure box and person would fill the hold bar,
        // and finish itself, without the player standing anywhere near.
        gsh.b = false;
        gsh.timeToBeAlotedAfterRewardedVideo = SecondsPerVideo;
        gsh.resolutions = [.. runtime.Services.Screen.Resolutions];
        gsh.profile = RenderSettings.Current.PostProcess;
        gsh.ambience = Ambience();
        gsh.player = Player(gsh.profile, selected.Level?.SpawnYaw);
        Loadout(gsh.player, selected.Level);
        var navigation = new SceneObject("HudNavigation").AddComponent<HudNavigationSystem>();
        navigation.playerController = gsh.player.Transform;
        navigation.playerCamera = gsh.player.GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        PauseBlur();
        yield return 0.65f;

        var countdown = BuildHud(gsh, selected);
        ScoreKeeper(runtime);
        countdown.time = selected.Level?.Countdown ?? countdown.time;
        BuildDialogs(runtime, gsh, selected);
        gsh.LoadingSubtitles = [.. Enumerable.Range(0, library.Count).Select(i => LoadingSubtitle(new SelectedLevel(i, library[i])))];
        gsh.loadingScreen = UiKit.LoadingScreen("LoadingScreen", LoadingOrder, gsh.LoadingSubtitles[level],
            "Tip: press Esc at any time to pause the game.", out var bar);
        gsh.LoadingImage = bar;
        gsh.LoadingSubtitle = gsh.loadingScreen.Transform.Find("Subtitle")?.SceneObject.GetComponent<Engine.UI.Text>();
        BlastPrefabs.Install();
        yield return 0.7f;

        var layouts = new SceneObject[library.Count];
        foreach (var share in Levels(library, level, countdown, island, introCamera?.Transform, layouts))
        {
            yield return 0.7f + 0.3f * share;
        }
        gsh.Levels = layouts;
        if (gsh.Levels[level].GetComponent<LevelModel_Handler>() is { containsCutScene: true } model)
        {
            SkipButton(gsh, UiKit.CanvasRoot("CutScene", DialogOrder - 1).Transform, model);
        }
    }

    /// <summary>What the loading screen says of <paramref name="level"/>.</summary>
    public static string LoadingSubtitle(SelectedLevel level) => $"Level {level.Index + 1}  \u00b7  {level.Name}";

    /// <summary>
    /// Waits for the island's data (made on a worker from boot) a slice a stage, for a load that came
    /// before the worker was done: a start with a level chosen, or a fast click through the menus. The
    /// island's build after waits for whatever is left. Always the same number of stages, however far
    /// the worker got, so a recorded run's load takes the same frames when it is replayed.
    /// </summary>
    private static IEnumerable<float> IslandDataReady()
    {
        World.IslandData.Begin();
        for (var i = 1; i <= DataStages; i++)
        {
            World.IslandData.WaitReady(DataWaitMs);
            yield return (float)i / DataStages;
        }
    }

    /// <summary>The root object named <paramref name="name"/> of the scene being built (not of the one still running).</summary>
    private static SceneObject? Built(Runtime runtime, string name)
    {
        foreach (var root in runtime.Scenes.BuildingScene?.Roots ?? [])
        {
            if (root.Name == name)
            {
                return root;
            }
        }
        return null;
    }

    /// <summary>
    /// The scene's one skid-mark layer, made before the cars so that their wheels find it: black strips
    /// blended by their vertex alpha, drawn after the ground without writing depth.
    /// </summary>
    private static void Skidmarks()
    {
        var o = new SceneObject("Skidmarks");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Material = SkidMaterial;
        renderer.CastShadows = false;
        o.AddComponent<Skidmarks123>();
    }

    private static readonly Material SkidMaterial = new("Skidmarks") { Unlit = true, Transparent = true, Color = new Rgba(255, 255, 255, 235) };

    /// <summary>Layouts a loading frame builds: a few milliseconds each.</summary>
    private const int LayoutsPerStage = 3;

    /// <summary>
    /// One layout per level index into <paramref name="layouts"/>, inactive until the controller picks
    /// one; an unavailable level gets an empty one that says why. Yields the share made after every
    /// few layouts.
    /// </summary>
    private static IEnumerable<float> Levels(LevelLibrary library, int selected, TimerScript countdown, IslandTerrain island, Transform? introCamera, SceneObject[] layouts)
    {
        var parent = new SceneObject("Levels");
        float Surface(float x, float z) => SurfaceHeight(island, x, z);
        for (var i = 0; i < layouts.Length; i++)
        {
            var entry = library[i];
            layouts[i] = entry.Level is { } data
                ? LevelLayoutBuilder.Build(data, parent.Transform, Surface, countdown, introCamera, announce: i == selected)
                : Unavailable(parent.Transform, entry);
            if ((i + 1) % LayoutsPerStage == 0 && i + 1 < layouts.Length)
            {
                yield return (float)(i + 1) / layouts.Length;
            }
        }
        yield return 1f;
    }

    /// <summary>Metres: what a level file's heights stand on at world (x, z): the ground, the dock's deck, or the sea where the ground is under it.</summary>
    public static float SurfaceHeight(IslandTerrain island, float x, float z)
    {
        var h = MathF.Max(island.TerrainHeight(x, z), island.SeaLevel);
        var deck = island.DockDeck;
        if (x >= deck.Min.X && x <= deck.Max.X && z >= deck.Min.Z && z <= deck.Max.Z)
        {
            h = MathF.Max(h, deck.Max.Y);
        }
        return h;
    }

    private static SceneObject Unavailable(Transform parent, LevelEntry entry)
    {
        var layout = new SceneObject("Level" + entry.Index + "_Unavailable", parent);
        layout.AddComponent<LevelModel_Handler>().primaryObjective = UnavailableText(entry);
        layout.SetActive(false);
        return layout;
    }

    /// <summary>What the objective dialog of a level that cannot be played says.</summary>
    public static string UnavailableText(LevelEntry entry) => "This level is unavailable: its file has a problem.\n" + entry.Error;

    /// <summary>The player on foot, inactive until the objective is acknowledged.</summary>
    private static SceneObject Player(PostProcessProfile profile, float? yaw)
    {
        var player = PlayerPrefab.Build(profile);
        if (yaw is { } degrees)
        {
            player.Transform.Rotation = MathUtil.FromEuler(0, degrees, 0);
        }
        player.SetActive(false);
        return player;
    }

    /// <summary>The level's start slots; a file that names none keeps the holder's rifle and pistol.</summary>
    private static void Loadout(SceneObject player, LevelData? level)
    {
        if (player.GetComponentInChildren<WeaponManager>(includeInactive: true) is { } weapons)
        {
            weapons.selectWepSlot1 = level?.SelectWepSlot1 ?? weapons.selectWepSlot1;
            weapons.selectWepSlot2 = level?.SelectWepSlot2 ?? weapons.selectWepSlot2;
        }
    }

    /// <summary>
    /// The swimming volume under the sea surface; its object sits at the surface. The sea is the one
    /// of this island (kept from the last level, or just made), never an old scene's still running.
    /// </summary>
    private static void WaterVolume(IslandTerrain island)
    {
        var surface = island.Transform.Root.SceneObject.GetComponentInChildren<WaterSurface>(includeInactive: true);
        if (surface is null)
        {
            return;
        }
        var volume = surface.Volume;
        var o = new SceneObject("WaterVolume") { Tag = "Water", Layer = 4 };
        o.Transform.Position = new Vector3(volume.Center.X, volume.Max.Y, volume.Center.Z);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = volume.Size;
        box.Center = new Vector3(0, -volume.Size.Y / 2f, 0);
        o.AddComponent<PoolTrigger>();
    }

    private static AudioSource Ambience()
    {
        // Wind and surf for the whole level; the player stops it under water and starts it on surfacing.
        var source = new SceneObject("Ambience").AddComponent<AudioSource>();
        source.Clip = GameSounds.WindAndSea;
        source.Loop = true;
        source.Volume = 0.6f;
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>The view blur the pause menu may use; off, and switched off again when the menu closes.</summary>
    private static void PauseBlur() => new SceneObject("PauseBlur").AddComponent<BlurEffect>().Enabled = false;
}
