using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// Stacked bars: the shares of <see cref="no1"/> to <see cref="no4"/> in their total piled up from
/// the bottom of a 380 by 400 chart. <see cref="a"/> is as high as the first share, <see cref="b"/>
/// the first two, <see cref="c"/> the first three; <see cref="d"/>, the whole stack, keeps its size.
/// Each text is its share in whole percent, rounded ("25%").
/// </summary>
public sealed class FourPercent : Component
{
    /// <summary>Canvas units: the chart's width and full height.</summary>
    public const float Width = 380f;
    public const float Height = 400f;

    public float no1;
    public float no2;
    public float no3;
    public float no4 = 1f;

    public RectTransform? a;
    public RectTransform? b;
    public RectTransform? c;
    public RectTransform? d;

    public Text? t1;
    public Text? t2;
    public Text? t3;
    public Text? t4;

    protected override void Update()
    {
        var total = no1 + no2 + no3 + no4;
        if (total == 0f || !float.IsFinite(total))
        {
            return; // no shares without a total: the chart keeps what it showed
        }
        var s1 = no1 / total;
        var s2 = no2 / total;
        var s3 = no3 / total;
        var s4 = no4 / total;
        Size(a, s1);
        Size(b, s1 + s2);
        Size(c, s1 + s2 + s3);
        Write(t1, s1);
        Write(t2, s2);
        Write(t3, s3);
        Write(t4, s4);
    }

    private static void Size(RectTransform? bar, float share) => bar?.SizeDelta = new Vector2(Width, share * Height);

    private static void Write(Text? text, float share) =>
        text?.Value = GaugeText.Percent(GaugeText.Rounded(share * 100f));
}
