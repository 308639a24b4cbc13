using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Content;

/// <summary>Registers the game's scenes with the engine and says which one the game starts in.</summary>
public static class GameBootstrap
{
    public const int MainMenuScene = 1;
    public const int GameplayScene = 3;

    /// <summary>Registers every scene; returns the build index to load first: the chosen level when one was given, else the main menu.</summary>
    public static int Install(Runtime runtime, GameOptions options)
    {
        GameOptions.Current = options;
        GameSounds.Install(runtime);
        if (options.Level is { } level)
        {
            runtime.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        }
        runtime.Scenes.Register(MainMenuScene, "MainMenu", MainMenuSceneBuilder.Build);
        runtime.Scenes.Register(GameplayScene, "Gameplay", GameplaySceneBuilder.Build);
        return options.Level is null ? MainMenuScene : GameplayScene;
    }
}
