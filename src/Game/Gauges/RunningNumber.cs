using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A number counting up to <see cref="targetNum"/> over <see cref="timeCost"/> seconds in steps of a
/// tenth of a second, then starting again from 0: with the defaults it shows 1, 2, ... about 30 and
/// begins anew every 3 seconds.
/// </summary>
public sealed class RunningNumber : Component
{
    public Text? progress;

    /// <summary>Seconds into this count.</summary>
    private float time;

    public float number;

    public float targetNum = 30f;

    /// <summary>Seconds one count takes.</summary>
    public float timeCost = 3f;

    /// <summary>Seconds since the last step.</summary>
    private float timer1;

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        timer1 += dt;
        time += dt;
        if (timer1 > 0.1f)
        {
            number += targetNum / timeCost * 0.1f;
            progress?.Value = GaugeText.Number(GaugeText.Rounded(number));
            timer1 = 0f;
        }
        if (time > timeCost)
        {
            time = 0f;
            number = 0f;
        }
    }
}
