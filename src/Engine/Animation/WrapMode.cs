namespace ShoreHunt.Engine.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, leaves the last pose and stops.</summary>
    Once,

    /// <summary>Starts over from the beginning, for ever.</summary>
    Loop,

    /// <summary>Holds the last pose and counts as playing until stopped.</summary>
    ClampForever,
}
