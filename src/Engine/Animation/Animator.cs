using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Animation;

/// <summary>
/// A state machine of clips: named states, parameters (triggers, bools, floats) and transitions on
/// them. Each tick (scaled time) the current state's time advances, a finished cross-fade settles,
/// then the first transition whose conditions hold is taken (transitions from any state first),
/// consuming the triggers it tested, and the blended pose is written. The first state added is the
/// one it starts in.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];
    private readonly Dictionary<string, bool> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);
    private PoseMixer? mixer;
    private AnimatorState? current;
    private AnimatorState? next;
    private float currentTime;
    private float nextTime;
    private float fadeElapsed;
    private float fadeDuration;
    private bool fresh;

    /// <summary>Rate of the whole machine; each state's speed multiplies it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the state being played (the one being left, during a cross-fade); null before the first state is added.</summary>
    public string? CurrentStateName => Current?.Name;

    /// <summary>The state a cross-fade is heading to, or null.</summary>
    public string? NextStateName => next?.Name;

    public bool IsInTransition => next is not null;

    /// <summary>Time in the current state in rounds of its clip: 0 start, 1 end of the first round, beyond for loops.</summary>
    public float NormalizedTime => Current is { } s ? currentTime / s.Length : 0f;

    public IReadOnlyList<AnimatorState> States => states;

    private AnimatorState? Current
    {
        get
        {
            if (current is null && states.Count > 0)
            {
                current = states[0];
                currentTime = 0f;
                fresh = true;
            }
            return current;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
        {
            throw new InvalidOperationException($"The animator on '{SceneObject?.Name}' already has a state '{name}'.");
        }
        var state = new AnimatorState(name, clip);
        states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name) => FindState(name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from) ?? throw new KeyNotFoundException($"No animator state '{from}'.");
        var transition = new AnimatorTransition(source, FindState(to) ?? throw new KeyNotFoundException($"No animator state '{to}'."));
        source.Add(transition);
        return transition;
    }

    /// <summary>A transition that can leave whichever state is current (never into itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(null, FindState(to) ?? throw new KeyNotFoundException($"No animator state '{to}'."));
        anyState.Add(transition);
        return transition;
    }

    public bool IsName(string stateName) => CurrentStateName == stateName;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => triggers[name] = true;

    public void ResetTrigger(string name) => triggers[name] = false;

    public bool IsTriggerSet(string name) => triggers.TryGetValue(name, out var set) && set;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => floats[name] = value;

    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Jumps to a state at once (no blend), at <paramref name="normalizedTime"/> rounds into it.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (Lookup(stateName) is not { } state)
        {
            return;
        }
        current = state;
        next = null;
        currentTime = normalizedTime * state.Length;
        fresh = true;
    }

    /// <summary>Blends from the current state into <paramref name="stateName"/> over <paramref name="seconds"/> (scaled time).</summary>
    public void CrossFade(string stateName, float seconds)
    {
        if (Lookup(stateName) is not { } state)
        {
            return;
        }
        Begin(state, seconds);
    }

    protected internal override void Update()
    {
        if (Current is not { } state)
        {
            return;
        }
        var dt = Clock.DeltaTime * Speed;
        if (fresh)
        {
            fresh = false;
        }
        else
        {
            currentTime += dt * state.Speed;
            if (next is not null)
            {
                nextTime += dt * next.Speed;
                fadeElapsed += dt;
            }
        }
        if (next is not null && fadeElapsed >= fadeDuration)
        {
            current = next;
            currentTime = nextTime;
            next = null;
        }
        if (next is null)
        {
            TakeTransition();
        }
        Pose();
    }

    private void TakeTransition()
    {
        foreach (var t in anyState)
        {
            if (t.To != current && Holds(t))
            {
                Consume(t);
                Begin(t.To, t.Duration);
                return;
            }
        }
        foreach (var t in current!.TransitionList)
        {
            if (Holds(t))
            {
                Consume(t);
                Begin(t.To, t.Duration);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        var exit = t.ExitTime ?? (conditions.Count == 0 ? 1f : (float?)null);
        if (exit is { } e && NormalizedTime < e)
        {
            return false;
        }
        foreach (var c in conditions)
        {
            var ok = c.Kind switch
            {
                AnimatorConditionKind.Trigger => IsTriggerSet(c.Parameter),
                AnimatorConditionKind.Bool => GetBool(c.Parameter) == c.Value,
                AnimatorConditionKind.Greater => GetFloat(c.Parameter) > c.Threshold,
                _ => GetFloat(c.Parameter) < c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        foreach (var c in t.ConditionList)
        {
            if (c.Kind == AnimatorConditionKind.Trigger)
            {
                triggers[c.Parameter] = false;
            }
        }
    }

    private void Begin(AnimatorState target, float seconds)
    {
        if (seconds <= 0f || current is null)
        {
            current = target;
            currentTime = 0f;
            next = null;
            return;
        }
        next = target;
        nextTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    private void Pose()
    {
        var a = current!;
        var weight = next is null ? 0f : MathUtil.Clamp01(fadeElapsed / fadeDuration);
        if (a.Clip is null && next?.Clip is null)
        {
            return;
        }
        mixer ??= new PoseMixer(Transform);
        mixer.Begin();
        if (a.Clip is { } ca)
        {
            a.Map ??= mixer.Bind(ca);
            mixer.Accumulate(ca, a.Map, a.SampleTime(currentTime), 1f - weight);
        }
        if (next is { Clip: { } cb } b)
        {
            b.Map ??= mixer.Bind(cb);
            mixer.Accumulate(cb, b.Map, b.SampleTime(nextTime), weight);
        }
        mixer.Apply();
    }

    private AnimatorState? FindState(string name)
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

    private AnimatorState? Lookup(string name)
    {
        var s = FindState(name);
        if (s is null && missingReported.Add(name))
        {
            Log.Warning($"animation: the animator on '{SceneObject?.Name}' has no state '{name}'");
        }
        return s;
    }
}
