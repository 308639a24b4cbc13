using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>A frames-per-second label, refreshed every <see cref="upInterval"/> seconds.</summary>
public sealed class FrameRate : Component
{
    /// <summary>Seconds between label updates.</summary>
    public float upInterval = 1f;

    public float accum;
    public int frames;

    /// <summary>Seconds left in the current interval.</summary>
    public float ti;

    public int framerate;
    public Text? framerateText;

    // Labels for every rate up to this, made once: the label must not allocate as it changes.
    private static readonly string[] Labels = [.. Enumerable.Range(0, 1000).Select(i => i.ToString())];

    protected override void Update()
    {
        ti -= Clock.DeltaTime;
        accum += Clock.TimeScale / Clock.DeltaTime;
        frames += 1;
        if (ti <= 0f)
        {
            framerate = (int)MathF.Floor(accum / frames);
            if (framerateText is not null)
            {
                framerateText.Value = framerate is >= 0 and < 1000 ? Labels[framerate] : framerate.ToString();
            }
            accum = 0f;
            frames = 0;
            ti = upInterval;
        }
    }
}
