using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A collision as one of the two colliders sees it: the other collider and its body, up to four
/// contact points, and the velocities just before the step in which they touched. A value type, so
/// a handler may keep it; nothing in it is recycled.
/// </summary>
public readonly struct Collision
{
    /// <summary>Most contact points a collision carries.</summary>
    public const int MaxContacts = 4;

    private readonly ContactPoint c0;
    private readonly ContactPoint c1;
    private readonly ContactPoint c2;
    private readonly ContactPoint c3;

    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, Vector3 otherVelocity,
        ReadOnlySpan<ContactPoint> contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        OtherVelocity = otherVelocity;
        ContactCount = Math.Min(contacts.Length, MaxContacts);
        c0 = ContactCount > 0 ? contacts[0] : default;
        c1 = ContactCount > 1 ? contacts[1] : default;
        c2 = ContactCount > 2 ? contacts[2] : default;
        c3 = ContactCount > 3 ? contacts[3] : default;
    }

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The other body's transform, or the other collider's when it has no body.</summary>
    public Transform Transform => RigidBody?.Transform ?? Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>
    /// Velocity of the other side minus this side's at the first contact point, in metres per second,
    /// from before the step: a ball falling at 5 m/s onto the ground sees (0, 5, 0).
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The other side's velocity at the first contact point before the step, in metres per second.</summary>
    public Vector3 OtherVelocity { get; }

    public int ContactCount { get; }

    /// <summary>The first contact point.</summary>
    public ContactPoint Contact => c0;

    public ContactPoint GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => c0,
        1 when ContactCount > 1 => c1,
        2 when ContactCount > 2 => c2,
        3 when ContactCount > 3 => c3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
