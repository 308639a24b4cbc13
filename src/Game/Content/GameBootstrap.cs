using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Content;

/// <summary>Registers the game's scenes with the engine and says which one the game starts in.</summary>
public static class GameBootstrap
{
    public const int SplashScene = MenuScenes.Splash;
    public const int MainMenuScene = MenuScenes.MainMenu;
    public const int CharacterSelectionScene = MenuScenes.CharacterSelection;
    public const int GameplayScene = MenuScenes.Gameplay;
    public const int LevelSelectionScene = MenuScenes.LevelSelection;
    public const int LoadingScene = MenuScenes.Loading;

    /// <summary>Registers every scene; returns the build index to load first: the chosen level when one was given, else the splash.</summary>
    public static int Install(Runtime runtime, GameOptions options)
    {
        GameOptions.Current = options;
        // The island's data is made once per process on a worker: straight into a level from now on,
        // beside the sounds and the window; otherwise from the splash's second frame, since the first
        // is on screen sooner without the worker.
        if (options.Level is not null)
        {
            World.IslandData.Begin();
        }
        else
        {
            var warm = new SceneObject(runtime, "IslandDataStart").AddComponent<Game.World.IslandDataStart>();
            warm.Begin = World.IslandData.Begin;
            warm.SceneObject.DontDestroyOnLoad();
        }
        GameSounds.Install(runtime);
        SoundSettings.Apply(runtime);
        runtime.Input.Bindings.Load(runtime.Settings);
        runtime.Input.ApplyBindings();
        LevelStateSection.Install(runtime);
        HudStateSection.Install(runtime);
        PlayerStateSection.Install(runtime);
        Ads.AdsStateSection.Install(runtime);
        InteractStateSection.Install(runtime);
        Gauges.GaugeStateSection.Install(runtime);
        EffectsStateSection.Install(runtime);
        WeaponStateSection.Install(runtime);
        VehicleStateSection.Install(runtime);
        SaveStateSection.Install(runtime);
        PreyStateSection.Install(runtime);
        RangeStateSection.Install(runtime);
        LoadStateSection.Install(runtime);
        if (options.Level is { } level)
        {
            runtime.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        }
        runtime.Scenes.Register(SplashScene, "Splash", SplashSceneBuilder.Build);
        runtime.Scenes.Register(MainMenuScene, "MainMenu", MainMenuSceneBuilder.Build);
        runtime.Scenes.Register(CharacterSelectionScene, "CharacterSelection", ShowroomSceneBuilder.Build);
        runtime.Scenes.Register(GameplayScene, "Gameplay", GameplaySceneBuilder.Stages);
        runtime.Scenes.Register(LevelSelectionScene, "LevelSelection", LevelSelectionSceneBuilder.Build);
        runtime.Scenes.Register(LoadingScene, "Loading", LoadingSceneBuilder.Build);
        return options.Level is null ? SplashScene : GameplayScene;
    }

    /// <summary>
    /// The scene a played game loads first for <paramref name="first"/>: the gameplay scene comes
    /// through the loading scene, so it is built over frames behind a moving loading screen.
    /// </summary>
    public static int ThroughLoadingScreen(int first) => first == GameplayScene ? LoadingScene : first;
}
