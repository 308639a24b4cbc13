using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>A bar standing <see cref="no1"/> percent of its full height (its object scaled upright about its pivot), with the rounded number beside it.</summary>
public sealed class HillPercent : Component
{
    /// <summary>Percent, 100 = the bar at its full height.</summary>
    public float no1 = 1f;

    public Transform? a;

    public Text? t1;

    protected override void Update()
    {
        a?.LocalScale = new Vector3(1f, no1 / 100f, 1f);
        t1?.Value = GaugeText.Number(GaugeText.Rounded(no1));
    }
}
