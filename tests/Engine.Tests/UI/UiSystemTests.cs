/*
 * Drives the UI through a running engine: input is set, frames are stepped, and the tests then
 * read what was hit, called or drawn. Each test builds its elements with the helpers for canvases,
 * panels and buttons, then sends input through Click or Tap. Button clicks and hover events are
 * written to the harness journal, operations bound by name to the Menu component's own list, and
 * drawing to a RecordingPainter. Comparing whole lists catches surplus calls as well as missing
 * ones.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Tests.Support;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Tests.UI;

public class UiSystemTests
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the engine, its canvas and
    /// its journal start fresh every time.
    /// </summary>
    private readonly EngineHarness h = new();
    private readonly UiSystem ui;
    private readonly SceneObject canvas;

    public UiSystemTests()
    {
        ui = h.Ui;
        // The shared canvas sorts at 0; tests that need something in front of it add a canvas with
        // a higher order.
        canvas = CanvasObject("Canvas", 0);
    }

    private InputLayer Input => h.Runtime.Input;

    private SceneObject CanvasObject(string name, int sortOrder)
    {
        var o = h.Object(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An element with an image at (x, y) of size (w, hgt) in canvas units inside <paramref name="parent"/>.</summary>
    private SceneObject Panel(string name, SceneObject parent, float x, float y, float w, float hgt, Rgba? color = null)
    {
        var o = h.Object(name, parent.Transform);
        // The zero anchor makes x and y an offset from the parent's top left corner, with y
        // growing downwards. A panel at (40, 200) inside one at (400, 200) therefore starts at
        // (440, 400) on the canvas.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(w, hgt), new Vector2(x, y));
        o.AddComponent<Image>().Color = color ?? Rgba.White;
        return o;
    }

    private Button ButtonAt(string name, SceneObject parent, float x, float y, float w = 200, float hgt = 50)
    {
        var b = Panel(name, parent, x, y, w, hgt).AddComponent<Button>();
        var journal = h.Journal;
        // A click leaves the button's own name in the journal, so tests can read which buttons
        // fired and in what order.
        b.OnClick.AddListener(() => journal.Add(name));
        return b;
    }

    /// <summary>Pointer down at <paramref name="at"/> in one frame, up in the next (window pixels).</summary>
    private void Click(Vector2 at, Vector2? releaseAt = null)
    {
        // The position is set before the key in both halves, so that the press and the release are
        // each seen at their own point. Each half gets its own frame; with both in one frame the
        // key would already be up again when the engine looked at it. Without releaseAt the
        // pointer stays where it was pressed.
        Input.PointerPosition = at;
        Input.SetKey(KeyCode.Mouse0, true);
        h.Frames(1);
        Input.PointerPosition = releaseAt ?? at;
        Input.SetKey(KeyCode.Mouse0, false);
        h.Frames(1);
    }

    [Theory]
    [InlineData("plain", "Front")]
    [InlineData("front not a raycast target", "Back")]
    [InlineData("front group lets the pointer through", "Back")]
    [InlineData("front group not interactable", "Front")] // still catches the pointer
    [InlineData("higher canvas", "Overlay")]
    [InlineData("front inactive", "Back")]
    public void Hit_testing_picks_the_top_most_element_that_catches_the_pointer(string setup, string expected)
    {
        // Front covers 150 to 250 on both axes and lies inside Back, so (200, 200) is over both
        // panels and (50, 50) over neither. Only the overlay, which fills the canvas, can be hit
        // at the second point.
        Panel("Back", canvas, 100, 100, 300, 300);
        var front = Panel("Front", canvas, 150, 150, 100, 100);
        switch (setup)
        {
            case "front not a raycast target":
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "front group lets the pointer through":
                front.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "front group not interactable":
                front.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "higher canvas":
                // Made before the others but sorted above them.
                Panel("Overlay", CanvasObject("Top", 5), 0, 0, 1280, 720);
                break;
            case "front inactive":
                front.SetActive(false);
                break;
        }
        h.Frames(1);

        Assert.Equal(expected, ui.HitTest(new Vector2(200, 200))?.SceneObject.Name);
        Assert.Equal(setup == "higher canvas" ? "Overlay" : null, ui.HitTest(new Vector2(50, 50))?.SceneObject.Name);
    }

    [Theory]
    [InlineData("plain", "Front")]
    [InlineData("front group lets the pointer through", "Back")]
    [InlineData("front group not interactable", "")] // blocks, and reacts to nothing
    [InlineData("front button not interactable", "")]
    [InlineData("released elsewhere", "")]
    public void A_click_is_a_press_and_release_over_the_same_button(string setup, string expected)
    {
        ButtonAt("Back", canvas, 100, 100, 400, 300);
        // With the default size Front spans 150 to 350 across and 150 to 200 down, all of it over
        // Back. The press at (200, 170) could therefore reach either button, and the setup decides
        // which one reacts.
        var front = ButtonAt("Front", canvas, 150, 150);
        var release = new Vector2(200, 170);
        switch (setup)
        {
            case "front group lets the pointer through":
                front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "front group not interactable":
                front.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            // Back must stay silent too: Front's image still takes the pointer although its button
            // does nothing.
            case "front button not interactable":
                front.Interactable = false;
                break;
            case "released elsewhere":
                release = new Vector2(200, 350); // over Back, which was not pressed
                break;
        }
        h.Frames(1);

        Click(new Vector2(200, 170), release);

        // An empty string stands for no click at all, and a button firing twice would show up as
        // "Front,Front".
        Assert.Equal(expected, string.Join(",", h.Journal));
    }

    [Theory]
    [InlineData("none", "Play")]
    [InlineData("bool", "Sound False")]
    [InlineData("int", "Level 4")]
    [InlineData("string", "Open https://example.org/")]
    [InlineData("object", "Show Shop")]
    public void A_button_calls_an_operation_bound_by_name_with_its_argument(string argument, string expected)
    {
        var menu = h.Object("Menu").AddComponent<Menu>();
        var shop = h.Object("Shop");
        var button = Panel("Button", canvas, 100, 100, 200, 50).AddComponent<Button>();
        // Each case binds a method of Menu by its name, with a fixed argument that matches the
        // parameter type of that method. The argument is stored at binding time and passed on when
        // the button is clicked.
        switch (argument)
        {
            case "none": button.OnClick.Bind(menu, "Play"); break;
            case "bool": button.OnClick.Bind(menu, "Sound", false); break;
            case "int": button.OnClick.Bind(menu, "Level", 4); break;
            case "string": button.OnClick.Bind(menu, "Open", "https://example.org/"); break;
            default: button.OnClick.Bind(menu, "Show", shop); break;
        }
        h.Frames(1);

        Click(new Vector2(150, 120));

        Assert.Equal([expected], menu.Calls);
    }

    [Fact]
    public void A_click_on_a_larger_window_hits_the_button_where_the_scaled_canvas_draws_it()
    {
        // Twice the canvas size in both directions, so a canvas point is drawn at double its
        // coordinates in the window.
        h.Runtime.Services.Screen.Width = 2560;
        h.Runtime.Services.Screen.Height = 1440;
        ButtonAt("Play", canvas, 100, 100); // canvas 100..300 x 100..150, window 200..600 x 200..300
        h.Frames(1);

        Click(new Vector2(210, 120)); // inside the canvas-unit rectangle, outside the drawn one
        Assert.Empty(h.Journal);
        // Window (590, 290) is canvas (295, 145), just inside the far corner of the button.
        Click(new Vector2(590, 290));
        Assert.Equal(["Play"], h.Journal);
    }

    [Fact]
    public void Hovering_sends_enter_once_and_exit_when_the_pointer_leaves()
    {
        var panel = Panel("Panel", canvas, 100, 100, 200, 200);
        panel.AddComponent(new HoverProbe(h.Journal));
        var button = ButtonAt("Button", canvas, 600, 100);
        h.Frames(1);

        // The pointer starts outside, enters the panel, moves within it, goes over to the button
        // and ends outside both. The step from (150, 150) to (160, 160) is the one that would add
        // a second "enter" if hovering were reported every frame.
        foreach (var at in new Vector2[] { new(50, 50), new(150, 150), new(160, 160), new(650, 120), new(50, 50) })
        {
            Input.PointerPosition = at;
            h.Frames(1);
            if (at == new Vector2(650, 120))
            {
                Assert.True(button.IsHovered);
            }
        }

        Assert.Equal(["enter", "exit"], h.Journal);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void A_toggle_flips_and_reports_its_state_and_shows_its_checkmark_only_while_on()
    {
        var menu = h.Object("Menu").AddComponent<Menu>();
        var toggleObject = Panel("Toggle", canvas, 100, 100, 50, 50);
        var toggle = toggleObject.AddComponent<Toggle>();
        // The checkmark covers the whole toggle. Once it is shown, the second click lands on this
        // child image and still has to reach the toggle.
        toggle.Checkmark = Panel("Check", toggleObject, 0, 0, 50, 50).GetComponent<Image>();
        // BindDynamic passes on the value the event reports, unlike Bind in the button test, which
        // passes an argument fixed beforehand.
        toggle.OnValueChanged.BindDynamic(menu, "Sound");
        h.Frames(1);
        Assert.False(toggle.Checkmark!.SceneObject.ActiveSelf);

        Click(new Vector2(120, 120));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.SceneObject.ActiveSelf);
        Click(new Vector2(120, 120));
        // Turns the toggle on again without raising the event, so the list below must end with
        // "Sound False".
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(["Sound True", "Sound False"], menu.Calls);
    }

    [Fact]
    public void A_slider_takes_its_value_from_where_it_is_pressed_and_reports_changes()
    {
        var menu = h.Object("Menu").AddComponent<Menu>();
        var slider = Panel("Slider", canvas, 100, 100, 200, 20).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.OnValueChanged.BindDynamic(menu, "Volume");
        h.Frames(1);

        // The track runs from 100 to 300, so 160 is 60 / 200 = 0.3 of the way, which is 3 on a
        // range of 0 to 10. The release at the same point changes nothing and adds no second
        // report.
        Click(new Vector2(160, 110)); // 30% along
        // Moves the value off 3 silently; the next line then reports 10 as a change from 9, and
        // the 9 itself never appears.
        slider.SetValueWithoutNotify(9);
        slider.Value = 12; // clamped to the top
        slider.Value = 10; // no change, no report

        Assert.Equal(["Volume 3", "Volume 10"], menu.Calls);
    }

    [Fact]
    public void Keys_work_the_top_most_dialog_and_never_the_hud_behind_it()
    {
        ButtonAt("HudPause", canvas, 1100, 20, 80, 80);
        var dialogCanvas = CanvasObject("Dialogs", 10);
        var dialog = Panel("Dialog", dialogCanvas, 400, 200, 480, 320);
        var panel = dialog.AddComponent<DialogPanel>();
        // Ok spans 440 to 640 on the canvas and Cancel 660 to 860 in the same row, so the right
        // arrow leads from Ok to Cancel. The HUD button lies further up and to the right, where a
        // search not limited to the dialog could find it.
        var ok = ButtonAt("Ok", dialog, 40, 200);
        ButtonAt("Cancel", dialog, 260, 200);
        panel.DefaultButton = ok;
        // Escape is tied to Ok here, not to the button named Cancel. As Cancel is the selected
        // button by then, a final "Ok" shows that Escape went by CancelButton and not by the
        // selection.
        panel.CancelButton = ok;
        h.Frames(1);

        Tap(KeyCode.UpArrow); // selects the default button first
        Tap(KeyCode.UpArrow); // nothing above it in the dialog: the HUD button stays out of reach
        Tap(KeyCode.Return);
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Space);
        Tap(KeyCode.Escape);

        Assert.Equal(["Ok", "Cancel", "Ok"], h.Journal);
    }

    private void Tap(KeyCode key)
    {
        // The key is released in a frame of its own, so that tapping the same key twice, as with
        // the up arrow, counts as two presses.
        Input.SetKey(key, true);
        h.Frames(1);
        Input.SetKey(key, false);
        h.Frames(1);
    }

    [Fact]
    public void Drawing_goes_by_canvas_order_then_hierarchy_and_skips_what_is_hidden()
    {
        var top = CanvasObject("Top", 2);
        // The red channel serves as an identity: each panel gets its own number, which the
        // painter's calls then show.
        var p = Panel("P", top, 0, 0, 100, 100, new Rgba(1, 0, 0));
        Panel("Q", p, 10, 10, 20, 20, new Rgba(2, 0, 0));
        var r = Panel("R", top, 200, 0, 100, 100, new Rgba(3, 0, 0));
        // Half of 255 rounds to 128, and the label placed under R has to fade by the same amount.
        r.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Panel("Hidden", top, 0, 0, 10, 10, new Rgba(9, 0, 0)).SetActive(false);
        Panel("S", canvas, 0, 0, 50, 50, new Rgba(4, 0, 0)); // lower sort order, made later
        var label = h.Object("Label", r.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Value = "Hi <color=#00FF00>there</color>";
        h.Frames(1);
        var painter = new RecordingPainter();

        ui.Draw(painter);

        // S comes first because its canvas sorts at 0 and Top at 2, although it was made last.
        // Within Top a parent precedes its child and siblings keep the order they were made in,
        // giving P, Q, R and then R's label. Number 9 is missing because that panel is inactive.
        Assert.Equal(
            ["FillRect 4 255", "FillRect 1 255", "FillRect 2 255", "FillRect 3 128", "DrawText 255 128"],
            painter.Calls.Select(c => c.Call == "DrawText" ? $"DrawText {c.Color.R} {c.Color.A}" : $"{c.Call} {c.Color.R} {c.Color.A}"));
        Assert.Equal(new RectF(10, 10, 20, 20), painter.Calls[2].Rect); // child placed inside its parent
        Assert.Equal([("Hi ", new Rgba(255, 255, 255, 128)), ("there", new Rgba(0, 255, 0, 128))],
            painter.Texts.Single().Select(t => (t.Text, t.Color)));
    }

    [Fact]
    public void A_mask_draws_and_hits_its_children_only_inside_itself_and_masks_within_masks_keep_the_overlap()
    {
        var view = Panel("View", canvas, 100, 100, 200, 100, new Rgba(1, 0, 0));
        view.AddComponent<RectMask>();
        var card = Panel("Card", view, 150, 0, 100, 100, new Rgba(2, 0, 0)); // half of it past the right edge
        card.GetComponent<Image>()!.RaycastTarget = true;
        var inner = Panel("Inner", card, 0, 50, 100, 100, new Rgba(3, 0, 0));
        inner.AddComponent<RectMask>();
        // Deep fills Inner, which spans 250 to 350 across and 150 to 250 down. The view ends at
        // 300 and 200, so only a 50 by 50 piece of Deep may be seen.
        Panel("Deep", inner, 0, 0, 100, 100, new Rgba(4, 0, 0));
        Panel("After", canvas, 0, 0, 10, 10, new Rgba(5, 0, 0)); // outside every mask
        h.Frames(1);
        var painter = new RecordingPainter();

        ui.Draw(painter);

        // A mask's own image is drawn before its clip begins: 1 comes ahead of the first push, and
        // 3 is clipped by the view alone. Clips are not nested on the painter; the view's is
        // popped first, and the one pushed for 4 is already the overlap of both masks.
        Assert.Equal(["FillRect 1", "PushClip 0", "FillRect 2", "FillRect 3", "PopClip 0", "PushClip 0", "FillRect 4", "PopClip 0", "FillRect 5"],
            painter.Calls.Select(c => $"{c.Call} {c.Color.R}"));
        Assert.Equal(new RectF(100, 100, 200, 100), painter.Calls[1].Rect);
        Assert.Equal(new RectF(250, 150, 50, 50), painter.Calls[5].Rect); // the inner mask within the view
        Assert.Equal("Card", ui.HitTest(new Vector2(270, 120))?.SceneObject.Name);
        // The point is inside Card's own rectangle, 250 to 350 across, but past the view's right
        // edge at 300.
        Assert.NotEqual("Card", ui.HitTest(new Vector2(330, 120))?.SceneObject.Name); // drawn there no more
    }

    /// <summary>
    /// Sits on a panel and journals both pointer events, so that a repeated or missing one shows in
    /// the list.
    /// </summary>
    private sealed class HoverProbe(List<string> journal) : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerEnter(PointerEventData e) => journal.Add("enter");

        public void OnPointerExit(PointerEventData e) => journal.Add("exit");
    }

    /// <summary>
    /// The target for operations bound by name. Tests refer to these methods as strings, so
    /// renaming one means changing its bindings as well. Each call is noted with its argument,
    /// which shows that the value arrived along with the call.
    /// </summary>
    private sealed class Menu : Component
    {
        public List<string> Calls { get; } = [];

        public void Play() => Calls.Add("Play");

        public void Sound(bool on) => Calls.Add($"Sound {on}");

        public void Level(int level) => Calls.Add($"Level {level}");

        /// <summary>
        /// The invariant format keeps the decimal separator the same whatever culture the tests run
        /// under.
        /// </summary>
        public void Volume(float v) => Calls.Add(FormattableString.Invariant($"Volume {v}"));

        public void Open(string address) => Calls.Add($"Open {address}");

        public void Show(SceneObject o) => Calls.Add($"Show {o.Name}");
    }
}
