using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A widget that runs a position round a loop, 0 to 1, and shows it every frame: rings and bars
/// filling over and over, gauges sweeping their needle. The position reaches just over 1 before
/// it wraps to 0, so the full fill shows for one frame.
/// </summary>
public abstract class LoopingFill : Component
{
    /// <summary>Running; a stopped widget keeps what it last showed.</summary>
    public bool b = true;

    /// <summary>Loops per second.</summary>
    public float speed;

    private float time;

    /// <summary>Where in the loop the widget is, 0 to just over 1.</summary>
    public float Position => time;

    protected LoopingFill(float speed) => this.speed = speed;

    protected override void Update()
    {
        if (!b)
        {
            return;
        }
        time += Clock.DeltaTime * speed;
        Show(time);
        if (time > 1f)
        {
            time = 0f;
        }
    }

    /// <summary>Shows the loop's position <paramref name="time"/> (0 to just over 1).</summary>
    protected abstract void Show(float time);

    /// <summary>A random speed in [<paramref name="min"/>, <paramref name="max"/>] loops per second, so rings side by side drift apart.</summary>
    protected static float RandomSpeed(float min, float max) => GaugeRandom.Range(min, max);
}
