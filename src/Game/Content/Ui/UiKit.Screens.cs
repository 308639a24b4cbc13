using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Content.Ui;

// Whole screens shared by several scenes.
public static partial class UiKit
{
    /// <summary>
    /// A loading screen on its own canvas above everything: the game's title, a line under it, a
    /// "Loading..." label over a bar, and a tip. Returns the canvas root (the object to show and hide);
    /// <paramref name="bar"/> is the bar's fill.
    /// </summary>
    public static SceneObject LoadingScreen(string name, int sortOrder, string subtitle, string tip, out Image bar)
    {
        var root = CanvasRoot(name, sortOrder);
        var t = root.Transform;
        var background = Gradient(t, "Background", Theme.PanelHeader, Theme.Navy);
        background.RaycastTarget = true;

        Title(t, "Title", "ShoreHunt", 96).At(Center, V(1000, 120), V(0, -110));
        Box(t, "Rule", Theme.Sand, 2).At(Center, V(120, 4), V(0, -38));
        Label(t, "Subtitle", subtitle, 28, Theme.Sand, bold: true).At(Center, V(1000, 44), V(0, 4));

        Label(t, "LoadingLabel", "Loading...", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft)
            .At(BottomCenter, V(600, 30), V(0, -146));
        bar = Bar(t, "LoadingBar", V(600, 18), Theme.Sand, 0f);
        bar.Transform.Parent!.SceneObject.At(BottomCenter, V(600, 18), V(0, -118));
        Label(t, "Tip", tip, Theme.SmallSize, Theme.InkMuted).At(BottomCenter, V(1000, 30), V(0, -48));
        return root;
    }
}
