/*
 * Runs each gauge widget on objects built for the test and compares what it writes to images,
 * labels and transforms with figures worked out by hand. On and RingImage create the parts, the
 * test hangs them on the widget's fields, and t then steps frames of a chosen length, since a
 * widget shows its result only after a step. Turn and Angle read a needle's rotation back as one
 * signed angle, so expected turns can be written in degrees. Quarter-second frames are used where
 * fills must come out exact, because eighths have no rounding error in a float.
 */
using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gauges;

namespace ShoreHunt.Game.Tests.Gauges;

/// <summary>The gauge widgets on their own objects, stepped with exact frames.</summary>
public sealed class GaugeWidgetTests : IDisposable
{
    // A quarter second: at the looping fills' 0.5 loops a second every frame moves them an exact eighth.
    private const float Quarter = 0.25f;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own runtime, and this
    /// initializer makes it current before the test body creates objects. The log is watched for
    /// the line chart test, which counts lines.
    /// </summary>
    private readonly TestRuntime t = new(watchLog: true);

    public void Dispose() => t.Dispose();

    private static T On<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// Starts empty, so a fill found after a step was put there by the widget.
    /// </summary>
    private static Image RingImage(string name)
    {
        var image = On<Image>(name);
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A widget's needle turn in degrees, counter-clockwise, as an angle from -180 up to 180.</summary>
    private static float Turn(Transform needle) => Angle(2f * MathF.Atan2(needle.LocalRotation.Z, needle.LocalRotation.W) * (180f / MathF.PI));

    /// <summary><paramref name="degrees"/> as the same direction from -180 up to 180.</summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# rejects a less
    /// accessible type there.
    /// </summary>
    public enum Dial { CircleSlider, OilGauge, OilGauge1 }

    // Quarter-second frames at 0.5 loops a second: the loop position is an eighth per frame.
    [Theory]
    [InlineData(Dial.OilGauge, 4, 0.5f, 0f, "50%")] // half way: the needle upright
    [InlineData(Dial.OilGauge, 2, 0.3f, 64f, "30%")]
    [InlineData(Dial.OilGauge, 6, 0.7f, -64f, "70%")]
    [InlineData(Dial.OilGauge1, 2, 0.25f, 45f, "25")] // no "%" on the half dial
    [InlineData(Dial.OilGauge1, 8, 1f, -90f, "100")] // just past the end, before the wrap
    [InlineData(Dial.CircleSlider, 6, 0.75f, 0f, "75%")]
    public void ALoopingDialShowsItsFillNeedleAndWholePercent(Dial kind, int frames, float fill, float needle, string text)
    {
        // The OilGauge rows fit a fill of 0.1 + 0.8 × position: two frames give position 0.25 and
        // so 0.3. Their needle fits 320 degrees × (0.5 - fill), which makes 64 there. The
        // OilGauge1 rows use the position itself as the fill and 90 - 180 × fill for the needle,
        // so 0.25 gives 45. CircleSlider is not handed the pivot, so its expected turn stays 0.
        var image = RingImage("Arc");
        var label = On<Text>("Percent");
        var pivot = new SceneObject("Needle").Transform;
        LoopingFill widget = kind switch
        {
            Dial.OilGauge => Configure(On<OilGauge>(kind.ToString()), g => (g.image, g.progress, g.oilOilGaugePivot) = (image, label, pivot)),
            Dial.OilGauge1 => Configure(On<OilGauge1>(kind.ToString()), g => (g.image, g.progress, g.oilOilGaugePivot) = (image, label, pivot)),
            _ => Configure(On<CircleSlider>(kind.ToString()), g => (g.image, g.progress) = (image, label)),
        };
        // Checked first because the positions in the rows hold only at this speed.
        Assert.Equal(0.5f, widget.speed);

        t.Frames(frames, Quarter);

        Assert.Equal(fill, image.FillAmount, 5);
        Assert.Equal(needle, Turn(pivot), 3);
        Assert.Equal(text, label.Value);
    }

    /// <summary>
    /// Hands the widget back after setting its fields, so each arm of the switch stays a single
    /// expression and the fields are in place before the first frame.
    /// </summary>
    private static T Configure<T>(T widget, Action<T> set)
    {
        set(widget);
        return widget;
    }

    [Fact]
    public void ALoopShowsItsFullFillForOneFrameThenStartsAgain()
    {
        var image = RingImage("Ring");
        var label = On<Text>("Percent");
        var slider = On<CircleSlider>("Slider");
        (slider.image, slider.progress) = (image, label);

        t.Frames(8, Quarter); // the position reaches 1 exactly: not yet over
        Assert.Equal("100%", label.Value);
        t.Frames(1, Quarter); // 1.125: the fill shows full, then the loop wraps
        Assert.Equal(1f, image.FillAmount);
        // The wrap goes back to 0 and drops the 0.125 that ran over, which is why the next frame
        // shows 0.125 and not 0.25.
        Assert.Equal(0f, slider.Position);
        t.Frames(1, Quarter);
        Assert.Equal(0.125f, image.FillAmount);
        Assert.Equal("12%", label.Value); // 12.5 cut towards zero

        slider.b = false; // stopped: keeps what it showed
        t.Frames(3, Quarter);
        Assert.Equal(0.125f, image.FillAmount);
    }

    [Fact]
    public void FillsAndSlidersOnTheirOwnObjectsRunAtTheirPace()
    {
        // No image is assigned to these widgets: each has to find the one on its own object, as
        // the Assert.Same on circleA confirms.
        var simple = RingImage("Simple").SceneObject.AddComponent<SimpleProgress>();
        var still = RingImage("Still").SceneObject.AddComponent<SimpleProgress1>();
        var ringA = RingImage("RingA");
        var circleA = ringA.SceneObject.AddComponent<CircleSliderA>();
        var sliderObject = new SceneObject("Slider");
        var slider = sliderObject.AddComponent<Slider>();
        var runner = sliderObject.AddComponent<SliderRunTo1A>();
        var passText = On<Text>("Pass");
        var pass = passText.SceneObject.AddComponent<SliderValuePass>();
        // The handler is bound by name and receives the slider's current value, so passText
        // follows the slider without a reference between the two components.
        slider.OnValueChanged.BindDynamic(pass, nameof(SliderValuePass.UpdateProgress));

        t.Frames(1, Quarter);

        Assert.InRange(simple.speed, 0.2f, 0.5f);
        Assert.Equal(0f, still.speed);
        Assert.Equal(0f, still.GetComponent<Image>()!.FillAmount); // no speed of its own: it waits for the scene's
        Assert.InRange(circleA.speed, 0.2f, 0.6f);
        Assert.Same(ringA, circleA.image);
        // The speed is known only as a range, so the expected fill is worked out from the speed
        // the widget ended up with.
        Assert.Equal(simple.speed * Quarter, simple.GetComponent<Image>()!.FillAmount, 5);
        Assert.Equal(circleA.speed * Quarter, ringA.FillAmount, 5);
        Assert.Equal(0.125f, slider.Value);
        Assert.Same(slider, runner.slider);
        Assert.Equal("12%", passText.Value); // 12.5 rounds to the even 12
        t.Frames(2, Quarter);
        Assert.Equal("38%", passText.Value); // 37.5 rounds to the even 38
        // Three quarter-second frames at half a unit a second: 3 × 0.125.
        Assert.Equal(0.375f, slider.Value);
    }

    [Fact]
    public void AShareRingLaysItsSegmentsEndToEndWithTheirPercentages()
    {
        var three = On<ThreePercent>("Three");
        (three.a, three.b, three.c) = (RingImage("A"), RingImage("B"), RingImage("C"));
        (three.t1, three.t2, three.t3) = (On<Text>("T1"), On<Text>("T2"), On<Text>("T3"));
        (three.no1, three.no2, three.no3) = (1f, 2f, 1f);
        var four = On<FourCirclePercent>("Four");
        (four.a, four.b, four.c, four.d) = (RingImage("A4"), RingImage("B4"), RingImage("C4"), RingImage("D4"));
        (four.t1, four.t2, four.t3, four.t4) = (On<Text>("T14"), On<Text>("T24"), On<Text>("T34"), On<Text>("T44"));
        (four.no1, four.no2, four.no3, four.no4) = (1f, 1f, 1f, 2f);

        t.Frames(1);

        Assert.Equal([0.25f, 0.5f, 0.25f], [three.a.FillAmount, three.b.FillAmount, three.c.FillAmount]);
        // Each segment turned clockwise past the shares before it: b starts where a ends.
        Assert.Equal(0f, Turn(three.a.Transform), 3);
        Assert.Equal(-90f, Turn(three.b.Transform), 3);
        // The shares before c make three quarters, 270 degrees clockwise, which Angle turns into
        // 90. Both sides go through the same range, so a full turn of difference can't fail the
        // check.
        Assert.Equal(Angle(-270f), Turn(three.c.Transform), 3);
        Assert.Equal(["25%", "50%", "25%"], [three.t1.Value, three.t2.Value, three.t3.Value]);
        Assert.Equal(["20%", "20%", "20%", "40%"], [four.t1.Value, four.t2.Value, four.t3.Value, four.t4.Value]);
        Assert.Equal(0.4f, four.d.FillAmount, 5);
        // Three shares of 72 degrees come before d, 216 clockwise, which Angle gives as 144.
        Assert.Equal(Angle(-216f), Turn(four.d.Transform), 2); // after three fifths

        // Thirds show as floats in their short form.
        (three.no1, three.no2, three.no3) = (1f, 1f, 1f);
        t.Frames(1);
        // Computed in float like the widget's own figure and formatted without regard to the
        // machine's culture, so a decimal comma can't upset it.
        Assert.Equal((1f / 3f * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%", three.t1.Value);
        Assert.Equal("33.33334%", three.t2.Value);

        // Nothing to share: the ring keeps what it showed rather than going not-a-number.
        (three.no1, three.no2, three.no3) = (0f, 0f, 0f);
        t.Frames(1);
        // A total of 0 would mean dividing 0 by 0. The thirds from the step before must still
        // stand, in the fill as well as in the text.
        Assert.Equal(1f / 3f, three.a.FillAmount, 5);
        Assert.Equal("33.33334%", three.t3.Value);
    }

    // Values -> the three stacked bar heights (d keeps its size) and the four texts (rounded, halves to even).
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 100f, 200f, 300f, "25%", "25%", "25%", "25%")]
    [InlineData(1f, 3f, 4f, 0f, 50f, 200f, 400f, "12%", "38%", "50%", "0%")]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, "0%", "0%", "0%", "100%")] // the defaults: all in the last share
    public void StackedBarsPileTheSharesUpToFourHundred(float no1, float no2, float no3, float no4,
        float a, float b, float c, string t1, string t2, string t3, string t4)
    {
        var bars = On<FourPercent>("Bars");
        // The defaults have to be read here, before the row's values overwrite them.
        Assert.Equal((0f, 0f, 0f, 1f), (bars.no1, bars.no2, bars.no3, bars.no4));
        (bars.a, bars.b, bars.c, bars.d) = (On<RectTransform>("A"), On<RectTransform>("B"), On<RectTransform>("C"), On<RectTransform>("D"));
        // Only d gets a size from the test. The 380 expected for the other three is therefore
        // written by the widget, and d must come through unchanged.
        bars.d.SizeDelta = new Vector2(380, 400);
        (bars.t1, bars.t2, bars.t3, bars.t4) = (On<Text>("T1"), On<Text>("T2"), On<Text>("T3"), On<Text>("T4"));
        (bars.no1, bars.no2, bars.no3, bars.no4) = (no1, no2, no3, no4);

        t.Frames(1);

        // Each height is 400 times the running share. For 1, 3, 4, 0 the total is 8: a is 1/8 or
        // 50, b is 4/8 or 200, c is 8/8 or 400. The texts give the single shares instead, where
        // 12.5 becomes 12 and 37.5 becomes 38.
        Assert.Equal(new Vector2(380, a), bars.a.SizeDelta);
        Assert.Equal(new Vector2(380, b), bars.b.SizeDelta);
        Assert.Equal(new Vector2(380, c), bars.c.SizeDelta);
        Assert.Equal(new Vector2(380, 400), bars.d.SizeDelta);
        Assert.Equal([t1, t2, t3, t4], [bars.t1.Value, bars.t2.Value, bars.t3.Value, bars.t4.Value]);
    }

    [Theory]
    [InlineData(64f, "64", "64%")]
    [InlineData(2.5f, "2", "2%")] // halves go to the even neighbour
    [InlineData(3.5f, "4", "4%")]
    [InlineData(100f, "100", "100%")]
    public void LevelGaugesStandAtTheirPercentWithTheRoundedNumber(float percent, string hillText, string waveText)
    {
        var hill = On<HillPercent>("Hill");
        Assert.Equal(1f, hill.no1);
        hill.a = new SceneObject("Bar").Transform;
        hill.t1 = On<Text>("Number");
        hill.no1 = percent;
        var wave = On<Wavecircle>("Wave");
        wave.wave = new SceneObject("Water").Transform;
        wave.s = new SceneObject("Floor").Transform;
        wave.e = new SceneObject("Top").Transform;
        // The water stands between these two points in proportion to the percentage: over the span
        // of 8, 64 percent gives -2 + 5.12 = 3.12.
        wave.s.Position = new Vector3(1, -2, 0);
        wave.e.Position = new Vector3(1, 6, 0);
        wave.theText = On<Text>("Percent");
        wave.no1 = percent;

        t.Frames(1);

        Assert.Equal(new Vector3(1, percent / 100f, 1), hill.a.LocalScale);
        Assert.Equal(hillText, hill.t1.Value);
        Assert.Equal(new Vector3(1, -2 + 8 * percent / 100f, 0), wave.wave.Position);
        Assert.Equal(waveText, wave.theText.Value);
    }

    [Fact]
    public void OnTheCanvasTheWaveAndAPinnedMarkerGoByThePivotsOfTheirPoints()
    {
        // The pivots noted below come out on a canvas of 1280 by 720 whose y runs downwards:
        // anchor (0.5, 1) is (640, 720), and the offset of -100 makes it (640, 620).
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform Point(string name, Vector2 anchor, Vector2 offset)
        {
            var rect = new SceneObject(name, canvas.Transform).AddComponent<RectTransform>();
            rect.Place(anchor, new Vector2(20, 20), offset);
            return rect;
        }
        var floor = Point("Floor", new(0.5f, 1f), new(0, -100)); // pivot at (640, 620)
        var top = Point("Top", new(0.5f, 0f), new(0, 100)); // pivot at (640, 100)
        // Anchored in a corner away from both points, so the widget has to write both coordinates
        // to bring it between them.
        var water = Point("Water", new(0f, 0f), default);
        var wave = On<Wavecircle>("Wave");
        (wave.wave, wave.s, wave.e, wave.no1) = (water.Transform, floor.Transform, top.Transform, 25f);
        var marker = Point("Marker", new(1f, 1f), new(-5, -5));
        marker.SceneObject.AddComponent<KeepSize>().targetPosition = top.Transform;

        t.Frames(1);

        // A quarter of the way from 620 up to 100: 620 - 130 = 490.
        Assert.Equal(new Vector2(640, 490), water.CanvasPivot);
        Assert.Equal(new Vector2(640, 100), marker.CanvasPivot);
        // Moving the target after the first frame shows that the marker is placed again with each
        // step and not pinned once.
        top.AnchoredPosition = new Vector2(40, 100);
        t.Frames(1);
        Assert.Equal(new Vector2(680, 100), marker.CanvasPivot);
    }

    [Fact]
    public void TheRunningNumberCountsToThirtyAndStartsAgainAfterThreeSeconds()
    {
        var running = On<RunningNumber>("Running");
        Assert.Equal((30f, 3f), (running.targetNum, running.timeCost));
        var text = running.progress = On<Text>("Number");
        var shown = new List<(float Time, int Value)>();
        for (var frame = 1; frame <= 200; frame++) // 4 s of 0.02 s frames
        {
            // Comparing references tells whether a new string was written in this frame, even one
            // that reads the same. Until the first entry, any text that isn't empty counts as
            // shown.
            var before = text.Value;
            t.Frames(1);
            if (!ReferenceEquals(before, text.Value) || shown.Count == 0 && text.Value.Length > 0)
            {
                shown.Add((frame * 0.02f, int.Parse(text.Value, CultureInfo.InvariantCulture)));
            }
        }

        // Up by one per step, a step each time more than a tenth of a second has gone by.
        var firstRun = shown.TakeWhile(s => s.Time <= 3.0f).Select(s => s.Value).ToList();
        Assert.Equal(Enumerable.Range(1, firstRun.Count), firstRun);
        // At 0.02 s frames a tenth of a second is first exceeded on about the sixth, so a step
        // takes some 0.12 s and three seconds hold about 25. The range leaves room for float
        // rounding of the frame sum.
        Assert.InRange(firstRun[^1], 23, 30);
        // Once three seconds are over it starts from 0 again: the next step shows 1.
        var again = shown.SkipWhile(s => s.Time <= 3.0f).Select(s => s.Value).ToList();
        Assert.Equal(Enumerable.Range(1, again.Count), again);
        // Guards the comparison above, which an empty list would also pass.
        Assert.True(again.Count >= 5, $"only {again.Count} steps after the restart");
    }

    [Fact]
    public void TheRandomNumberProNeverShowsItsMaximum()
    {
        var pro = On<Text>("Pro").SceneObject.AddComponent<RandomNumberPro>();
        Assert.Equal((1, 999), (pro.min, pro.Max));
        (pro.min, pro.Max) = (3, 6);
        var digit = On<Text>("Digit").SceneObject.AddComponent<RandomNumber>();
        var seenPro = new HashSet<string>();
        var seenDigit = new HashSet<string>();
        // 3000 frames of 0.05 s are 150 s. Even at the longest wait of 0.5 s that makes well over
        // two hundred draws, so a missing value points to the widget rather than to luck.
        for (var i = 0; i < 3000; i++)
        {
            t.Frames(1, 0.05f);
            seenPro.Add(pro.numText!.Value);
            seenDigit.Add(digit.numText!.Value);
        }

        // The text of the first frame is in the sets too, so a number must have been drawn by
        // then: an empty text would fail here. Sorting is needed because a set has no order to
        // compare.
        Assert.Equal(["3", "4", "5"], seenPro.Order());
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString(CultureInfo.InvariantCulture)).Order(), seenDigit.Order());
        Assert.InRange(pro.initInterval, 0.1f, 0.5f);
        Assert.InRange(digit.initInterval, 0.2f, 0.5f);

        // A maximum at the minimum leaves nothing to draw: the text stays as it was.
        var shown = pro.numText!.Value;
        (pro.min, pro.Max) = (7, 7);
        // Two seconds cover several of the longest waits, so a draw would have been due.
        // Assert.Same then demands the very same string object, not just an equal text.
        t.Frames(40, 0.05f);
        Assert.Same(shown, pro.numText.Value);
    }

    [Fact]
    public void ARandomNumberDrawsANewNumberOncePerInterval()
    {
        var digit = On<Text>("Digit").SceneObject.AddComponent<RandomNumber>();
        var draws = 0;
        for (var i = 0; i < 1000; i++) // 10 s
        {
            t.Frames(1, 0.01f);
            // A draw sets the wait back to the full interval, in the frame it happens.
            draws += digit.interval == digit.initInterval ? 1 : 0;
        }
        var expected = 10f / digit.initInterval; // give or take a frame per wait
        // A wait can end up to one 0.01 s frame late, at most 5 percent of the shortest interval
        // of 0.2 s, which the tenth on either side covers.
        Assert.InRange(draws, expected * 0.9f, expected * 1.1f);
    }

    [Fact]
    public void TheClockShowsLocalTimeAndRebuildsItsTextOncePerSecond()
    {
        // The lambda below captures the variable and not its value, so assigning to now moves the
        // widget's clock.
        var now = new DateTime(2027, 1, 2, 5, 4, 3, 250, DateTimeKind.Local);
        t.Runtime.Services.LocalNow = () => now;
        var clock = On<GetTime>("Clock");
        clock.text = On<Text>("Now");

        t.Frames(1);
        var first = clock.text.Value;
        Assert.Equal(now.ToString(CultureInfo.CurrentCulture), first);
        // From .250 to .750 within the same second. Keeping the same string object is the proof
        // that the text was not rebuilt.
        now = now.AddMilliseconds(500); // the same second
        t.Frames(1);
        Assert.Same(first, clock.text.Value);
        now = now.AddSeconds(1);
        t.Frames(1);
        Assert.Equal(now.ToString(CultureInfo.CurrentCulture), clock.text.Value);
    }

    [Fact]
    public void JustRotateTurnsAboutItsForwardAxisWhileAllowed()
    {
        var spin = On<JustRotate>("Spin");
        Assert.Equal((true, 10f), (spin.canRotate, spin.speed));
        t.Frames(50); // one second
        // 50 frames of 0.02 s at 10 degrees a second. The second run of the same length, with
        // canRotate off, must leave this angle as it is.
        Assert.Equal(10f, Turn(spin.Transform), 2);
        spin.canRotate = false;
        t.Frames(50);
        Assert.Equal(10f, Turn(spin.Transform), 2);
    }

    [Fact]
    public void ALineChartReachesFromEachPointToTheNextAndLogsOnlyMoves()
    {
        var parent = new SceneObject("Area").AddComponent<RectTransform>();
        var chart = parent.SceneObject.AddComponent<LineChart>();
        RectTransform Point(int i, Vector2 at)
        {
            var rect = new SceneObject("P" + i, parent.Transform).AddComponent<RectTransform>();
            rect.Place(Vector2.Zero, new Vector2(10, 10), at);
            return rect;
        }
        chart.allPoint = [Point(0, new(0, 0)), Point(1, new(30, -40)), Point(2, new(60, -40))];
        chart.lineTemplate = new Template("Line", () =>
        {
            var line = new SceneObject("Line");
            // The pivot is the middle of the left edge, so a line placed on its point starts there
            // and turns about that end; with a centred pivot it would stick out on both sides.
            line.AddComponent<RectTransform>().Pivot = new Vector2(0f, 0.5f);
            return line;
        });

        t.Frames(3);

        var first = chart.allPoint[0]!.Transform.FirstChild!;
        var second = chart.allPoint[1]!.Transform.FirstChild!;
        Assert.Null(chart.allPoint[2]!.Transform.FirstChild); // the last point has no line
        // The width is the distance to the next point, the root of 30² + 40² = 50. The height of
        // 50 has nothing to do with it: the second line is only 30 long and just as high.
        Assert.Equal(new Vector2(50, 50), first.SceneObject.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(Vector3.Zero, first.LocalPosition);
        // Up and to the right on a y-down canvas: a counter-clockwise turn of atan(40/30).
        Assert.Equal(53.1301f, Turn(first), 3);
        Assert.Equal(new Vector2(30, 50), second.SceneObject.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(0f, Turn(second), 3);
        // Three log lines after three frames could still mean one per frame. The count below
        // settles it: two more frames with one moved point add a single line.
        Assert.Equal(3, t.LogLines.Count(l => l.StartsWith("line chart", StringComparison.Ordinal)));

        chart.allPoint[2]!.AnchoredPosition = new Vector2(30, 0); // straight down from point 1
        t.Frames(2);
        // From (30, -40) to (30, 0) is 40 straight down, a quarter turn clockwise on a canvas
        // where y grows downwards.
        Assert.Equal(-90f, Turn(second), 3);
        Assert.Equal(40f, second.SceneObject.GetComponent<RectTransform>()!.SizeDelta.X, 4);
        Assert.Equal(4, t.LogLines.Count(l => l.StartsWith("line chart", StringComparison.Ordinal)));
    }

    [Fact]
    public void StaggeredAnimatorsWaitOneToFiveSecondsEach()
    {
        var animators = new List<Animator>();
        for (var i = 0; i < 6; i++)
        {
            var o = new SceneObject("Hand" + i);
            var animator = o.AddComponent<Animator>();
            animator.AddState("Idle");
            o.AddComponent<RandomEnableAnimator>();
            animators.Add(animator);
        }
        var bare = On<RandomEnableAnimator>("NoAnimator"); // nothing to hold back, nothing goes wrong

        t.Frames(1);
        // The first frame must already have switched the animators off, or they would all start
        // together before their waits.
        Assert.All(animators, a => Assert.False(a.Enabled));
        // 0 stands for "not seen enabled yet", which works because the clock is past 0 by the time
        // the wait below begins.
        var enabledAt = new float[animators.Count];
        t.Until(() =>
        {
            // The condition also records the times: it is evaluated as the frames go by, and each
            // animator's first enabled moment is kept because later passes find its entry already
            // filled.
            for (var i = 0; i < animators.Count; i++)
            {
                if (animators[i].Enabled && enabledAt[i] == 0)
                {
                    enabledAt[i] = t.Clock.Time;
                }
            }
            return enabledAt.All(x => x > 0);
        }, 300, "every animator enabled");

        // The 0.1 s above the longest wait allows for whole frames. The limit of 300 frames is 6 s
        // at 0.02 s each, enough for the slowest animator.
        Assert.All(enabledAt, at => Assert.InRange(at, 1f, 5.1f));
        Assert.True(enabledAt.Distinct().Count() > 1, "the animators started together");
        Assert.True(bare.IsActiveAndEnabled);
    }

    [Fact]
    public void APressedButtonsIconGrowsUntilTheClick()
    {
        var button = On<Button>("Button");
        var icon = new SceneObject("Icon", button.Transform).Transform;
        var press = button.SceneObject.AddComponent<PressedBtn>();
        var bare = On<PressedBtn>("NoIcon");
        // A step has to pass before press.Button is read, so the component has had its chance to
        // find the button on its own object.
        t.Frames(1);
        Assert.Same(button, press.Button);

        // Press and click are called directly and checked with no frame between, so the scale must
        // change within the call itself.
        press.OnPressed();
        Assert.Equal(new Vector3(1.2f), icon.LocalScale);
        press.OnClick();
        Assert.Equal(Vector3.One, icon.LocalScale);
        bare.OnPressed(); // no icon: the scale is left alone
        bare.OnClick();
        Assert.Equal(Vector3.One, bare.Transform.LocalScale);
    }
}
