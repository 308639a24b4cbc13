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

    public static void Build(Runtime runtime)
    {
        var library = LevelLibrary.LoadContent(GameOptions.Current.ContentDirectory, LevelCatalog.Count);
        // Booting straight into a level (--level N) skips the menus, which is where these are made
        // otherwise; either way the store pays what these files say.
        PersistentObjects.Ensure(library);
        // Every level plays on the same island: it is built on the first visit and kept from level to level.
        var island = World.IslandBuilder.Build(runtime, keptFor: GameBootstrap.GameplayScene);
        WaterVolume(runtime);
        Skidmarks();
        runtime.Find("IslandCamera")?.AddComponent<IntroCamera>();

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

        var countdown = BuildHud(gsh, selected);
        ScoreKeeper(runtime);
        countdown.time = selected.Level?.Countdown ?? countdown.time;
        BuildDialogs(runtime, gsh, selected);
        gsh.loadingScreen = UiKit.LoadingScreen("LoadingScreen", LoadingOrder,
            $"Level {level + 1}  \u00b7  {selected.Name}", "Tip: press Esc at any time to pause the game.", out var bar);
        gsh.LoadingImage = bar;
        BlastPrefabs.Install();
        gsh.Levels = Levels(library, level, countdown, island, runtime.Find("IslandCamera")?.Transform);
        if (gsh.Levels[level].GetComponent<LevelModel_Handler>() is { containsCutScene: true } model)
        {
            SkipButton(gsh, UiKit.CanvasRoot("CutScene", DialogOrder - 1).Transform, model);
        }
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

    /// <summary>One layout per level index, inactive until the controller picks one; an unavailable level gets an empty one that says why.</summary>
    private static SceneObject[] Levels(LevelLibrary library, int selected, TimerScript countdown, IslandTerrain island, Transform? introCamera)
    {
        var parent = new SceneObject("Levels");
        var layouts = new SceneObject[library.Count];
        float Surface(float x, float z) => SurfaceHeight(island, x, z);
        for (var i = 0; i < layouts.Length; i++)
        {
            var entry = library[i];
            layouts[i] = entry.Level is { } data
                ? LevelLayoutBuilder.Build(data, parent.Transform, Surface, countdown, introCamera, announce: i == selected)
                : Unavailable(parent.Transform, entry);
        }
        return layouts;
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

    /// <summary>The swimming volume under the sea surface; its object sits at the surface.</summary>
    private static void WaterVolume(Runtime runtime)
    {
        var surface = runtime.FindObjectOfType<WaterSurface>(includeInactive: true);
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
