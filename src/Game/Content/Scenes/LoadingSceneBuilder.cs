using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Content.Scenes;

/// <summary>
/// Builds the loading scene (build index 5), where a start with a level chosen begins: the gameplay
/// scene's own loading screen for that level, its bar following the gameplay scene's load in the
/// background. The island's data is begun at once, and the objects that live for the whole run are
/// made: there are no splash and menus to do either behind.
/// </summary>
public static class LoadingSceneBuilder
{
    private const int LoadingOrder = 100;

    public static void Build(Runtime runtime)
    {
        World.IslandData.Begin();
        var library = LevelLibrary.LoadContent(GameOptions.Current.ContentDirectory, LevelCatalog.Count);
        // Made here, before the window's first frame, rather than in the first stage of the level's build.
        PersistentObjects.Ensure(library);
        var stored = runtime.Settings.GetInt(GameplayScript_Handler.SelectedLevelKey, 0);
        var level = stored >= 0 && stored < library.Count ? stored : 0;
        UiKit.LoadingScreen("LoadingScreen", LoadingOrder, GameplaySceneBuilder.LoadingSubtitle(new SelectedLevel(level, library[level])),
            "Tip: press Esc at any time to pause the game.", out var bar);
        var load = new SceneObject("BackgroundLoad").AddComponent<BackgroundLoad>();
        load.buildIndex = GameBootstrap.GameplayScene;
        load.bar = bar;
    }
}
