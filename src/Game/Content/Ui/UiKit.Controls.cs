using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Content.Ui;

// Buttons, sliders and toggles.
public static partial class UiKit
{
    /// <summary>
    /// Tints multiply the button's own colour, so the fill is the hovered colour and the resting state
    /// a little darker: hovering lights a button up, pressing darkens it clearly, disabled greys it.
    /// </summary>
    private static readonly ColorBlock ButtonTints = new(
        new Rgba(226, 226, 226),
        Rgba.White,
        new Rgba(178, 178, 178),
        new Rgba(120, 128, 132, 150));

    /// <summary>
    /// A rounded button with a shadow, a slightly rounded outline, a bold label and hover, press and
    /// keyboard-selection tints; it grows a hair while hovered. Bind its <see cref="Button.OnClick"/>.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, ButtonStyle style, Vector2 size,
        float fontSize = Theme.ButtonSize)
    {
        var (fill, edge, ink) = style switch
        {
            ButtonStyle.Primary => (Theme.ButtonPrimary, Theme.SandDark, Theme.InkDark),
            ButtonStyle.Danger => (Theme.ButtonDanger, new Rgba(140, 40, 34), Theme.Ink),
            _ => (Theme.ButtonSecondary, Theme.PanelEdge, Theme.Ink),
        };
        var image = Box(parent, name, fill, Theme.ButtonRadius);
        image.SceneObject.Rect().Place(Center, size);
        image.RaycastTarget = true;
        image.Shadow = true;
        image.Outline = edge;
        image.OutlineThickness = 2f;
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        button.TargetGraphic = image;
        image.SceneObject.AddComponent<HoverGrow>();
        if (label.Length > 0)
        {
            Label(image.Transform, "Label", label, fontSize, ink, bold: true).Fill(10, 0, 10, 0);
        }
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button"/>, for code that relabels it.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.SceneObject.GetComponent<Text>();

    /// <summary>
    /// A horizontal slider: a dark track, a sand fill up to the value and a round white handle. The
    /// whole height of <paramref name="size"/> catches the pointer, not just the thin track.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, float value)
    {
        var hit = Box(parent, name, Rgba.Clear);
        hit.SceneObject.Rect().Place(Center, size);
        hit.RaycastTarget = true;
        var t = hit.Transform;
        const float trackHeight = 12f;
        var track = Box(t, "Track", Theme.Track, trackHeight / 2).At(new Vector2(0f, 0.5f), V(size.X, trackHeight), pivot: new Vector2(0f, 0.5f));
        track.Outline = new Rgba(255, 255, 255, 30);
        track.OutlineThickness = 1f;
        var fill = Box(t, "Fill", Theme.Sand, trackHeight / 2).At(new Vector2(0f, 0.5f), V(size.X, trackHeight), pivot: new Vector2(0f, 0.5f));
        var handleSize = size.Y * 0.8f;
        var handle = Box(t, "Handle", Rgba.White, handleSize / 2).At(Center, V(handleSize, handleSize));
        handle.Shadow = true;
        handle.Outline = Theme.SandDark;
        handle.OutlineThickness = 2f;

        var slider = hit.SceneObject.AddComponent<Slider>();
        slider.Colors = ButtonTints;
        slider.TargetGraphic = handle;
        slider.Fill = fill;
        slider.Handle = handle.SceneObject.Rect();
        slider.SetValueWithoutNotify(value);
        hit.SceneObject.AddComponent<SelectionOutline>().target = track;
        return slider;
    }

    /// <summary>A square check box: a dark well and a sand tile with a check mark while on.</summary>
    public static Toggle Toggle(Transform parent, string name, bool isOn, float size = 44f)
    {
        var box = Box(parent, name, Theme.PanelHeader, 10f);
        box.SceneObject.Rect().Place(Center, V(size, size));
        box.RaycastTarget = true;
        box.Outline = Theme.PanelEdge;
        box.OutlineThickness = 2f;
        var check = Box(box.Transform, "Checkmark", Theme.Sand, 7f).Fill(6, 6, 6, 6);
        Label(check.Transform, "Tick", "\u2713", size * 0.62f, Theme.InkDark, bold: true);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Colors = ButtonTints;
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        box.SceneObject.AddComponent<SelectionOutline>().target = box;
        return toggle;
    }
}
