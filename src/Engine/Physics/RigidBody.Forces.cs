using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

public sealed partial class RigidBody
{
    private Vector3 pendingImpulse;
    private Vector3 pendingAngularImpulse;
    private Vector3 pendingAngularVelocityChange;
    private bool hasMoveTarget;
    private bool moving;
    private Vector3 targetPosition;
    private Quaternion targetRotation = Quaternion.Identity;

    /// <summary>
    /// Adds a force at the centre of mass (world space). Every mode takes effect in the next fixed
    /// step, before the solver: a continuous force given inside a fixed tick acts in that same step
    /// (Jitter's own force accumulator would act one step late, libraries.md J4). Kinematic bodies
    /// ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => pendingImpulse += ToImpulse(force, mode);

    /// <summary><see cref="AddForce"/> with the force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>
    /// Adds a torque about world axes: newton metres for <see cref="ForceMode.Force"/>, newton metre
    /// seconds for an impulse, radians per second squared or per second for the two mass-free modes.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var dt = Clock.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAngularImpulse += torque * dt;
                break;
            case ForceMode.Impulse:
                pendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularVelocityChange += torque * dt;
                break;
            default:
                pendingAngularVelocityChange += torque;
                break;
        }
    }

    /// <summary><see cref="AddTorque"/> about the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Adds a force at a world point: the push through the centre of mass plus the turn about it. The
    /// mass-free modes act as the impulse that would give the centre of mass that change.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        pendingImpulse += impulse;
        pendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
    }

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="explosionPosition"/>: full
    /// <paramref name="explosionForce"/> at the centre, falling off linearly to nothing at
    /// <paramref name="explosionRadius"/> metres (distance to the nearest point of the body's
    /// colliders; radius 0 means no fall-off). The push points from the blast, moved down by
    /// <paramref name="upwardsModifier"/> metres so that bodies are thrown upwards, toward the centre of
    /// mass. Nothing happens beyond the radius.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = WorldCenterOfMass;
        var nearest = NearestPointTo(explosionPosition, com);
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0 && distance > explosionRadius)
        {
            return;
        }
        var falloff = explosionRadius > 0 ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = com - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Velocity in metres per second of the body's material at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary><see cref="GetPointVelocity"/> for a point in the body's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>
    /// Moves the body's origin to <paramref name="position"/> over the next fixed step. A kinematic
    /// body sweeps there with the velocity that takes it there, so it carries and shoves dynamic bodies
    /// on the way; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!hasMoveTarget)
        {
            targetRotation = Rotation;
        }
        targetPosition = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next fixed step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!hasMoveTarget)
        {
            targetPosition = Position;
        }
        targetRotation = Quaternion.Normalize(rotation);
        hasMoveTarget = true;
    }

    private Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * Clock.FixedDeltaTime,
        ForceMode.Acceleration => v * (mass * Clock.FixedDeltaTime),
        ForceMode.Impulse => v,
        _ => v * mass,
    };

    /// <summary>Applies what was queued since the last step; true when something pushed the body (it is awake now).</summary>
    private bool ApplyPending(JBody body, float dt)
    {
        var pushed = false;
        if (hasMoveTarget)
        {
            hasMoveTarget = false;
            if (isKinematic)
            {
                var targetCom = targetPosition + Vector3.Transform(centerOfMass, targetRotation);
                body.Velocity = ((targetCom - body.Position.ToV()) / dt).ToJ();
                body.AngularVelocity = AngularVelocityBetween(body.Orientation.ToQ(), targetRotation, dt).ToJ();
                body.SetActivationState(true);
                moving = true;
            }
            else
            {
                PushPose(targetPosition, targetRotation);
            }
        }
        if (!isKinematic)
        {
            if (pendingImpulse != Vector3.Zero)
            {
                body.ApplyImpulse(pendingImpulse.ToJ());
                pushed = true;
            }
            if (pendingAngularImpulse != Vector3.Zero || pendingAngularVelocityChange != Vector3.Zero)
            {
                // Jitter has no instant torque; the world inverse inertia already honours frozen axes.
                var spin = JVector.Transform(pendingAngularImpulse.ToJ(), body.Data.InverseInertiaWorld).ToV();
                body.AngularVelocity = (body.AngularVelocity.ToV() + spin + pendingAngularVelocityChange).ToJ();
                body.SetActivationState(true);
                pushed = true;
            }
        }
        ClearPending();
        return pushed;
    }

    /// <summary>A kinematic move lands exactly on its target and stops there, so it does not drift on.</summary>
    private void FinishMove(JBody body)
    {
        if (!moving)
        {
            return;
        }
        moving = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        PushPose(targetPosition, targetRotation);
        // Let the write-back below see the new pose.
        lastBodyPosition = default;
    }

    private void ClearPending()
    {
        pendingImpulse = Vector3.Zero;
        pendingAngularImpulse = Vector3.Zero;
        pendingAngularVelocityChange = Vector3.Zero;
        hasMoveTarget = false;
    }

    /// <summary>The nearest point of the body's colliders' bounds to <paramref name="point"/>, or <paramref name="fallback"/> when it has none.</summary>
    private Vector3 NearestPointTo(Vector3 point, Vector3 fallback)
    {
        var best = fallback;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var p = Colliders[i].ClosestPointOnBounds(point);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0)
        {
            delta = -delta;
        }
        var sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }
}
