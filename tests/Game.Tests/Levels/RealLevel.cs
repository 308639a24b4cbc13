using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Tests.Menus;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>A level of the real gameplay scene, booted as the game boots it, with play begun.</summary>
internal static class RealLevel
{
    /// <summary>Loads <paramref name="level"/> (with <paramref name="settings"/> stored first), acknowledges its objective and lets the player land (the fixture's 0.02 s frames).</summary>
    public static (MenuFixture F, GameplayScript_Handler C) Play(int level, Action<Engine.Settings.SettingsStore>? settings = null)
    {
        var f = new MenuFixture(realGameplay: true);
        f.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        settings?.Invoke(f.Settings);
        f.Load(MenuScenes.Gameplay);
        var c = GameplayScript_Handler.gsh!;
        f.Until(() => c.objDialoug!.ActiveSelf, 900, "objective dialog");
        c.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        f.Frames(30);
        return (f, c);
    }

    /// <summary>
    /// Loads <paramref name="level"/> on a test's own <paramref name="game"/> (the gameplay scene alone,
    /// a stand-in menu, the level files from the source tree), acknowledges its objective and plays two frames.
    /// </summary>
    public static GameplayScript_Handler Play(TestRuntime game, int level)
    {
        GameSounds.Install(game.Runtime);
        game.Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        game.Runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
        GameOptions.Current = new GameOptions { ContentDirectory = LevelFolders.Content };
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        game.Runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        game.Until(() => gsh.objDialoug!.ActiveSelf, 600, "objective dialog");
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Frames(2);
        return gsh;
    }
}
