using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>A plain way home: loads the main menu at once.</summary>
public sealed class SceneLoad : Component
{
    public void LoadScene() => Runtime.Scenes.LoadScene(MenuScenes.MainMenu);
}
