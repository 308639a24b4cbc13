/*
 * Reports what the gauges show as JSON, reading the widgets without changing them. Install
 * registers Write with the runtime's StateReport; Write emits one value, null or an object, and
 * leaves the board's part to WriteBoard, which uses Turn for needles and WriteTexts for rows of
 * labels. They share one forward-only writer, so each start needs its end and each property name
 * its value, in call order. The HUD and the board are looked up through their static instances on
 * each call, and nothing is kept between calls.
 */
using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// The "gauges" section of the state report: null outside the gameplay scene, else what the HUD's
/// gauges show (<c>health</c> the health bar's percent and its drawn height as a fraction,
/// <c>ammoLoaded</c> the magazine's share of the ammunition ring) and, while the gauge board is up,
/// <c>board</c> with what its widgets show (texts as they stand, fills 0..1, needle turns in degrees
/// counter-clockwise).
/// </summary>
public static class GaugeStateSection
{
    public const string Name = "gauges";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, Write);

    private static void Write(Utf8JsonWriter w)
    {
        if (EngineObject.Live(CanvasManager.instance) is not { } hud)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        if (hud.healthGauge is { } health)
        {
            w.WriteNumber("health", health.no1);
            // A height of 0 can mean a bar scaled flat or no bar set.
            w.WriteNumber("healthBar", health.a?.LocalScale.Y ?? 0f);
        }
        if (hud.ammoGauge?.a is { } loaded)
        {
            w.WriteNumber("ammoLoaded", loaded.FillAmount);
        }
        // The name is already written here, so both branches below must write exactly one value;
        // the null keeps the key present when the board is absent or disabled.
        w.WritePropertyName("board");
        if (EngineObject.Live(GaugeBoard.instance) is { IsActiveAndEnabled: true } board)
        {
            WriteBoard(w, board);
        }
        else
        {
            w.WriteNullValue();
        }
        w.WriteEndObject();
    }

    private static void WriteBoard(Utf8JsonWriter w, GaugeBoard b)
    {
        w.WriteStartObject();
        // Without its image a dial or ring writes none of its keys; with an image but no text, the
        // text key is written as null.
        if (b.circleSlider is { image: { } ring } slider)
        {
            w.WriteNumber("circleFill", ring.FillAmount);
            w.WriteString("circleText", slider.progress?.Value);
        }
        if (b.oilGauge is { image: { } arc } oil)
        {
            w.WriteNumber("oilFill", arc.FillAmount);
            w.WriteNumber("oilNeedle", Turn(oil.oilOilGaugePivot));
            w.WriteString("oilText", oil.progress?.Value);
        }
        if (b.oilGauge1 is { image: { } half } oil1)
        {
            w.WriteNumber("halfDialFill", half.FillAmount);
            w.WriteNumber("halfDialNeedle", Turn(oil1.oilOilGaugePivot));
            w.WriteString("halfDialText", oil1.progress?.Value);
        }
        if (b.threePercent is { } three)
        {
            WriteTexts(w, "threeTexts", three.t1, three.t2, three.t3, null);
        }
        if (b.fourCirclePercent is { } ring4)
        {
            WriteTexts(w, "fourCircleTexts", ring4.t1, ring4.t2, ring4.t3, ring4.t4);
        }
        if (b.fourPercent is { } bars)
        {
            w.WriteStartArray("fourBars");
            // A missing bar counts as 0 instead of being skipped, so positions still match a to d.
            foreach (var bar in (ReadOnlySpan<RectTransform?>)[bars.a, bars.b, bars.c, bars.d])
            {
                w.WriteNumberValue(bar?.SizeDelta.Y ?? 0f);
            }
            w.WriteEndArray();
            WriteTexts(w, "fourTexts", bars.t1, bars.t2, bars.t3, bars.t4);
        }
        if (b.hillPercent is { } hill)
        {
            w.WriteString("hillText", hill.t1?.Value);
            w.WriteNumber("hillScale", hill.a?.LocalScale.Y ?? 0f);
        }
        if (b.wavecircle is { } wave)
        {
            w.WriteString("waveText", wave.theText?.Value);
        }
        if (b.randomNumberPro is { } pro)
        {
            w.WriteString("randomText", pro.numText?.Value);
            w.WriteNumber("randomMax", pro.Max);
        }
        if (b.runningNumber is { } running)
        {
            w.WriteString("runningText", running.progress?.Value);
        }
        if (b.clock is { } clock)
        {
            w.WriteString("clockText", clock.text?.Value);
        }
        if (b.lineChart is { } chart)
        {
            var lines = 0;
            foreach (var p in chart.allPoint)
            {
                // Any first child counts as a line. Four points that LineChart has given lines
                // count 3, as the last gets none.
                if (p?.Transform.FirstChild is not null)
                {
                    lines++;
                }
            }
            w.WriteNumber("chartLines", lines);
        }
        w.WriteString("sliderText", b.sliderPercent?.Value);
        w.WriteEndObject();
    }

    /// <summary>A UI object's local turn about the screen's axis in degrees, counter-clockwise.</summary>
    private static float Turn(Transform? t)
    {
        if (t is null)
        {
            return 0f;
        }
        var q = t.LocalRotation;
        // A turn of θ about z alone has Z = sin(θ/2) and W = cos(θ/2), hence the doubling: 90°
        // gives Z = W ≈ 0.7071, Atan2 ≈ 0.7854, result 90. Tilts about x or y would not be read
        // correctly.
        return MathF.Round(2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI), 2);
    }

    private static void WriteTexts(Utf8JsonWriter w, string name, Text? a, Text? b, Text? c, Text? d)
    {
        w.WriteStartArray(name);
        foreach (var t in (ReadOnlySpan<Text?>)[a, b, c, d])
        {
            // Unset texts are left out, so later ones move up: without b, the text of c lands at
            // index 1.
            if (t is not null)
            {
                w.WriteStringValue(t.Value);
            }
        }
        w.WriteEndArray();
    }
}
