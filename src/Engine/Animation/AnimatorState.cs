namespace ShoreHunt.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays (or none), its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip; null for a state that only marks a phase (it lasts one second for exit times).</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one round of the state.</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal List<AnimatorTransition> TransitionList => transitions;

    internal int[]? Map { get; set; }

    internal void Add(AnimatorTransition transition) => transitions.Add(transition);

    internal float SampleTime(float time)
    {
        if (Clip is not { } c || c.Length <= 0f)
        {
            return 0f;
        }
        if (c.WrapMode == WrapMode.Loop)
        {
            var t = time % c.Length;
            return t < 0f ? t + c.Length : t;
        }
        return Math.Clamp(time, 0f, c.Length);
    }
}
