using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>A ring (or bar) filling over and over, with its whole percent in a text ("37%").</summary>
public class CircleSlider : LoopingFill
{
    public Image? image;

    /// <summary>The percentage; none shown when not set.</summary>
    public Text? progress;

    public CircleSlider() : base(0.5f)
    {
    }

    protected override void Show(float time)
    {
        if (image is null)
        {
            return;
        }
        image.FillAmount = time;
        progress?.Value = GaugeText.Percent(GaugeText.WholePercent(image.FillAmount));
    }
}
