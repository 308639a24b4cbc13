using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>A ring split into three segments by the shares of <see cref="no1"/> to <see cref="no3"/> in their total, each share also as a text ("33.33333%").</summary>
public sealed class ThreePercent : Component
{
    public float no1;
    public float no2;
    public float no3;

    public Image? a;
    public Image? b;
    public Image? c;

    public Text? t1;
    public Text? t2;
    public Text? t3;

    private readonly float[] shown = [float.NaN, float.NaN, float.NaN];

    protected override void Update() =>
        ShareRing.Show([no1, no2, no3], [a, b, c], [t1, t2, t3], shown);
}
