using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A dial sweeping over and over: the arc fills from 10% to 90% while the needle turns from 128°
/// (lower left) through upright to −128° (lower right), and the text shows the arc's percent.
/// </summary>
public sealed class OilGauge : LoopingFill
{
    public Image? image;

    public Text? progress;

    /// <summary>The needle, turned about its pivot.</summary>
    public Transform? oilOilGaugePivot;

    public OilGauge() : base(0.5f)
    {
    }

    protected override void Show(float time)
    {
        if (image is null)
        {
            return;
        }
        image.FillAmount = time * 0.8f + 0.1f;
        ScreenTurn.Set(oilOilGaugePivot, time * -256f + 128f);
        progress?.Value = GaugeText.Percent(GaugeText.WholePercent(image.FillAmount));
    }
}
