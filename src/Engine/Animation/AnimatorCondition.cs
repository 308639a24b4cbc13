namespace ShoreHunt.Engine.Animation;

/// <summary>One test on an animator parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, float Threshold = 0f, bool Value = true);
