/*
 * Builds one hidden canvas with a six by three grid of gauge widgets. BuildGaugeBoard makes the
 * panel, divides its body into captioned cells and hands each cell's content transform to one
 * Board method. That method adds the images and labels, attaches the gauge components and fills in
 * their fields; some return a component or text, which is then kept on the GaugeBoard. Needle,
 * LegendLine and StackBar are shared parts. Positions grow rightward and downward from their
 * anchor, so a negative y moves a part up, and siblings are created back to front because later
 * ones cover earlier ones.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gauges;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

// The gauge board: every gauge widget at work on one panel over the level, on a debug key. The HUD
// itself uses a few of them (health bar, ammunition ring, speed ring, vehicle tank).
public static partial class GameplaySceneBuilder
{
    private const int BoardOrder = HudOrder + 1;
    /// <summary>
    /// Columns times rows gives the number of cells, 18. The caption list and the run of builder
    /// calls in BuildGaugeBoard are written out by hand for that count, so a change here needs both
    /// changed too.
    /// </summary>
    private const int BoardColumns = 6;
    private const int BoardRows = 3;
    private const float BoardGap = 10f;
    private static readonly Vector2 BoardSize = new(1240, 660);

    private static readonly Rgba Teal = Rgba.Hex("#3FB3C4");

    /// <summary>Builds the board, hidden; the debug keys show and hide it.</summary>
    private static SceneObject BuildGaugeBoard()
    {
        var root = CanvasRoot("GaugeBoard", BoardOrder);
        var board = root.AddComponent<GaugeBoard>();
        var panel = Panel(root.Transform, "Window", BoardSize, "Gauge board", titleBarHeight: 56);
        // The window must carry an Image: the lookup is not checked, and a missing one would fail
        // here with a null reference.
        panel.Window.GetComponent<Image>()!.Color = Theme.PanelBody.WithAlpha(0.94f);
        panel.Title.FontSize = 28;
        Label(panel.Window.Transform, "Hint", "F7 closes", 18, Theme.InkMuted, TextAnchor.MiddleRight)
            .At(TopRight, V(300, 56), V(-32, 0));
        var cells = new Transform[BoardColumns * BoardRows];
        // Width left after the side margins and five gaps, shared by six columns: (1240 - 64 - 50)
        // / 6, about 187.7. The content area inside a cell loses 6 on each side, which leaves
        // about 175.7 for the widgets below.
        var cellWidth = (BoardSize.X - 64 - (BoardColumns - 1) * BoardGap) / BoardColumns;
        // The 56 is the title bar height passed to Panel above, so the two must change together.
        // With the board at 660 high this gives (660 - 56 - 3 - 24 - 32 - 20) / 3 = 175 a row, and
        // 139 for the content under the caption.
        var cellHeight = (BoardSize.Y - 56 - 3 - 24 - 32 - (BoardRows - 1) * BoardGap) / BoardRows;
        // Caption i belongs to the widget built into cells[i] further down; the order is the only
        // link between them. A list shorter than the cell count would throw in the loop.
        string[] names =
        [
            "CIRCLE SLIDER", "CIRCLE SLIDER A", "OIL GAUGE", "OIL GAUGE 1", "THREE PERCENT", "FOUR CIRCLE PERCENT",
            "SIMPLE PROGRESS", "SLIDERS", "FOUR PERCENT", "HILL PERCENT", "WAVE CIRCLE", "RANDOM NUMBERS",
            "RUNNING NUMBER", "CLOCK", "LINE CHART", "STAGGERED", "PRESS", "SPIN",
        ];
        for (var i = 0; i < cells.Length; i++)
        {
            // Cells run left to right, then down: the remainder picks the column and the
            // whole-number division picks the row. Cell 7 is column 1, row 1, so it lands at about
            // (197.7, 185).
            var x = i % BoardColumns * (cellWidth + BoardGap);
            var y = i / BoardColumns * (cellHeight + BoardGap);
            var chip = Chip(panel.Body, "Cell" + i, 12).At(TopLeft, V(cellWidth, cellHeight), V(x, y));
            Caption(chip.Transform, "Caption", names[i]).At(TopCenter, V(cellWidth, 18), V(0, 8));
            // The content area: the cell below its caption.
            cells[i] = Node(chip.Transform, "Content").Fill(6, 30, 6, 6).Transform;
        }

        // The index decides which caption a widget stands under, for example cells[13] for
        // "CLOCK". Builders that return nothing leave no reference on the board.
        board.circleSlider = BoardCircleSlider(cells[0]);
        BoardCircleSliderA(cells[1]);
        board.oilGauge = BoardOilGauge(cells[2]);
        board.oilGauge1 = BoardHalfDial(cells[3]);
        board.threePercent = BoardThreePercent(cells[4]);
        board.fourCirclePercent = BoardFourCirclePercent(cells[5]);
        BoardProgressBars(cells[6]);
        board.sliderPercent = BoardSliders(cells[7]);
        board.fourPercent = BoardFourPercent(cells[8]);
        board.hillPercent = BoardHill(cells[9]);
        board.wavecircle = BoardWave(cells[10]);
        board.randomNumberPro = BoardRandomNumbers(cells[11]);
        board.runningNumber = BoardRunningNumber(cells[12]);
        board.clock = BoardClock(cells[13]);
        board.lineChart = BoardLineChart(cells[14]);
        BoardStaggered(cells[15]);
        BoardPress(cells[16]);
        BoardSpin(cells[17]);
        // Hidden only once all the cells are filled, so the whole board appears together when it
        // is switched on.
        root.SetActive(false);
        return root;
    }

    private static CircleSlider BoardCircleSlider(Transform cell)
    {
        var ring = RingGauge(cell, "Ring", 110, Theme.Sand, 0.22f, 0f);
        // The component sits on the cell's own object and is given both its ring and its label,
        // unlike CircleSliderA in the next cell, which is attached to the ring itself and is given
        // only the label.
        var slider = cell.SceneObject.AddComponent<CircleSlider>();
        slider.image = ring;
        slider.progress = Label(cell, "Percent", "0%", 26, Theme.Ink, bold: true);
        return slider;
    }

    private static void BoardCircleSliderA(Transform cell)
    {
        // The track is a separate full ring created first, so the coloured ring, which starts at
        // fill 0, is drawn over it.
        Ring(cell, "Track", 110, Theme.Track, 0.22f);
        var ring = Ring(cell, "Ring", 110, Teal, 0.22f, 0f);
        ring.SceneObject.AddComponent<CircleSliderA>().progress = Label(cell, "Percent", "0%", 26, Theme.Ink, bold: true);
    }

    private static OilGauge BoardOilGauge(Transform cell)
    {
        const float size = 120f;
        var dial = Node(cell, "Dial").At(Center, V(size, size), V(0, -4));
        var t = dial.Transform;
        Disc(t, "Face", size, Theme.Track);
        // Turned half round, the arc starts at 6 o'clock and sweeps by 9, 12 and 3: the gap sits at the foot.
        var arc = Ring(t, "Arc", size, Theme.Sand, 0.16f, 0f);
        ScreenTurn.Set(arc.Transform, 180f);
        var gauge = dial.AddComponent<OilGauge>();
        gauge.image = arc;
        // The needle hangs from the dial and not from the arc, so the arc's half turn does not
        // carry it round. At 0.4 of the size it is 48 long and stops 12 short of the face's edge.
        gauge.oilOilGaugePivot = Needle(t, size * 0.4f);
        gauge.progress = Label(t, "Percent", "", 20, Theme.Ink, bold: true).At(Center, V(80, 24), V(0, 30));
        return gauge;
    }

    private static OilGauge1 BoardHalfDial(Transform cell)
    {
        const float size = 140f;
        var dial = Node(cell, "Dial").At(Center, V(size, size), V(0, 22));
        var t = dial.Transform;
        var track = Ring(t, "Track", size, Theme.Track, 0.2f);
        // Track and arc need the same fill method; with only the arc changed, a full circle of
        // track would show behind a half-circle gauge.
        track.FillMethod = FillMethod.Radial180;
        var arc = Ring(t, "Arc", size, Theme.Coral, 0.2f, 0f);
        arc.FillMethod = FillMethod.Radial180;
        var gauge = dial.AddComponent<OilGauge1>();
        gauge.image = arc;
        gauge.oilOilGaugePivot = Needle(t, size * 0.42f);
        gauge.progress = Label(t, "Number", "", 24, Theme.Ink, bold: true).At(Center, V(80, 26), V(0, 22));
        return gauge;
    }

    /// <summary>A needle standing up from the dial's centre, turned about its foot, with a hub over the foot.</summary>
    private static Transform Needle(Transform dial, float length)
    {
        // Pivot y runs from 0 at the top to 1 at the bottom, so (0.5, 1) puts the needle's foot on
        // the dial's centre and a rotation swings the tip. The hub is created afterwards so that
        // it covers the foot.
        var needle = Box(dial, "Needle", Theme.Ink, 0).At(Center, V(4, length), default, new(0.5f, 1f));
        Disc(dial, "Hub", 14, Theme.Ink);
        return needle.Transform;
    }

    private static ThreePercent BoardThreePercent(Transform cell)
    {
        // Thirds read "33.33334%": a narrower ring leaves the legend room for them.
        var ring = Node(cell, "Ring").At(new(0f, 0.5f), V(76, 76), V(0, 0), new(0f, 0.5f));
        var chart = ring.AddComponent<ThreePercent>();
        // The three rings share one size and centre and all start empty, so the chart's colours
        // only show once the component has set their fills.
        chart.a = Ring(ring.Transform, "A", 76, Theme.Sand, 0.3f, 0f);
        chart.b = Ring(ring.Transform, "B", 76, Theme.Coral, 0.3f, 0f);
        chart.c = Ring(ring.Transform, "C", 76, Teal, 0.3f, 0f);
        (chart.no1, chart.no2, chart.no3) = (1f, 1f, 1f);
        chart.t1 = LegendLine(cell, 0, 3, Theme.Sand, 96f);
        chart.t2 = LegendLine(cell, 1, 3, Theme.Coral, 96f);
        chart.t3 = LegendLine(cell, 2, 3, Teal, 96f);
        return chart;
    }

    private static FourCirclePercent BoardFourCirclePercent(Transform cell)
    {
        // Inset 4, ring 92 and the legend's default width of 78 add up to 174, just inside the
        // cell's 175.7. A wider legend needs a smaller ring.
        var ring = Node(cell, "Ring").At(new(0f, 0.5f), V(92, 92), V(4, 0), new(0f, 0.5f));
        var chart = ring.AddComponent<FourCirclePercent>();
        chart.a = Ring(ring.Transform, "A", 92, Theme.Sand, 0.3f, 0f);
        chart.b = Ring(ring.Transform, "B", 92, Theme.Coral, 0.3f, 0f);
        chart.c = Ring(ring.Transform, "C", 92, Teal, 0.3f, 0f);
        chart.d = Ring(ring.Transform, "D", 92, Theme.InkMuted, 0.3f, 0f);
        (chart.no1, chart.no2, chart.no3, chart.no4) = (1f, 2f, 3f, 4f);
        chart.t1 = LegendLine(cell, 0, 4, Theme.Sand);
        chart.t2 = LegendLine(cell, 1, 4, Theme.Coral);
        chart.t3 = LegendLine(cell, 2, 4, Teal);
        chart.t4 = LegendLine(cell, 3, 4, Theme.InkMuted);
        return chart;
    }

    /// <summary>One line of a chart's legend at the right of a cell: a swatch and the share's text.</summary>
    private static Text LegendLine(Transform cell, int row, int rows, Rgba color, float width = 78f)
    {
        const float lineHeight = 22f;
        // Centres the rows on the cell's middle. Four rows sit at -33, -11, 11 and 33, three at
        // -22, 0 and 22; dividing by 2f keeps the half step that whole-number division would drop.
        var y = (row - (rows - 1) / 2f) * lineHeight;
        var line = Node(cell, "Legend" + row).At(new(1f, 0.5f), V(width, lineHeight), V(0, y), new(1f, 0.5f));
        Box(line.Transform, "Swatch", color, 2).At(new(0f, 0.5f), V(8, 8), default, new(0f, 0.5f));
        var text = Label(line.Transform, "Share", "", 15, Theme.Ink, TextAnchor.MiddleLeft).Fill(12, 0, 0, 0);
        // A long share such as "33.33334%" stays on one line instead of breaking into the row
        // below.
        text.Wrap = false;
        return text;
    }

    private static void BoardProgressBars(Transform cell)
    {
        var first = Bar(cell, "Random", V(150, 18), Theme.Sand, 0f);
        // Bar returns the inner fill image, so the position is set on its parent; moving the fill
        // itself would pull it out of its track. The progress component goes on the fill.
        first.SceneObject.Transform.Parent!.SceneObject.Rect().AnchoredPosition = V(0, -22);
        first.SceneObject.AddComponent<SimpleProgress>();
        var second = Bar(cell, "Steady", V(150, 18), Teal, 0f);
        second.SceneObject.Transform.Parent!.SceneObject.Rect().AnchoredPosition = V(0, 22);
        second.SceneObject.AddComponent<SimpleProgress1>().speed = 0.35f;
    }

    /// <summary>Two self-running sliders; the first one's percentage is passed to a text. Returns that text.</summary>
    private static Text BoardSliders(Transform cell)
    {
        var first = Slider(cell, "RunTo1", V(150, 26), 0f);
        // The slider is moved by its own component, so the player's input is switched off to keep
        // the two from competing.
        first.Interactable = false;
        first.SceneObject.Rect().AnchoredPosition = V(0, -30);
        first.SceneObject.AddComponent<SliderRunTo1>();
        var percent = Label(cell, "Percent", "0%", 22, Theme.Ink, bold: true).At(Center, V(150, 28), V(0, 2));
        var pass = percent.SceneObject.AddComponent<SliderValuePass>();
        // The slider sends its new value with the event, and the component on the label receives
        // it. Only the first slider is bound, so the text says nothing about the second.
        first.OnValueChanged.BindDynamic(pass, nameof(SliderValuePass.UpdateProgress));
        var second = Slider(cell, "RunTo1A", V(150, 26), 0f);
        second.Interactable = false;
        second.SceneObject.Rect().AnchoredPosition = V(0, 36);
        second.SceneObject.AddComponent<SliderRunTo1A>().speed = 0.3f;
        return percent;
    }

    /// <summary>The stacked bars are 380 by 400 units; the chart is shrunk to fit its cell.</summary>
    private static FourPercent BoardFourPercent(Transform cell)
    {
        const float shrink = 0.27f;
        var chart = Node(cell, "Chart").At(new(0f, 0.5f), V(FourPercent.Width, FourPercent.Height), V(8, 0), new(0f, 0.5f));
        // Scales the chart from its left middle, so the 8 unit inset holds. The 380 by 400 stack
        // becomes about 103 by 108, which leaves room for the 58 wide legend: 8 + 102.6 + 58 =
        // 168.6.
        chart.Transform.LocalScale = new Vector3(shrink, shrink, 1f);
        var bars = chart.AddComponent<FourPercent>();
        // The whole stack first, the first share last: each bar covers the foot of the one before.
        bars.d = StackBar(chart.Transform, "D", Theme.InkMuted, FourPercent.Height);
        bars.c = StackBar(chart.Transform, "C", Teal, 0f);
        bars.b = StackBar(chart.Transform, "B", Theme.Coral, 0f);
        bars.a = StackBar(chart.Transform, "A", Theme.Sand, 0f);
        (bars.no1, bars.no2, bars.no3, bars.no4) = (1f, 1f, 1f, 1f);
        // Legend top to bottom as the stack reads: the fourth share on top.
        bars.t4 = LegendLine(cell, 0, 4, Theme.InkMuted, 58f);
        bars.t3 = LegendLine(cell, 1, 4, Teal, 58f);
        bars.t2 = LegendLine(cell, 2, 4, Theme.Coral, 58f);
        bars.t1 = LegendLine(cell, 3, 4, Theme.Sand, 58f);
        return bars;
    }

    /// <summary>
    /// Anchored at the bottom left, so a change of height moves the top edge and the foot stays on
    /// the chart's base line.
    /// </summary>
    private static RectTransform StackBar(Transform chart, string name, Rgba color, float height) =>
        Box(chart, name, color, 10).At(BottomLeft, V(FourPercent.Width, height)).RectTransform;

    private static HillPercent BoardHill(Transform cell)
    {
        var track = Box(cell, "Track", Theme.Track, 6).At(Center, V(34, 112), V(-34, 0));
        // Leaves an even 4 unit rim inside the track: (34 - 26) / 2 at the sides and (112 - 104) /
        // 2 above and below. It stands on its foot because the gauge scales it upright; at 64
        // percent it is about 66.6 high.
        var level = Box(track.Transform, "Level", Theme.Sand, 4).At(BottomCenter, V(26, 104), V(0, -4));
        var hill = cell.SceneObject.AddComponent<HillPercent>();
        hill.a = level.Transform;
        hill.no1 = 64f;
        hill.t1 = Label(cell, "Number", "", 40, Theme.Ink, bold: true).At(Center, V(80, 50), V(36, 0));
        return hill;
    }

    private static Wavecircle BoardWave(Transform cell)
    {
        var tank = Box(cell, "Tank", Theme.Track, 12).At(Center, V(70, 112), V(-34, 0));
        tank.Outline = Theme.PanelEdge;
        // Clips the water to the tank. Without it, the part of the block below the tank's foot
        // would show in the cell.
        tank.SceneObject.AddComponent<RectMask>();
        var t = tank.Transform;
        var floor = Node(t, "Floor").At(BottomCenter, V(2, 2), default, Center);
        var top = Node(t, "Top").At(TopCenter, V(2, 2), V(0, 6), Center);
        // The pivot is on the water's top edge, so its position is the height of the surface.
        // Placed at Floor, the block hangs wholly below the tank and is clipped away; placed at
        // Top, it reaches from 6 to 118 and still covers the tank's foot at 112.
        var water = Box(t, "Water", Rgba.Hex("#23798C"), 6).At(TopCenter, V(64, 112), default, new(0.5f, 0f));
        Box(water.Transform, "Crest", Teal, 2).At(TopCenter, V(64, 5));
        var wave = cell.SceneObject.AddComponent<Wavecircle>();
        wave.wave = water.Transform;
        wave.s = floor.Transform;
        wave.e = top.Transform;
        wave.no1 = 42f;
        wave.theText = Label(cell, "Percent", "", 30, Theme.Ink, bold: true).At(Center, V(90, 40), V(42, 0));
        return wave;
    }

    /// <summary>Three flickering digits and, under them, a number from 1 to 998.</summary>
    private static RandomNumberPro BoardRandomNumbers(Transform cell)
    {
        for (var i = 0; i < 3; i++)
        {
            // Plates are centred at -44, 0 and 44, which leaves 8 units between neighbours 36
            // wide. Each digit gets its own RandomNumber, so no plate depends on another.
            var digit = Box(cell, "DigitPlate" + i, Theme.Track, 6).At(Center, V(36, 46), V((i - 1) * 44, -26));
            Label(digit.Transform, "Digit", "0", 32, Theme.Sand, bold: true).SceneObject.AddComponent<RandomNumber>();
        }
        var pro = Label(cell, "Number", "", 32, Theme.Ink, bold: true).At(Center, V(150, 40), V(0, 34));
        return pro.SceneObject.AddComponent<RandomNumberPro>();
    }

    private static RunningNumber BoardRunningNumber(Transform cell)
    {
        var running = cell.SceneObject.AddComponent<RunningNumber>();
        running.progress = Label(cell, "Number", "0", 56, Theme.Ink, bold: true).At(Center, V(150, 64), V(0, -10));
        // Fixed text, not read from RunningNumber: if that component's range or duration changes,
        // this must be changed by hand.
        Label(cell, "Hint", "to 30 in 3 s, again", 15, Theme.InkMuted).At(Center, V(170, 22), V(0, 42));
        return running;
    }

    private static GetTime BoardClock(Transform cell)
    {
        var clock = cell.SceneObject.AddComponent<GetTime>();
        clock.text = Label(cell, "Now", "", 22, Theme.Ink, bold: true).At(Center, V(170, 80));
        return clock;
    }

    /// <summary>Six points of a chart; the chart lays a line from each to the next, and a ring stays on the highest.</summary>
    private static LineChart BoardLineChart(Transform cell)
    {
        var area = Node(cell, "Area").At(Center, V(160, 100));
        Box(area.Transform, "Axis", Theme.InkMuted.WithAlpha(0.4f), 0).At(BottomLeft, V(160, 2));
        var chart = area.AddComponent<LineChart>();
        float[] heights = [20, 55, 38, 80, 62, 92];
        for (var i = 0; i < heights.Length; i++)
        {
            // The disc is centred on its data point, and the height is negated because y grows
            // downward. The last point is at (155, -92), so its 10 wide disc ends exactly at the
            // area's right edge, 160.
            var point = Disc(area.Transform, "Point" + i, 10, Theme.Sand).At(BottomLeft, V(10, 10), V(i * 30 + 5, -heights[i]), Center);
            // The list must stay in left to right order, since the lines join each entry to the
            // next.
            chart.allPoint.Add(point.RectTransform);
        }
        chart.lineTemplate = new Template("ChartLine", () =>
        {
            // A 50-unit band that the chart turns and stretches, with a thin stroke along its middle.
            var line = new SceneObject("Line");
            // Starts with no width and pivots on its left end, so the line can be set on one
            // point, then turned and widened toward the next without that end moving.
            line.AddComponent<RectTransform>().Place(Center, V(0, LineChart.LineThickness), default, new(0f, 0.5f));
            // Moving the right anchor to 1 after placing ties the stroke to both ends of its
            // parent, so it takes the line's width as that grows while its own thickness stays 3.
            Box(line.Transform, "Stroke", Teal, 1.5f).At(new(0f, 0.5f), V(0, 3), default, new(0f, 0.5f)).SceneObject.Rect().AnchorMax = new(1f, 0.5f);
            return line;
        });
        var marker = Ring(area.Transform, "Peak", 22, Theme.Coral, 0.25f).At(TopLeft, V(22, 22), default, Center);
        // Takes the last point by position, without comparing heights. It is the highest because
        // the list ends on its largest value, 92; other heights may need another index here.
        marker.SceneObject.AddComponent<KeepSize>().targetPosition = chart.allPoint[^1]!.Transform;
        return chart;
    }

    /// <summary>Three sweeping hands whose animators are each held back a random 1 to 5 seconds.</summary>
    private static void BoardStaggered(Transform cell)
    {
        var clip = new AnimationClip("Sweep", 2f, WrapMode.Loop);
        var curve = clip.Curve();
        curve.Interpolation = CurveInterpolation.Linear;
        for (var k = 0; k <= 4; k++)
        {
            // Five keys at 0, 0.5, 1, 1.5 and 2 seconds turn the hand by 0, -90, -180, -270 and
            // -360 degrees. Linear steps keep the pace even, and the last key looks the same as
            // the first, so the loop has no visible jump.
            curve.AddEuler(k * 0.5f, new Vector3(0, 0, -90f * k));
        }
        for (var i = 0; i < 3; i++)
        {
            var face = Ring(cell, "Face" + i, 48, Theme.Track, 1f).At(Center, V(48, 48), V((i - 1) * 58, 0));
            Ring(face.Transform, "Rim", 48, Theme.PanelEdge, 0.1f);
            var hand = Box(face.Transform, "Hand", Theme.Sand, 0).At(Center, V(3, 20), default, new(0.5f, 1f));
            var animator = hand.SceneObject.AddComponent<Animator>();
            // All three animators play the same clip, so the hands differ only by the delay that
            // RandomEnableAnimator puts on each; editing the clip changes every hand.
            animator.AddState("Sweep", clip);
            hand.SceneObject.AddComponent<RandomEnableAnimator>();
        }
    }

    /// <summary>A button whose icon swells while held.</summary>
    private static void BoardPress(Transform cell)
    {
        // The button's own text is left empty and the word is placed inside the Icon node, because
        // the press effect grows the button's first child. A child added ahead of Icon would take
        // its place.
        var button = Button(cell, "PressMe", "", ButtonStyle.Primary, V(120, 60));
        var icon = Node(button.Transform, "Icon").At(Center, V(100, 40));
        Label(icon.Transform, "Label", "Hold", 24, Theme.InkDark, bold: true);
        var press = button.SceneObject.AddComponent<PressedBtn>();
        // PressedBtn needs both the press and the click event, the same pair the HUD's pause
        // button binds. The handlers are bound by name, and nameof makes a rename show up at build
        // time.
        button.OnPressedDown.Bind(press, nameof(PressedBtn.OnPressed));
        button.OnClick.Bind(press, nameof(PressedBtn.OnClick));
    }

    /// <summary>A radar sweep turning at its own pace.</summary>
    private static void BoardSpin(Transform cell)
    {
        var face = Disc(cell, "Face", 104, Theme.Track);
        Ring(face.Transform, "Rim", 104, Theme.PanelEdge, 0.05f);
        Ring(face.Transform, "Inner", 56, Theme.PanelEdge.WithAlpha(0.6f), 0.06f);
        // Pivoted at its foot on the face's centre, so turning it sweeps the tip round at 50, just
        // inside the face's radius of 52. The hub comes last to cover the turning end.
        var beam = Box(face.Transform, "Beam", Teal, 1).At(Center, V(3, 50), default, new(0.5f, 1f));
        beam.SceneObject.AddComponent<JustRotate>().speed = -90f;
        Disc(face.Transform, "Hub", 10, Teal);
    }
}
