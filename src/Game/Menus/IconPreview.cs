using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Builds a row of icons under its object when created, one image each, named "icon" and the index.
/// An icon is a colour swatch here: the game draws no sprite files.
/// </summary>
public sealed class IconPreview : Component
{
    public Rgba[] icons = [];

    /// <summary>The last icon object made.</summary>
    public SceneObject? icon;

    /// <summary>Side of one icon and the gap after it, in canvas units.</summary>
    public float size = 28f;

    public float gap = 10f;

    protected override void Awake()
    {
        for (var i = 0; i < icons.Length; i++)
        {
            icon = new SceneObject("icon" + i, Transform);
            var rect = icon.AddComponent<RectTransform>();
            rect.Place(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(size, size), new System.Numerics.Vector2(i * (size + gap), 0f));
            var image = icon.AddComponent<Image>();
            image.Color = icons[i];
            image.CornerRadius = size / 2;
            image.RaycastTarget = false;
        }
    }
}
