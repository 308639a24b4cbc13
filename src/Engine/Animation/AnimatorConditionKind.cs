namespace ShoreHunt.Engine.Animation;

/// <summary>What a transition condition tests.</summary>
public enum AnimatorConditionKind
{
    /// <summary>A trigger is set; taking the transition consumes it.</summary>
    Trigger,

    /// <summary>A bool parameter equals the condition's value.</summary>
    Bool,

    /// <summary>A float parameter is above the threshold.</summary>
    Greater,

    /// <summary>A float parameter is below the threshold.</summary>
    Less,
}
