using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: the colliders on it and below it (up to the next
/// body) move with it as one rigid body. The transform is the body's origin; the centre of mass may
/// sit elsewhere. A dynamic body is moved by gravity, forces and contacts, and its pose is written
/// back to the transform after each fixed step; a kinematic one follows <see cref="MovePosition"/>,
/// <see cref="MoveRotation"/>, its velocity or its transform, and pushes dynamic bodies without being
/// pushed. Units: kilograms, metres, seconds; angles in the API are degrees, angular velocities are
/// radians per second.
/// </summary>
public sealed partial class RigidBody : Component, IInterpolatedPose
{
    private bool isKinematic;
    private bool useGravity = true;
    private bool continuous;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidBodyConstraints constraints;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;
    private float dampingStep = -1f;
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;
    private JVector lastBodyPosition;
    private JQuaternion lastBodyOrientation;

    /// <summary>Kinematic bodies (and dynamic ones, with <see cref="MovePosition"/>) are moved by code, not by forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    Body.Velocity = JVector.Zero;
                    Body.AngularVelocity = JVector.Zero;
                }
                // Triangle meshes are allowed on kinematic bodies only, so the shape set depends on this.
                RebuildShapes();
            }
        }
    }

    /// <summary>
    /// Swept collision for a thin, fast body (a board a blast flings), which would otherwise pass
    /// through the ground between two steps. It costs more per step, so it is off by default.
    /// </summary>
    public bool Continuous
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Body is not null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Whether the world's gravity pulls on this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>
    /// Linear damping per second: each fixed step of dt seconds the velocity is divided by
    /// (1 + drag dt). 0 (the default) keeps the velocity.
    /// </summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            dampingStep = -1f;
        }
    }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            dampingStep = -1f;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Keeps the body from turning about any axis (an upright animal, a crate that only slides).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value
            ? constraints | RigidBodyConstraints.FreezeRotation
            : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity of the centre of mass in metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? storedVelocity : Body.Velocity.ToV();
        set
        {
            storedVelocity = value;
            if (Body is not null)
            {
                Body.Velocity = value.ToJ();
                if (value != Vector3.Zero)
                {
                    Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? storedAngularVelocity : Body.AngularVelocity.ToV();
        set
        {
            storedAngularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero)
                {
                    Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>The body's origin in world metres (the transform's position, kept in step with the simulation). Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToV() - Vector3.Transform(CenterOfMass, Body.Orientation.ToQ());
        set
        {
            Transform.Position = value;
            Teleport();
        }
    }

    /// <summary>The body's world rotation. Setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToQ();
        set
        {
            Transform.Rotation = value;
            Teleport();
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it stopped moving for a while).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Origin position between the last two fixed steps, by the clock's fixed-step fraction: what a renderer draws.</summary>
    public Vector3 InterpolatedPosition =>
        Body is null ? Transform.Position : Vector3.Lerp(previousPosition, currentPosition, Clock.FixedAlpha);

    /// <summary>Rotation between the last two fixed steps, blended like <see cref="InterpolatedPosition"/>.</summary>
    public Quaternion InterpolatedRotation =>
        Body is null ? Transform.Rotation : Quaternion.Slerp(previousRotation, currentRotation, Clock.FixedAlpha);

    /// <summary>Puts the body to sleep at the start of the next fixed step.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes the body at the start of the next fixed step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The Jitter body while this component is in the world.</summary>
    internal JBody? Body { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>The colliders whose shapes this body holds, in attachment order.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>The transform pose last pushed to or read from the simulation; any other value means game code moved the object.</summary>
    internal Vector3 SyncedPosition { get; private set; }

    internal Quaternion SyncedRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Linear velocity before the last step's solver, for collision reports.</summary>
    internal Vector3 PreStepVelocity { get; private set; }

    /// <summary>Angular velocity before the last step's solver.</summary>
    internal Vector3 PreStepAngularVelocity { get; private set; }

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    /// <summary>Joins <paramref name="world"/> with the Jitter body made for this component.</summary>
    internal void Enter(PhysicsWorld world, JBody body)
    {
        World = world;
        Body = body;
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // The world adds gravity itself, in the step it belongs to.
        body.AffectedByGravity = false;
        body.EnableCcd = continuous;
        body.AllowedMotion = ToMotionAxes(constraints);
        dampingStep = -1f;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        SyncedPosition = pos;
        SyncedRotation = rot;
        previousPosition = currentPosition = pos;
        previousRotation = currentRotation = rot;
        PushPose(pos, rot);
        if (!isKinematic)
        {
            body.Velocity = storedVelocity.ToJ();
            body.AngularVelocity = storedAngularVelocity.ToJ();
        }
    }

    /// <summary>Leaves the world; the velocities are kept for a later return.</summary>
    internal void Exit(bool keepVelocity)
    {
        if (Body is not null && keepVelocity)
        {
            storedVelocity = Body.Velocity.ToV();
            storedAngularVelocity = Body.AngularVelocity.ToV();
        }
        Body = null;
        World = null;
        ClearPending();
        moving = false;
    }

    /// <summary>Follows a transform that game code moved since the last step, and colliders that moved on child objects.</summary>
    internal void SyncTransform()
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var moved = pos != SyncedPosition || rot != SyncedRotation;
        if (CollidersMoved(pos, rot))
        {
            RebuildShapes();
        }
        if (moved)
        {
            SyncedPosition = pos;
            SyncedRotation = rot;
            PushPose(pos, rot);
            previousPosition = currentPosition = pos;
            previousRotation = currentRotation = rot;
        }
    }

    /// <summary>Before the solver: follow a moved transform, apply damping, queued forces, gravity and kinematic targets.</summary>
    internal void PrepareStep(float dt, Vector3 gravity)
    {
        var body = Body!;
        SyncTransform();
        if (dampingStep != dt)
        {
            dampingStep = dt;
            body.Damping = (PerStep(drag, dt), PerStep(angularDrag, dt));
        }
        var pushed = ApplyPending(body, dt);
        // Written to the body's data, not through the velocity setter: the setter restarts the sleep
        // timer, so a resting body would never fall asleep. Sleeping bodies get none (it would wake them),
        // and frozen axes none (the data bypasses Jitter's axis lock).
        if (useGravity && !isKinematic && (pushed || body.IsActive) && gravity != Vector3.Zero)
        {
            ref var data = ref body.Data;
            data.Velocity = (data.Velocity.ToV() + Unfrozen(gravity * dt)).ToJ();
        }
        PreStepVelocity = body.Velocity.ToV();
        PreStepAngularVelocity = body.AngularVelocity.ToV();
    }

    /// <summary>After the solver: finish a kinematic move, write the new pose to the transform, advance the interpolation pair.</summary>
    internal void FinishStep()
    {
        var body = Body!;
        FinishMove(body);
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        var p = body.Position;
        var q = body.Orientation;
        if (p.Equals(lastBodyPosition) && q.Equals(lastBodyOrientation))
        {
            return;
        }
        lastBodyPosition = p;
        lastBodyOrientation = q;
        var rot = q.ToQ();
        var origin = p.ToV() - Vector3.Transform(CenterOfMass, rot);
        Transform.SetPositionAndRotation(origin, rot);
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        currentPosition = origin;
        currentRotation = rot;
    }

    /// <summary>Places the Jitter body so that its origin is at <paramref name="origin"/> (its position is the centre of mass, J9).</summary>
    internal void PushPose(Vector3 origin, Quaternion rotation)
    {
        var body = Body!;
        body.Orientation = rotation.ToJ();
        body.Position = (origin + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        lastBodyPosition = body.Position;
        lastBodyOrientation = body.Orientation;
    }

    /// <summary>Game code moved the transform through this component: follow it now, not at the next step.</summary>
    private void Teleport()
    {
        if (Body is null)
        {
            return;
        }
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        SyncedPosition = pos;
        SyncedRotation = rot;
        PushPose(pos, rot);
        previousPosition = currentPosition = pos;
        previousRotation = currentRotation = rot;
    }

    /// <summary>True when a collider on a child object moved or any collider's scale changed since the shapes were built.</summary>
    private bool CollidersMoved(Vector3 pos, Quaternion rot)
    {
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var t = c.Transform;
            if (t.LossyScale != c.SyncedScale)
            {
                return true;
            }
            if (ReferenceEquals(t, Transform))
            {
                continue;
            }
            var (relPos, relRot) = PoseInBody(t, pos, rot);
            if (relPos != c.SyncedPosition || relRot != c.SyncedRotation)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Where <paramref name="t"/> sits in this body's unscaled frame. Built from the local values up
    /// the hierarchy, so it is exactly the same while the body moves and only changes when the part
    /// itself moves; world poses would differ in the last bits from pose to pose and trigger rebuilds.
    /// </summary>
    internal (Vector3 Position, Quaternion Rotation) PoseInBody(Transform t, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        if (ReferenceEquals(t, Transform))
        {
            return (Vector3.Zero, Quaternion.Identity);
        }
        var p = Vector3.Zero;
        var q = Quaternion.Identity;
        for (var x = t; !ReferenceEquals(x, Transform); x = x.Parent)
        {
            if (x is null)
            {
                // Not below the body any more (moved elsewhere): fall back to the world poses.
                var inverse = Quaternion.Conjugate(bodyRotation);
                return (Vector3.Transform(t.Position - bodyPosition, inverse), inverse * t.Rotation);
            }
            p = x.LocalPosition + Vector3.Transform(p * x.LocalScale, x.LocalRotation);
            q = x.LocalRotation * q;
        }
        return (p * Transform.LossyScale, q);
    }

    /// <summary><paramref name="v"/> without the components along frozen position axes.</summary>
    private Vector3 Unfrozen(Vector3 v)
    {
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            v.X = 0;
        }
        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            v.Y = 0;
        }
        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            v.Z = 0;
        }
        return v;
    }

    /// <summary>Per-second damping as the fraction of velocity Jitter removes each step: 1 - 1 / (1 + k dt).</summary>
    private static float PerStep(float perSecond, float dt) => perSecond <= 0 ? 0f : Math.Clamp(perSecond * dt / (1f + perSecond * dt), 0f, 1f);

    private static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((c & RigidBodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }
}
