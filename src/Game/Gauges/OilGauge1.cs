using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A half dial sweeping over and over: the arc fills from empty to full while the needle turns from
/// 90° (pointing left) to −90° (pointing right); the text is the bare percent ("64").
/// </summary>
public sealed class OilGauge1 : PercentFill
{
    /// <summary>The needle, turned about its pivot.</summary>
    public Transform? oilOilGaugePivot;

    public OilGauge1() : base(0.5f)
    {
    }

    protected override float FillAt(float time) => time;

    // From the clamped fill, so the needle stops at the right end while the loop runs just past 1.
    protected override void Follow(float time, float fill) => ScreenTurn.Set(oilOilGaugePivot, fill * -180f + 90f);

    protected override string Label(int wholePercent) => GaugeText.Number(wholePercent);
}
