using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A dial sweeping over and over: the arc fills from 10% to 90% while the needle turns from 128°
/// (lower left) through upright to −128° (lower right), and the text shows the arc's percent.
/// </summary>
public sealed class OilGauge : PercentFill
{
    /// <summary>The needle, turned about its pivot.</summary>
    public Transform? oilOilGaugePivot;

    public OilGauge() : base(0.5f)
    {
    }

    protected override float FillAt(float time) => time * 0.8f + 0.1f;

    protected override void Follow(float time, float fill) => ScreenTurn.Set(oilOilGaugePivot, time * -256f + 128f);
}
