using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Content;

/// <summary>
/// Builds the gameplay scene (build index 3) the way a scene editor would lay it out: the level
/// controller with every reference wired, the nine level layouts, the HUD with its registry, the
/// dialogs bound to the controller's operations by name, and the loading screen. Until the 3D world
/// is drawn, the island backdrop sits behind it all.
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
        World.IslandBuilder.Build(runtime);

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
        gsh.profile = new PostProcessProfile();
        gsh.ambience = Ambience();
        gsh.player = Player();
        PauseBlur();

        var countdown = BuildHud(gsh, level);
        BuildDialogs(runtime, gsh, level);
        gsh.loadingScreen = UiKit.LoadingScreen("LoadingScreen", LoadingOrder,
            $"Level {level + 1}  \u00b7  {LevelCatalog.Names[level]}", "Tip: press Esc at any time to pause the game.", out var bar);
        gsh.LoadingImage = bar;
        gsh.Levels = Levels(countdown);
    }

    /// <summary>The nine layouts, inactive until the controller picks one; each has its spawn point as first child.</summary>
    private static SceneObject[] Levels(TimerScript treasureCountdown)
    {
        var parent = new SceneObject("Levels");
        var layouts = new SceneObject[LevelCatalog.Count];
        for (var i = 0; i < layouts.Length; i++)
        {
            var layout = new SceneObject("Level" + i + "_" + LevelCatalog.Names[i].Replace(" ", "", StringComparison.Ordinal), parent.Transform);
            var model = layout.AddComponent<LevelModel_Handler>();
            model.primaryObjective = LevelCatalog.Objectives[i];
            var spawn = new SceneObject("SpawnPoint", layout.Transform);
            spawn.Transform.Position = SpawnPoints[i];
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

    /// <summary>A stand-in player: an empty object the controller moves to the spawn point and shows, until the player prefab exists.</summary>
    private static SceneObject Player()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.SetActive(false);
        return player;
    }

    private static AudioSource Ambience()
    {
        // No clip yet: the sound bank is synthesised later. The source is here so the controller can
        // hand it to the player when play begins.
        var source = new SceneObject("Ambience").AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.6f;
        return source;
    }

    /// <summary>The view blur the pause menu may use; off, and switched off again when the menu closes.</summary>
    private static void PauseBlur() => new SceneObject("PauseBlur").AddComponent<BlurEffect>().Enabled = false;
}
