using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Content;

/// <summary>Builds the main menu scene.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var text = new SceneObject("Title", root.Transform);
        text.AddComponent<RectTransform>().Stretch();
        text.AddComponent<Text>().Value = "ShoreHunt";
    }
}
