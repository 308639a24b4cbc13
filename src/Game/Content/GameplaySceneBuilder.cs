using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Content;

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

    /// <summary>Where each layout puts the player, in metres: the beach, the shallows, the hut, the bay, the dunes, the grassland, and the dock for the three sea levels.</summary>
    private static readonly Vector3[] SpawnPoints =
    [
        new(0f, 1f, -30f), new(12f, 1f, -12f), new(-20f, 1f, 6f), new(6f, 1f, -44f), new(28f, 1f, 10f),
        new(-42f, 1f, 38f), new(14f, 1.5f, -58f), new(14f, 1.5f, -58f), new(14f, 1.5f, -58f),
    ];

    public static void Build(Runtime runtime)
    {
        // Booting straight into a level (--level N) skips the main menu, which is where these are made.
        PersistentObjects.Ensure();
        var island = World.IslandBuilder.Build(runtime);
        WaterVolume(runtime);
        runtime.Find("IslandCamera")?.AddComponent<IntroCamera>();
        // A first-aid kit on the beach a few steps from the first spawn, for a hurt player to find.
        HealthPickupPrefab.Place(new Vector3(6f, island.TerrainHeight(6f, -36f), -36f));

        // The scene is rebuilt for every level, so its labels can name the level about to be played.
        var level = LevelCatalog.Clamp(runtime.Settings.GetInt(GameplayScript_Handler.SelectedLevelKey, 0));

        var controller = new SceneObject("GameplayController");
        var gsh = controller.AddComponent<GameplayScript_Handler>();
        controller.AddComponent<PauseKey>();
        if (GameOptions.Current.DebugKeys)
        {
            controller.AddComponent<DebugKeys>();
        }

        gsh.loadingScreenDisplayTime = LoadingScreenSeconds;
        gsh.Isloading = true;
        gsh.TaskInLevel = [.. LevelCatalog.Tasks];
        gsh.LevelTimeAlotted = LevelCatalog.HudCountdownSeconds;
        gsh.timeToBeAlotedAfterRewardedVideo = SecondsPerVideo;
        gsh.resolutions = [.. runtime.Services.Screen.Resolutions];
        gsh.profile = RenderSettings.Current.PostProcess;
        gsh.ambience = Ambience();
        gsh.player = Player(gsh.profile);
        PauseBlur();

        var countdown = BuildHud(gsh, level);
        BuildDialogs(runtime, gsh, level);
        gsh.loadingScreen = UiKit.LoadingScreen("LoadingScreen", LoadingOrder,
            $"Level {level + 1}  \u00b7  {LevelCatalog.Names[level]}", "Tip: press Esc at any time to pause the game.", out var bar);
        gsh.LoadingImage = bar;
        gsh.Levels = Levels(countdown, island);
    }

    /// <summary>The nine layouts, inactive until the controller picks one; each has its spawn point as first child.</summary>
    private static SceneObject[] Levels(TimerScript treasureCountdown, World.IslandTerrain island)
    {
        var parent = new SceneObject("Levels");
        var layouts = new SceneObject[LevelCatalog.Count];
        for (var i = 0; i < layouts.Length; i++)
        {
            var layout = new SceneObject("Level" + i + "_" + LevelCatalog.Names[i].Replace(" ", "", StringComparison.Ordinal), parent.Transform);
            var model = layout.AddComponent<LevelModel_Handler>();
            model.primaryObjective = LevelCatalog.Objectives[i];
            var spawn = new SceneObject("SpawnPoint", layout.Transform);
            var at = SpawnPoints[i];
            // Stand on the ground (or the dock deck) wherever the island puts it: feet on it, pivot a metre up.
            var ground = MathF.Max(island.TerrainHeight(at.X, at.Z), island.DockDeck.Contains(at with { Y = island.DockDeck.Center.Y }) ? island.DockDeck.Max.Y : float.MinValue);
            spawn.Transform.Position = at with { Y = ground + 1.05f };
            model.playerPosition = spawn.Transform;
            if (i == LevelCatalog.TreasureLevel)
            {
                model.isTimeOn = true;
                model.timerScript = treasureCountdown;
            }
            layout.SetActive(false);
            layouts[i] = layout;
        }
        return layouts;
    }

    /// <summary>The player on foot, inactive until the objective is acknowledged.</summary>
    private static SceneObject Player(PostProcessProfile profile)
    {
        var player = PlayerPrefab.Build(profile);
        player.SetActive(false);
        return player;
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
