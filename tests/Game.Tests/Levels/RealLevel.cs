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
}
