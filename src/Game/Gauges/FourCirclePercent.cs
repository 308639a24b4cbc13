using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>A ring split into four segments by the shares of <see cref="no1"/> to <see cref="no4"/> in their total, each share also as a text.</summary>
public sealed class FourCirclePercent : Component
{
    public float no1;
    public float no2;
    public float no3;
    public float no4;

    public Image? a;
    public Image? b;
    public Image? c;
    public Image? d;

    public Text? t1;
    public Text? t2;
    public Text? t3;
    public Text? t4;

    private readonly float[] shown = [float.NaN, float.NaN, float.NaN, float.NaN];

    protected override void Update() =>
        ShareRing.Show([no1, no2, no3, no4], [a, b, c, d], [t1, t2, t3, t4], shown);
}
