/*
 * Builds two blocks of option controls and connects them to the components that act on them.
 * SoundAndLook lays out rows with RowY, RowLabel and SliderRow, and stores the controls it makes
 * in a DesktopOptions component on the same block. ControlsPage builds a dialog whose ControlsPage
 * component receives flat arrays of key labels and frames, the notice line and the capture
 * overlay. Controls reach their component through operation names given as strings, so renaming a
 * method there means changing the string here too. The layout is fixed when it is built, from the
 * width passed in and the constants below.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>
/// What the main menu's settings and the in-level options share: the sound and look columns with
/// their live <see cref="DesktopOptions"/>, and the controls page with its key capture overlay.
/// </summary>
public static class OptionsParts
{
    /// <summary>Height of the sound and look columns in canvas units.</summary>
    public const float ColumnsHeight = 34f + 4 * RowPitch;

    /// <summary>
    /// Distance between row tops. Labels are 48 high, which leaves 16 clear between rows, and four
    /// rows after the 34 units of caption space make ColumnsHeight 290.
    /// </summary>
    private const float RowPitch = 64f;
    private const float ColumnGap = 56f;
    /// <summary>
    /// Room for a row's label; the controls to its right start from this width, so a longer label
    /// needs a larger value here.
    /// </summary>
    private const float LabelWidth = 176f;
    private const float ValueWidth = 72f;

    /// <summary>
    /// Two columns, SOUND (master, music, effects) and MOUSE &amp; TOUCH (sensitivity and its preview,
    /// invert, touch controls), <paramref name="width"/> wide from <paramref name="top"/> down in <paramref name="body"/>.
    /// </summary>
    public static DesktopOptions SoundAndLook(Transform body, float top, float width)
    {
        // The component sits on the block that holds its controls, so they are shown, hidden and
        // removed together.
        var block = Node(body, "DesktopOptions").At(UiKit.TopLeft, V(width, ColumnsHeight), V(0, top));
        var options = block.AddComponent<DesktopOptions>();
        // Taken from the player prefab instead of being repeated here, so the preview does not
        // rest on a second copy of the figure.
        options.degreesPerPixel = PlayerPrefab.DegreesPerPixel(1f);
        var t = block.Transform;
        // A width of 976 gives columns of 460 with the right one starting at 516. The width must
        // be above 616, or the touch field between its two buttons has no room left.
        var column = (width - ColumnGap) / 2f;
        var right = column + ColumnGap;

        Caption(t, "SoundCaption", "SOUND", TextAnchor.MiddleLeft).At(UiKit.TopLeft, V(column, 22));
        (options.masterSlider, options.masterText) = SliderRow(t, "Master", "Master volume", 0, 0, column, options, "SetMasterVolume");
        (options.musicSlider, options.musicText) = SliderRow(t, "Music", "Music", 0, 1, column, options, "SetMusicVolume");
        (options.effectsSlider, options.effectsText) = SliderRow(t, "Effects", "Effects", 0, 2, column, options, "SetEffectsVolume");

        Label(t, "SavedHint", "Changes are heard and felt at once, and kept for next time.", Theme.CaptionSize, Theme.InkMuted, TextAnchor.MiddleLeft)
            .At(UiKit.TopLeft, V(column, 48), V(0, RowY(3)));

        Caption(t, "LookCaption", "MOUSE & TOUCH", TextAnchor.MiddleLeft).At(UiKit.TopLeft, V(column, 22), V(right, 0));
        (options.sensitivitySlider, options.sensitivityText) = SliderRow(t, "Sensitivity", "Mouse sensitivity", right, 0, column, options, "SetSensitivity");
        // Sensitivity has its own limits, taken from LookSensitivity; the volume sliders keep the
        // range they were created with.
        options.sensitivitySlider.MinValue = LookSensitivity.MinSensitivity;
        options.sensitivitySlider.MaxValue = LookSensitivity.MaxSensitivity;

        // The preview sits under the slider: how far a sweep of the hand turns, in words and as a slice of a circle.
        var previewY = RowY(1);
        // Ring and text share row 1, between the sensitivity slider and the invert toggle. The
        // text starts 52 along: 40 for the ring and a gap of 12.
        var ring = Node(t, "Preview").At(UiKit.TopLeft, V(40, 40), V(right + LabelWidth, previewY));
        Ring(ring.Transform, "Track", 40, Theme.Track, 0.3f);
        // Same size and thickness value as the track and added after it, so the filled part lies
        // over the track.
        options.previewRing = RingGauge(ring.Transform, "previewRing", 40, Theme.Sand, 0.3f, 0.1f);
        options.previewText = Label(t, "previewText", "", Theme.CaptionSize, Theme.InkMuted, TextAnchor.MiddleLeft)
            .At(UiKit.TopLeft, V(column - LabelWidth - 52, 40), V(right + LabelWidth + 52, previewY));

        RowLabel(t, "InvertLabel", "Invert mouse Y", right, 2);
        // The 2 added to the row's top centres a control 44 high beside a label 48 high.
        options.invertToggle = Toggle(t, "invertToggle", false).At(UiKit.TopLeft, V(44, 44), V(right + LabelWidth, RowY(2) + 2));
        options.invertToggle.OnValueChanged.BindDynamic(options, "SetInvertY");

        RowLabel(t, "TouchLabel", "Touch controls", right, 3);
        // The stepper fills the space right of the label: a button at either end and the field
        // between, 52 being a 44 button plus a gap of 8. In a 460 column it is 284 wide, which
        // leaves the field 180.
        var stepperX = right + LabelWidth;
        var stepperWidth = column - LabelWidth;
        var down = Button(t, "TouchDown", "<", ButtonStyle.Secondary, V(44, 44), 24).At(UiKit.TopLeft, V(44, 44), V(stepperX, RowY(3) + 2));
        var up = Button(t, "TouchUp", ">", ButtonStyle.Secondary, V(44, 44), 24).At(UiKit.TopLeft, V(44, 44), V(stepperX + stepperWidth - 44, RowY(3) + 2));
        var field = Box(t, "TouchField", Theme.Track, 10).At(UiKit.TopLeft, V(stepperWidth - 2 * 52, 44), V(stepperX + 52, RowY(3) + 2));
        field.Outline = new Rgba(255, 255, 255, 28);
        field.OutlineThickness = 1f;
        options.touchModeText = Label(field.Transform, "touchModeText", DesktopOptions.TouchModeNames[0], 22, Theme.Ink, bold: true);
        Clicks(down, options, "TouchModePrevious");
        Clicks(up, options, "TouchModeNext");
        return options;
    }

    /// <summary>
    /// The controls page under <paramref name="parent"/>: two columns of actions, each with a key and an
    /// alternate slot, a notice line, restore-defaults and back. Inactive until a Controls button shows it.
    /// </summary>
    public static SceneObject ControlsPage(Transform parent)
    {
        // The dialog's root carries the ControlsPage component and is also what gets returned, so
        // the caller shows the page by activating that object.
        var d = Dialog(parent, "controlsPage", V(1000, 640), "Controls");
        var page = d.Root.AddComponent<ControlsPage>();
        var body = d.Body;
        const float column = 440f;
        const float right = column + ColumnGap;
        const float pitch = 46f;
        const float labelWidth = 150f;
        const float slotWidth = 137f;
        var actions = KeyBindings.Actions;
        // The left column takes one more than half, rounded up: 12 actions split into 7 and 5. The
        // right one is then at least two rows shorter, which makes room for the two fixed rows
        // under it.
        var perColumn = (actions.Length + 1) / 2 + 1; // movement, run, jump, crouch, prone on the left
        // Both arrays are flat, with an action's slots side by side, and the component must read
        // them by the same rule: action index times Slots plus slot.
        page.keyLabels = new Text[actions.Length * KeyBindings.Slots];
        page.keyFrames = new Image[actions.Length * KeyBindings.Slots];
        page.changedOutline = Theme.Sand;
        // The captions' x offsets must match those of the slot buttons below. Label, two slots and
        // two gaps of 8 add up to the column: 150 + 8 + 137 + 8 + 137 = 440.
        for (var side = 0; side < 2; side++)
        {
            var x = side * right;
            Caption(body, "ActionCaption" + side, "ACTION", TextAnchor.MiddleLeft).At(UiKit.TopLeft, V(170, 22), V(x, 0));
            Caption(body, "KeyCaption" + side, "KEY").At(UiKit.TopLeft, V(slotWidth, 22), V(x + labelWidth + 8, 0));
            Caption(body, "AltCaption" + side, "ALTERNATE").At(UiKit.TopLeft, V(slotWidth, 22), V(x + labelWidth + 16 + slotWidth, 0));
        }
        for (var i = 0; i < actions.Length; i++)
        {
            var side = i < perColumn ? 0 : 1;
            var x = side * right;
            // The right column counts its rows from zero again. With 12 actions, action 7 is the
            // first on the right, at y = 30, level with action 0.
            var y = 30 + (side == 0 ? i : i - perColumn) * pitch;
            Label(body, actions[i].Id + "Label", actions[i].Label, Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft)
                .At(UiKit.TopLeft, V(labelWidth, 40), V(x, y));
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // With two slots, the alternate of action 3 has index 3 * 2 + 1 = 7. The same
                // number goes to Rebind, so the component can find the label and frame of the
                // button that was pressed.
                var index = i * KeyBindings.Slots + slot;
                var button = Button(body, actions[i].Id + (slot == 0 ? "Key" : "Alt"), "-", ButtonStyle.Secondary,
                    V(slotWidth, 40), 18).At(UiKit.TopLeft, V(slotWidth, 40), V(x + labelWidth + 8 + slot * (slotWidth + 8), y));
                Clicks(button, page, "Rebind", index);
                // The button must have both a label and an image: the null-forgiving marks check
                // nothing at run time, so a missing one would be stored as null.
                page.keyLabels[index] = LabelOf(button)!;
                page.keyFrames[index] = button.GetComponent<Image>()!;
            }
        }
        // The inputs that are not rebound here, so the page lists everything the game listens to.
        var fixedY = 30 + (actions.Length - perColumn) * pitch + 10;
        // The rule lies 6 above the fixed rows, within the 10 units of extra space that fixedY
        // adds after the last action.
        Box(body, "FixedRule", Theme.PanelEdge.WithAlpha(0.6f), 1).At(UiKit.TopLeft, V(column, 1), V(right, fixedY - 6));
        FixedRow(body, "Look", "Look", "Mouse / right stick", right, fixedY);
        FixedRow(body, "Pause", "Pause, back", "Escape / Start", right, fixedY + 38);

        // Placed under the longer left column and as wide as both columns with their gap. With 7
        // rows on the left its top is at 30 + 322 + 2 = 354.
        page.notice = Label(body, "notice", "", Theme.SmallSize, Theme.Sand, TextAnchor.MiddleLeft)
            .At(UiKit.TopLeft, V(column * 2 + ColumnGap, 30), V(0, 30 + perColumn * pitch + 2));

        var restore = Button(body, "RestoreButton", "Restore Defaults", ButtonStyle.Secondary, V(280, Theme.ButtonHeight))
            .At(UiKit.BottomLeft, V(280, Theme.ButtonHeight));
        Clicks(restore, page, "RestoreDefaults");
        var back = Button(body, "BackButton", "Back", ButtonStyle.Primary, V(220, Theme.ButtonHeight))
            .At(UiKit.BottomRight, V(220, Theme.ButtonHeight));
        back.OnClick.AddListener(MenuParts.Click);
        // Back hides the dialog's root directly, so it needs no operation on the component. As
        // both default and cancel button, it also answers the dialog's confirm and cancel actions.
        back.OnClick.BindSetActive(d.Root, false);
        d.Dialog!.DefaultButton = back;
        d.Dialog.CancelButton = back;

        // Drawn over the page while a slot waits: no buttons, so Enter, Space and Escape reach the page, not a button.
        var capture = Dialog(d.Root.Transform, "capturePanel", V(640, 250), "Press a Key");
        page.captureText = Body(capture.Body, "captureText", "").At(UiKit.TopCenter, V(576, 80));
        Label(capture.Body, "Hint", "Escape leaves it as it was.", Theme.SmallSize, Theme.InkMuted)
            .At(UiKit.BottomCenter, V(576, 30));
        // The overlay is a child of the page's root, so hiding the page hides it too. The
        // component gets the overlay's root and text so that it can show the panel and fill in the
        // message.
        page.capturePanel = capture.Root;
        return d.Root;
    }

    /// <summary>
    /// Top of a row below the caption: rows 0 to 3 start at 34, 98, 162 and 226.
    /// </summary>
    private static float RowY(int row) => 34f + row * RowPitch;

    private static void RowLabel(Transform t, string name, string text, float x, int row) =>
        Label(t, name, text, 22, Theme.Ink, TextAnchor.MiddleLeft).At(UiKit.TopLeft, V(LabelWidth, 48), V(x, RowY(row)));

    /// <summary>
    /// Builds label, slider and value text, and returns the last two for the caller to store in the
    /// options. The name gives the objects their names: "Master" makes masterSlider and masterText.
    /// </summary>
    private static (Slider, Text) SliderRow(Transform t, string name, string label, float x, int row, float column,
        DesktopOptions options, string operation)
    {
        RowLabel(t, name + "Label", label, x, row);
        // The slider gets what label and value leave, less 12 for the gaps: 8 before it and 4
        // after. A 460 column gives 460 - 176 - 72 - 12 = 200.
        var width = column - LabelWidth - ValueWidth - 12;
        var slider = Slider(t, name.ToLowerInvariant() + "Slider", V(width, 36), 1f)
            .At(UiKit.TopLeft, V(width, 36), V(x + LabelWidth + 8, RowY(row) + 6));
        // The handler is bound by name and is meant to receive the slider's new value, so the
        // named method has to accept it.
        slider.OnValueChanged.BindDynamic(options, operation);
        var value = Label(t, name.ToLowerInvariant() + "Text", "", 22, Theme.Ink, TextAnchor.MiddleRight, bold: true)
            .At(UiKit.TopLeft, V(ValueWidth, 48), V(x + column - ValueWidth, RowY(row)));
        return (slider, value);
    }

    /// <summary>
    /// The 158 equals the label width plus gap used for the rebindable rows, so the key text lines
    /// up with the KEY column above.
    /// </summary>
    private static void FixedRow(Transform body, string name, string action, string keys, float x, float y)
    {
        Label(body, name + "Fixed", action, Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft).At(UiKit.TopLeft, V(170, 34), V(x, y));
        Label(body, name + "FixedKeys", keys, Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft, bold: true).At(UiKit.TopLeft, V(280, 34), V(x + 158, y));
    }

    /// <summary>
    /// Registers the click sound ahead of the operation, so buttons made here sound like those on
    /// other menu screens.
    /// </summary>
    private static void Clicks(Button button, Component target, string operation)
    {
        button.OnClick.AddListener(MenuParts.Click);
        button.OnClick.Bind(target, operation);
    }

    /// <summary>
    /// As above, but with a number fixed at binding time. This lets the slot buttons share one
    /// Rebind method and still tell it which slot was pressed.
    /// </summary>
    private static void Clicks(Button button, Component target, string operation, int argument)
    {
        button.OnClick.AddListener(MenuParts.Click);
        button.OnClick.Bind(target, operation, argument);
    }
}
