using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>
/// The building blocks every scene builder lays its menus and HUD out with, so that all screens share
/// one look (<see cref="Theme"/>). Each helper makes an object under a parent, gives it a rectangle that
/// fills the parent, and returns its main component; place it with <see cref="At{T}"/> or
/// <see cref="Fill{T}"/>. Decorations never catch the pointer; panels and shades do, so a click on a
/// dialog never reaches the HUD behind it.
/// </summary>
public static partial class UiKit
{
    /// <summary>Anchors and pivots used over and over.</summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A root canvas; higher <paramref name="sortOrder"/> draws on top.</summary>
    public static SceneObject CanvasRoot(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An empty object whose rectangle fills its parent: a group to show, hide or fade.</summary>
    public static SceneObject Node(Transform parent, string name, bool active = true)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        if (!active)
        {
            o.SetActive(false);
        }
        return o;
    }

    public static RectTransform Rect(this SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>Places the component's object at one point of its parent with a fixed size; the offset moves the pivot (y down).</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
        where T : Component
    {
        component.SceneObject.Rect().Place(anchor, size, offset, pivot);
        return component;
    }

    /// <summary>Makes the component's object fill its parent less the margins.</summary>
    public static T Fill<T>(this T component, float left = 0, float top = 0, float right = 0, float bottom = 0)
        where T : Component
    {
        component.SceneObject.Rect().Stretch(left, top, right, bottom);
        return component;
    }

    /// <summary>Places an object the same way as <see cref="At{T}"/>.</summary>
    public static SceneObject At(this SceneObject o, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        o.Rect().Place(anchor, size, offset, pivot);
        return o;
    }

    /// <summary>Makes an object fill its parent less the margins.</summary>
    public static SceneObject Fill(this SceneObject o, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        o.Rect().Stretch(left, top, right, bottom);
        return o;
    }

    /// <summary>A flat rectangle, rounded by <paramref name="radius"/> canvas units; it lets the pointer through.</summary>
    public static Image Box(Transform parent, string name, Rgba color, float radius = 0f)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A vertical gradient filling its parent (skies, seas, loading screens).</summary>
    public static Image Gradient(Transform parent, string name, Rgba top, Rgba bottom)
    {
        var image = Box(parent, name, top);
        image.GradientBottom = bottom;
        return image;
    }

    /// <summary>A text label filling its parent; colour tags in <paramref name="value"/> work.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Rgba color,
        TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Node(parent, name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = anchor;
        text.Bold = bold;
        return text;
    }

    /// <summary>Running text of a dialog: body size, wrapped.</summary>
    public static Text Body(Transform parent, string name, string value, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        Label(parent, name, value, Theme.BodySize, Theme.Ink, anchor);

    /// <summary>A small capitalised caption in the accent colour ("OBJECTIVE", "TASKS LEFT").</summary>
    public static Text Caption(Transform parent, string name, string value, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        Label(parent, name, value, Theme.CaptionSize, Theme.Sand, anchor, bold: true);

    /// <summary>
    /// A big bold title with a soft shadow under it, so it stays readable over a bright sky. Returns
    /// the group holding shadow and text (place that); the front text is its child "Text".
    /// </summary>
    public static SceneObject Title(Transform parent, string name, string value, float size, Rgba? color = null,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var group = Node(parent, name);
        var offset = MathF.Max(2f, size / 22f);
        Label(group.Transform, "Shadow", value, size, new Rgba(4, 24, 36, 150), anchor, bold: true)
            .Fill(offset * 0.6f, offset, -offset * 0.6f, -offset);
        Label(group.Transform, "Text", value, size, color ?? Theme.Ink, anchor, bold: true);
        return group;
    }

    /// <summary>A full-screen shade that dims what lies behind a dialog and swallows clicks meant for it.</summary>
    public static Image Shade(Transform parent, Rgba? color = null)
    {
        var image = Box(parent, "Shade", color ?? Theme.Dim);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A translucent rounded HUD plate.</summary>
    public static Image Chip(Transform parent, string name, float radius = Theme.ChipRadius) =>
        Box(parent, name, Theme.HudChip, radius);

    /// <summary>
    /// A rounded, shadowed panel of <paramref name="size"/> centred in its parent, with a title bar, a
    /// sand rule under it and a thin frame. Content goes under <see cref="PanelParts.Body"/>.
    /// </summary>
    public static PanelParts Panel(Transform parent, string name, Vector2 size, string title, Rgba? header = null,
        float titleBarHeight = Theme.TitleBarHeight)
    {
        var window = Box(parent, name, Theme.PanelBody, Theme.PanelRadius).At(Center, size);
        window.Shadow = true;
        window.RaycastTarget = true;
        var t = window.Transform;
        var headerColor = header ?? Theme.PanelHeader;

        // The painter rounds all four corners alike: a square strip over the lower half of the rounded
        // bar squares off its bottom edge, where it meets the body.
        Box(t, "TitleBar", headerColor, Theme.PanelRadius).At(TopLeft, V(size.X, titleBarHeight));
        Box(t, "TitleBarFoot", headerColor).At(TopLeft, V(size.X, titleBarHeight / 2), V(0, titleBarHeight / 2));
        Box(t, "Rule", Theme.Sand).At(TopLeft, V(size.X, 3), V(0, titleBarHeight));
        var titleText = Label(t, "Title", title, Theme.TitleSize, Theme.Ink, bold: true)
            .At(TopLeft, V(size.X - 2 * Theme.PanelPadding, titleBarHeight), V(Theme.PanelPadding, 0));

        var body = Node(t, "Body");
        body.Rect().Stretch(Theme.PanelPadding, titleBarHeight + 3 + Theme.PanelPadding * 0.75f, Theme.PanelPadding, Theme.PanelPadding);

        var frame = Box(t, "Frame", Rgba.Clear, Theme.PanelRadius);
        frame.Outline = Theme.PanelEdge;
        frame.OutlineThickness = 2f;
        return new PanelParts(window.SceneObject, window.SceneObject, body.Transform, titleText, null);
    }

    /// <summary>
    /// A dialog: full-screen shade plus a centred <see cref="Panel"/>, inactive until the game shows it.
    /// It carries a <see cref="DialogPanel"/> so the desktop frees the pointer and the keyboard works
    /// its buttons while it is up; set the default and cancel buttons once they exist.
    /// </summary>
    public static PanelParts Dialog(Transform parent, string name, Vector2 size, string title, Rgba? header = null)
    {
        var root = Node(parent, name);
        Shade(root.Transform);
        var panel = Panel(root.Transform, "Window", size, title, header);
        var dialog = root.AddComponent<DialogPanel>();
        root.SetActive(false);
        return panel with { Root = root, Dialog = dialog };
    }
}
