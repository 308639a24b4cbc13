using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A half dial sweeping over and over: the arc fills from empty to full while the needle turns from
/// 90° (pointing left) to −90° (pointing right); the text is the bare percent ("64").
/// </summary>
public sealed class OilGauge1 : LoopingFill
{
    public Image? image;

    public Text? progress;

    /// <summary>The needle, turned about its pivot.</summary>
    public Transform? oilOilGaugePivot;

    public OilGauge1() : base(0.5f)
    {
    }

    protected override void Show(float time)
    {
        if (image is null)
        {
            return;
        }
        image.FillAmount = time;
        var fill = image.FillAmount;
        ScreenTurn.Set(oilOilGaugePivot, fill * -180f + 90f);
        progress?.Value = GaugeText.Number(GaugeText.WholePercent(fill));
    }
}
