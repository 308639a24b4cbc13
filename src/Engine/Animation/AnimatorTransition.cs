namespace ShoreHunt.Engine.Animation;

/// <summary>
/// A way from one animator state (or from any state) to another: taken when every condition holds
/// and, if it has one, once the state's normalised time reaches the exit time. Built fluently:
/// <c>animator.AddTransition("Idle", "Fire").OnTrigger("Shoot").WithDuration(0.05f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>Normalised time of the state (1 = one clip length) from which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Cross-fade seconds (scaled time); 0 switches at once.</summary>
    public float Duration { get; private set; } = 0.25f;

    public AnimatorTransition OnTrigger(string trigger) => With(new AnimatorCondition(AnimatorConditionKind.Trigger, trigger));

    public AnimatorTransition WhenBool(string parameter, bool value) => With(new AnimatorCondition(AnimatorConditionKind.Bool, parameter, 0f, value));

    public AnimatorTransition WhenAbove(string parameter, float threshold) => With(new AnimatorCondition(AnimatorConditionKind.Greater, parameter, threshold));

    public AnimatorTransition WhenBelow(string parameter, float threshold) => With(new AnimatorCondition(AnimatorConditionKind.Less, parameter, threshold));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    private AnimatorTransition With(AnimatorCondition condition)
    {
        conditions.Add(condition);
        return this;
    }
}
