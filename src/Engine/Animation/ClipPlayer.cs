using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Animation;

/// <summary>
/// Plays named clips on its object's transform and the children the clips name. <see cref="Play"/>
/// starts a clip from the beginning alone; <see cref="CrossFade"/> blends from whatever plays to a
/// clip over a time, the weights always adding up to 1. Each tick (scaled time) advances the
/// playing clips by their own <see cref="AnimationState.Speed"/> and writes the blended pose; a clip
/// started this frame is first shown at its start.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<AnimationState> states = [];
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);
    private PoseMixer? mixer;

    /// <summary>Clip played when the component starts, if <see cref="PlayAutomatically"/>.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; }

    public int ClipCount => states.Count;

    /// <summary>The state of the clip named <paramref name="name"/>, for its speed, time or wrap.</summary>
    /// <exception cref="KeyNotFoundException">No clip of that name was added.</exception>
    public AnimationState this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"'{SceneObject?.Name}' has no animation clip named '{name}'.");

    public bool HasClip(string name) => Find(name) is not null;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (its own name by default), replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var state = new AnimationState(name, clip);
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                states[i] = state;
                return state;
            }
        }
        states.Add(state);
        return state;
    }

    /// <summary>Plays the clip from its start at full weight and stops every other; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var target = Lookup(name);
        if (target is null)
        {
            return false;
        }
        foreach (var s in states)
        {
            if (s != target)
            {
                s.Halt();
            }
        }
        Restart(target);
        target.Weight = 1f;
        target.FadeTo = 1f;
        target.FadeDuration = 0f;
        return true;
    }

    /// <summary>
    /// Fades the clip in and every other playing clip out over <paramref name="fadeSeconds"/> (scaled
    /// time). A clip already playing keeps its time; one that is not starts from its beginning.
    /// Asking again for the blend under way (or already reached) changes nothing, so it may be
    /// called every frame.
    /// </summary>
    public void CrossFade(string name, float fadeSeconds = 0.3f)
    {
        var target = Lookup(name);
        if (target is null)
        {
            return;
        }
        if (fadeSeconds <= 0f)
        {
            Play(name);
            return;
        }
        if (!target.Enabled)
        {
            Restart(target);
            target.Weight = 0f;
        }
        foreach (var s in states)
        {
            if (!s.Enabled)
            {
                continue;
            }
            var to = s == target ? 1f : 0f;
            // Game code asks for its blend every frame: starting the fade over each time would hold
            // every weight where it was for ever.
            if (s.FadeDuration > 0f ? s.FadeTo != to : s.Weight != to)
            {
                s.BeginFade(to, fadeSeconds);
            }
        }
    }

    /// <summary>True while the clip plays, fading out included.</summary>
    public bool IsPlaying(string name) => Find(name) is { Enabled: true };

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
        {
            if (s.Enabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops every clip; the transforms keep the last pose written.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Halt();
        }
    }

    public void Stop(string name) => Find(name)?.Halt();

    /// <summary>Takes the animated transforms' current local poses as the rest pose that additive clips and partial weights work from.</summary>
    public void CaptureRestPose() => mixer?.CaptureRest();

    protected internal override void Start()
    {
        if (PlayAutomatically && DefaultClip is { } name && !IsPlaying())
        {
            Play(name);
        }
    }

    protected internal override void Update()
    {
        if (states.Count == 0)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        mixer ??= new PoseMixer(Transform);
        mixer.Begin();
        var any = false;
        foreach (var s in states)
        {
            if (!s.Enabled)
            {
                continue;
            }
            Advance(s, dt);
            if (!s.Enabled)
            {
                continue;
            }
            s.Map ??= mixer.Bind(s.Clip);
            mixer.Accumulate(s.Clip, s.Map, s.SampleTime, s.Weight);
            any = true;
            var ended = s.WrapMode == WrapMode.Once && !s.Fresh && (s.Speed >= 0f ? s.Time >= s.Length : s.Time <= 0f);
            if (ended)
            {
                // The end pose has been taken this frame; the clip is over.
                s.Halt();
            }
            s.Fresh = false;
        }
        if (any)
        {
            mixer.Apply();
        }
    }

    private static void Restart(AnimationState s)
    {
        s.Enabled = true;
        s.Time = s.Speed < 0f ? s.Length : 0f;
        s.Fresh = true;
    }

    private static void Advance(AnimationState s, float dt)
    {
        if (!s.Fresh)
        {
            s.Time += dt * s.Speed;
        }
        if (s.FadeDuration > 0f)
        {
            if (s.FadeFresh)
            {
                s.FadeFresh = false;
            }
            else
            {
                s.FadeElapsed += dt;
            }
            var u = MathUtil.Clamp01(s.FadeElapsed / s.FadeDuration);
            s.Weight = s.FadeFrom + (s.FadeTo - s.FadeFrom) * u;
            if (u >= 1f)
            {
                s.FadeDuration = 0f;
                if (s.FadeTo <= 0f)
                {
                    s.Halt();
                }
            }
        }
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    private AnimationState? Lookup(string name)
    {
        var s = Find(name);
        if (s is null && missingReported.Add(name))
        {
            Log.Warning($"animation: '{SceneObject?.Name}' has no clip named '{name}'");
        }
        return s;
    }
}
