using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A wave rising in a round window: the wave sits <see cref="no1"/> percent of the way from the
/// point <see cref="s"/> to the point <see cref="e"/>, and the text shows the rounded percent ("64%").
/// </summary>
public sealed class Wavecircle : Component
{
    /// <summary>Percent, 0 = the wave at <see cref="s"/>, 100 = at <see cref="e"/>.</summary>
    public float no1;

    public Transform? wave;
    public Transform? s;
    public Transform? e;

    public Text? theText;

    protected override void Update()
    {
        if (wave is not null && s is not null && e is not null)
        {
            Place.Between(wave, s, e, no1 / 100f);
        }
        theText?.Value = GaugeText.Percent(GaugeText.Rounded(no1));
    }
}
