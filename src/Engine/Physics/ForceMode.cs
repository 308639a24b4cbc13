namespace ShoreHunt.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting over the fixed step it is given in.</summary>
    Force,

    /// <summary>A continuous acceleration in metres per second squared, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton seconds: the velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity in metres per second, whatever the mass.</summary>
    VelocityChange,
}
