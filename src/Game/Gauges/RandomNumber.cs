using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>A digit flickering on its own text: a new random digit (0 to 9) every <see cref="initInterval"/> seconds, a pace drawn once at start.</summary>
public class RandomNumber : Component
{
    public Text? numText;

    /// <summary>Seconds until the next number.</summary>
    public float interval;

    /// <summary>Seconds between numbers.</summary>
    public float initInterval;

    protected override void Start()
    {
        initInterval = GaugeRandom.Range(ShortestInterval, 0.5f);
        numText = GetComponent<Text>();
        // Every number this widget can show is made now, so the flicker allocates nothing.
        GaugeText.Prepare(Lowest, HighestExclusive);
    }

    protected override void Update()
    {
        interval -= Clock.DeltaTime;
        // An empty range (a maximum at or below the minimum) has no number to show.
        if (interval <= 0f && HighestExclusive > Lowest)
        {
            numText?.Value = GaugeText.Number(GaugeRandom.Range(Lowest, HighestExclusive));
            interval = initInterval;
        }
    }

    /// <summary>Seconds: the lower end of the random pace.</summary>
    protected virtual float ShortestInterval => 0.2f;

    protected virtual int Lowest => 0;

    /// <summary>One past the largest number shown.</summary>
    protected virtual int HighestExclusive => 10;
}
