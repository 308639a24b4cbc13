using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

/// <summary>One collider a <see cref="CharacterController"/> touched during a move.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal,
        Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    /// <summary>The collider's body, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>World point of the touch in metres.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal of the collider at the touch.</summary>
    public Vector3 Normal { get; }

    /// <summary>Unit direction of the part of the move that touched (horizontal for the walking part, down for the fall).</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>Metres that part of the move had travelled when it touched.</summary>
    public float MoveLength { get; }
}
