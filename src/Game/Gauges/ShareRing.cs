using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// What the share rings have in common: each value's share of the total, segments laid end to end
/// round a ring (each radial image turned clockwise past the shares before it), and each share as a
/// percentage text.
/// </summary>
internal static class ShareRing
{
    /// <summary>
    /// Shows <paramref name="values"/> on <paramref name="segments"/> and <paramref name="texts"/>.
    /// With a total of 0 there are no shares: the ring keeps what it showed last.
    /// </summary>
    /// <param name="shown">The shares each text shows now, so a text is only rebuilt when its share changes.</param>
    public static void Show(ReadOnlySpan<float> values, ReadOnlySpan<Image?> segments, ReadOnlySpan<Text?> texts, Span<float> shown)
    {
        var total = 0f;
        foreach (var v in values)
        {
            total += v;
        }
        if (total == 0f || !float.IsFinite(total))
        {
            return;
        }
        var before = 0f;
        for (var i = 0; i < values.Length; i++)
        {
            var share = values[i] / total;
            if (segments[i] is { } image)
            {
                image.FillAmount = share;
                if (i > 0)
                {
                    ScreenTurn.Set(image.Transform, -360f * before);
                }
            }
            GaugeText.ShowFloatPercent(texts[i], share * 100f, ref shown[i]);
            before += share;
        }
    }
}
