using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Tests.UI;

/// <summary>What gauges need from the canvas: scaled subtrees, radial and half-ring fills, turned images, placing by pivot.</summary>
public class GaugeDrawingTests
{
    private readonly EngineHarness h = new();
    private readonly SceneObject canvas;

    public GaugeDrawingTests()
    {
        canvas = h.Object("Canvas");
        canvas.AddComponent<Canvas>();
    }

    private SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        var o = h.Object(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, size, offset, pivot);
        return o;
    }

    private RecordingPainter Draw()
    {
        h.Frames(1);
        var painter = new RecordingPainter();
        h.Ui.Draw(painter);
        return painter;
    }

    [Fact]
    public void An_objects_scale_stretches_it_and_everything_under_it_about_its_pivot()
    {
        // A 100 x 200 bar with its pivot at its foot (200, 300), halved upright.
        var bar = Element("Bar", canvas.Transform, Vector2.Zero, new(100, 200), new(200, 300), new(0f, 1f));
        bar.AddComponent<Image>();
        bar.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        var cap = Element("Cap", bar.Transform, Vector2.Zero, new(100, 20), Vector2.Zero);
        cap.AddComponent<Image>();
        // A label twice its size, under an icon scaled about its centre.
        var icon = Element("Icon", canvas.Transform, Vector2.Zero, new(40, 40), new(600, 100), new(0.5f, 0.5f));
        icon.Transform.LocalScale = new Vector3(2f);
        var label = Element("Label", icon.Transform, Vector2.Zero, new(40, 40), Vector2.Zero);
        label.AddComponent<Text>().Value = "II";

        var painter = Draw();

        Assert.Equal(new RectF(200, 200, 100, 100), painter.Calls[0].Rect);
        Assert.Equal(new RectF(200, 200, 100, 10), painter.Calls[1].Rect); // the cap at the bar's top, squashed with it
        Assert.Equal(new RectF(560, 60, 80, 80), painter.Calls[2].Rect);
        Assert.Equal(2f * 24f, painter.TextSizes.Single()); // the lettering grows with its icon
        // Laid out as before: the layout itself ignores the scale.
        Assert.Equal(new RectF(200, 100, 100, 200), bar.GetComponent<RectTransform>()!.CanvasRect);
    }

    // Fill method, fill, turn (degrees counter-clockwise) -> painter start and end (degrees clockwise from 3 o'clock).
    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 0f, -90f, 0f)] // from 12 o'clock to 3
    [InlineData(FillMethod.Radial360, 1f, 0f, -90f, 270f)]
    [InlineData(FillMethod.Radial360, 0.5f, -90f, 0f, 180f)] // turned a quarter clockwise: starts at 3 o'clock
    [InlineData(FillMethod.Radial360, 0.5f, 180f, -270f, -90f)] // turned round: starts at 6 o'clock
    [InlineData(FillMethod.Radial180, 0.5f, 0f, -180f, -90f)] // from 9 o'clock up to 12
    [InlineData(FillMethod.Radial180, 1f, 0f, -180f, 0f)] // over the top to 3 o'clock
    public void A_radial_fill_sweeps_clockwise_from_its_start_and_turns_with_its_object(FillMethod method, float fill, float turn, float start, float end)
    {
        var ring = Element("Ring", canvas.Transform, Vector2.Zero, new(100, 100), new(100, 100));
        var image = ring.AddComponent<Image>();
        (image.FillMethod, image.FillAmount, image.RingThickness) = (method, fill, 0.2f);
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);

        var drawn = Draw().Rings.Single();

        Assert.Equal(new Vector2(150, 150), drawn.Center);
        Assert.Equal((40f, 50f), (drawn.Inner, drawn.Outer));
        Assert.Equal(start, drawn.Start, 3);
        Assert.Equal(end, drawn.End, 3);
    }

    [Fact]
    public void A_turned_plain_image_draws_as_a_quad_turned_about_its_pivot()
    {
        // A needle 4 wide and 40 long standing on its foot at (300, 300), turned a quarter counter-clockwise.
        var needle = Element("Needle", canvas.Transform, Vector2.Zero, new(4, 40), new(300, 300), new(0.5f, 1f));
        needle.AddComponent<Image>();
        needle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var painter = Draw();

        Assert.Equal("FillQuad", painter.Calls.Single().Call);
        var r = painter.Calls[0].Rect; // now lying along the x axis, pointing left of its foot
        Assert.Equal(260f, r.X, 3);
        Assert.Equal(298f, r.Y, 3);
        Assert.Equal(40f, r.Width, 3);
        Assert.Equal(4f, r.Height, 3);
    }

    [Fact]
    public void Moving_an_element_to_a_canvas_point_puts_its_pivot_there()
    {
        var group = Element("Group", canvas.Transform, new(0.5f, 0.5f), new(200, 200), new(50, 0));
        var item = Element("Item", group.Transform, new(1f, 1f), new(10, 30), Vector2.Zero, new(0.5f, 0f)).GetComponent<RectTransform>()!;

        item.MoveTo(new Vector2(700, 400));

        Assert.Equal(new Vector2(700, 400), item.CanvasPivot);
        Assert.Equal(new RectF(695, 400, 10, 30), item.CanvasRect);
    }
}
