namespace ShoreHunt.Engine.Physics;

/// <summary>Where a <see cref="CharacterController.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall, or ground steeper than the slope limit.</summary>
    Sides = 1,

    /// <summary>Something over the capsule's upper half (a ceiling).</summary>
    Above = 2,

    /// <summary>Walkable ground under the capsule.</summary>
    Below = 4,
}
