namespace ShoreHunt.Engine.Animation;

/// <summary>A clip as one <see cref="ClipPlayer"/> plays it: its own time, speed, wrap and blend weight.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Rate of play: 1 as keyed, 2 twice as fast, negative backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds since the clip started; for a loop it keeps counting past the length.</summary>
    public float Time { get; set; }

    /// <summary>Time in clip lengths: 0 start, 1 end, 2.5 halfway through a loop's third round.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>The clip's wrap mode unless changed for this player.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Share of the pose, 0..1; the weights of a player's playing clips add up to 1 during a cross-fade.</summary>
    public float Weight { get; internal set; }

    /// <summary>True while the clip plays (fading out included).</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Started or restarted since the last tick: sampled at its current time before time moves.</summary>
    internal bool Fresh { get; set; }

    internal float FadeFrom { get; set; }

    internal float FadeTo { get; set; }

    internal float FadeDuration { get; set; }

    internal float FadeElapsed { get; set; }

    internal bool FadeFresh { get; set; }

    internal int[]? Map { get; set; }

    internal void BeginFade(float to, float seconds)
    {
        FadeFrom = Weight;
        FadeTo = to;
        FadeDuration = seconds;
        FadeElapsed = 0f;
        FadeFresh = true;
    }

    internal void Halt()
    {
        Enabled = false;
        Weight = 0f;
        Time = 0f;
        FadeDuration = 0f;
        FadeTo = 0f;
    }

    /// <summary>Time to sample the clip at, after the wrap mode.</summary>
    internal float SampleTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
            {
                return 0f;
            }
            if (WrapMode == WrapMode.Loop)
            {
                var t = Time % length;
                return t < 0f ? t + length : t;
            }
            return Math.Clamp(Time, 0f, length);
        }
    }
}
