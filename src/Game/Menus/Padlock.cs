using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Ui;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Menus;

/// <summary>A padlock drawn from a ring (the shackle) and a rounded body.</summary>
public static class Padlock
{
    /// <param name="size">Height in canvas units.</param>
    public static SceneObject Build(Transform parent, string name, float size)
    {
        var group = Node(parent, name).At(Center, V(size, size));
        var t = group.Transform;
        var shackle = size * 0.62f;
        Ring(t, "Shackle", shackle, Theme.Sand, 0.34f).At(TopCenter, V(shackle, shackle), V(0, 0));
        var body = Box(t, "Body", Theme.Sand, size * 0.12f).At(BottomCenter, V(size * 0.8f, size * 0.58f));
        body.Shadow = true;
        Disc(body.Transform, "Keyhole", size * 0.16f, Theme.InkDark).At(Center, V(size * 0.16f, size * 0.16f), V(0, -size * 0.04f));
        return group;
    }
}
