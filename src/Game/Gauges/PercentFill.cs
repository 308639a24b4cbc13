using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A looping fill on an image with its whole percent in a text (skipped when no text is set): the
/// rings and dials. Members say how the loop's position becomes the fill, and what else moves with it.
/// </summary>
public abstract class PercentFill : LoopingFill
{
    public Image? image;

    /// <summary>The percentage; none shown when not set.</summary>
    public Text? progress;

    protected PercentFill(float speed) : base(speed)
    {
    }

    protected sealed override void Show(float time)
    {
        if (image is null)
        {
            return;
        }
        image.FillAmount = FillAt(time);
        var fill = image.FillAmount; // clamped to 0..1 by the image
        Follow(time, fill);
        progress?.Value = Label(GaugeText.WholePercent(fill));
    }

    /// <summary>The fill (0..1, clamped by the image) at loop position <paramref name="time"/>.</summary>
    protected abstract float FillAt(float time);

    /// <summary>Moves what follows the fill (a needle); nothing by default.</summary>
    protected virtual void Follow(float time, float fill)
    {
    }

    /// <summary>The text of a whole percent: "37%" unless a member shows it bare.</summary>
    protected virtual string Label(int wholePercent) => GaugeText.Percent(wholePercent);
}
