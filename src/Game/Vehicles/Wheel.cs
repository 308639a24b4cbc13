using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A ray-cast wheel under a car body. Every fixed step it probes the ground along its down axis,
/// pushes the body with a spring-damper suspension force and a magic-formula tyre force at its own
/// position, integrates its spin in sub-steps, poses its model and lays skid marks. SI units
/// throughout: metres, seconds, kilograms, newtons, newton metres, radians per second; angles are
/// radians unless a field says degrees. <see cref="CarController"/> writes <see cref="brake"/>,
/// <see cref="handbrake"/> and <see cref="steering"/> every frame, <see cref="Drivetrain"/> the drive
/// fields every fixed step.
/// </summary>
public sealed class Wheel : Component
{
    /// <summary>Load in newtons at which the peaks of the tyre curves are searched.</summary>
    public const float PeakSearchLoad = 4000f;

    /// <summary>Step of the peak search, in slip ratio and in radians of slip angle.</summary>
    public const float PeakSearchStep = 0.001f;

    public float radius = 0.34f;
    public float suspensionTravel = 0.2f;
    public float damping = 5000f;
    public float inertia = 2.2f;
    public float grip = 1f;
    public float brakeFrictionTorque = 4000f;
    public float handbrakeFrictionTorque;
    public float frictionTorque = 10f;

    /// <summary>Steering lock in degrees; 0 for a wheel that does not steer.</summary>
    public float maxSteeringAngle = 28f;

    public SceneObject? model;
    public float massFraction = 0.25f;

    /// <summary>Lateral tyre coefficients; they only decide <see cref="maxAngle"/>.</summary>
    public float[] a = [1.0f, -60f, 1688f, 4140f, 6.026f, 0f, -0.3589f, 1f, 0f, -0.006111f, -0.03244f, 0f, 0f, 0f, 0f];

    /// <summary>Longitudinal tyre coefficients: the curve both directions of the tyre use.</summary>
    public float[] b = [1.0f, -60f, 1588f, 0f, 229f, 0f, 0f, 0f, -10f, 0f, 0f];

    public float driveTorque;
    public float driveFrictionTorque;
    public float brake;
    public float handbrake;
    public float steering;
    public float drivetrainInertia;
    public float suspensionForceInput;
    public float angularVelocity;
    public float slipRatio;
    public float slipVelo;
    public float compression;
    public float fullCompressionSpringForce;
    public Vector3 wheelVelo;
    public Vector3 localVelo;
    public Vector3 groundNormal;
    public float rotation;
    public float normalForce;
    public Vector3 suspensionForce;
    public Vector3 roadForce;
    public Vector3 up;
    public Vector3 right;
    public Vector3 forward;
    public Quaternion localRotation = Quaternion.Identity;
    public Quaternion inverseLocalRotation = Quaternion.Identity;
    public float slipAngle;
    public int lastSkid = -1;
    public RigidBody? body;
    public float maxSlip;
    public float maxAngle;

    /// <summary>Steering angle in degrees at the end of the last step.</summary>
    public float oldAngle;

    public Skidmarks123? skid;
    public bool onGround;

    /// <summary>Where the probe met the ground this step (world metres), and the ground's world normal there.</summary>
    public Vector3 groundPoint;
    public Vector3 groundPointNormal;

    private PhysicsWorld? physics;
    private Wheel[] axleMates = [];
    private Quaternion wheelRotation = Quaternion.Identity;

    protected override void Start()
    {
        body = GetComponentInParent<RigidBody>();
        physics = Runtime.GetSystem<PhysicsWorld>();
        InitSlipMaxima();
        skid = Runtime.FindObjectOfType<Skidmarks123>();
        if (body is not null)
        {
            axleMates = [.. body.SceneObject.GetComponentsInChildren<Wheel>()];
            fullCompressionSpringForce = body.Mass * massFraction * 2f * -physics.Gravity.Y;
        }
    }

    protected override void FixedUpdate()
    {
        if (body is null || physics is null)
        {
            return;
        }
        var dt = Clock.FixedDeltaTime;
        var p = Transform.Position;
        wheelRotation = Transform.Rotation;
        up = Vector3.Transform(Vector3.UnitY, wheelRotation);
        var probe = radius + suspensionTravel;
        onGround = physics.RaycastSolid(p, -up, out var hit, probe, body);
        if (onGround)
        {
            groundPoint = hit.Point;
            groundPointNormal = hit.Normal;
            var toWheel = Quaternion.Conjugate(wheelRotation);
            groundNormal = Vector3.Transform(Vector3.Transform(hit.Normal, toWheel), inverseLocalRotation);
            compression = 1f - (hit.Distance - radius) / suspensionTravel;
            wheelVelo = body.GetPointVelocity(p);
            localVelo = Vector3.Transform(Vector3.Transform(wheelVelo, toWheel), inverseLocalRotation);
            suspensionForce = SuspensionForce();
            roadForce = RoadForce() + StandstillHold(p);
            body.AddForceAtPosition(suspensionForce + roadForce, p);
        }
        else
        {
            compression = 0f;
            suspensionForce = Vector3.Zero;
            roadForce = Vector3.Zero;
            var totalInertia = inertia + drivetrainInertia;
            angularVelocity += driveTorque * dt / totalInertia;
            var frictionStep = TotalFrictionTorque() * dt / totalInertia;
            angularVelocity = MathF.Abs(angularVelocity) > frictionStep ? angularVelocity - MathF.Sign(angularVelocity) * frictionStep : 0f;
            slipRatio = 0f;
            slipVelo = 0f;
        }

        if (skid is not null && MathF.Abs(slipRatio) > 0.2f && onGround)
        {
            lastSkid = skid.AddSkidMark(groundPoint, groundPointNormal, MathF.Abs(slipRatio) - 0.2f, lastSkid);
        }
        else
        {
            lastSkid = -1;
        }

        compression = Math.Clamp(compression, 0f, 1f);
        rotation += angularVelocity * dt;
        if (model is not null)
        {
            model.Transform.LocalPosition = new Vector3(0, (compression - 1f) * suspensionTravel, 0);
            // Wrapped for the pose only: the running total keeps growing, and floats lose the fraction.
            model.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
                maxSteeringAngle * steering * Deg2Rad, rotation % MathF.Tau, 0f);
        }
    }

    /// <summary>Longitudinal tyre force in newtons at load <paramref name="Fz"/> newtons and slip ratio <paramref name="slip"/>.</summary>
    public float CalcLongitudinalForce(float Fz, float slip)
    {
        var f = 0.001f * Fz;
        var c = b[0];
        var dMul = b[1] * f + b[2];
        var d = f * dMul;
        var bb = (b[3] * f + b[4]) * MathF.Exp(-b[5] * f) / (c * dMul);
        var s = 100f * slip + b[9] * f + b[10];
        var e = b[6] * f * f + b[7] * f + b[8];
        var bs = bb * s;
        return d * MathF.Sin(c * MathF.Atan(bs + e * (MathF.Atan(bs) - bs)));
    }

    /// <summary>Lateral tyre force in newtons at load <paramref name="Fz"/> newtons and slip angle <paramref name="slipAngle"/> radians.</summary>
    public float CalcLateralForce(float Fz, float slipAngle)
    {
        var f = 0.001f * Fz;
        var c = a[0];
        var dMul = a[1] * f + a[2];
        var d = f * dMul;
        var bb = a[3] * MathF.Sin(2f * MathF.Atan(f / a[4])) / (c * f * dMul);
        var s = slipAngle * (180f / MathF.PI) + a[9] * f + a[10];
        var e = a[6] * f + a[7];
        var sv = a[12] * f + a[13];
        var bs = bb * s;
        return d * MathF.Sin(c * MathF.Atan(bs + e * (MathF.Atan(bs) - bs))) + sv;
    }

    /// <summary>The longitudinal curve at <paramref name="s"/> times the slip of its peak.</summary>
    public float CalcLongitudinalForceUnit(float Fz, float s) => CalcLongitudinalForce(Fz, s * maxSlip);

    /// <summary>
    /// The sideways force of the combined model: the longitudinal curve again, at <paramref name="s"/>
    /// times the slip angle of the lateral peak, so both directions share one grip curve.
    /// </summary>
    public float CalcLateralForceUnit(float Fz, float s) => CalcLongitudinalForce(Fz, s * maxAngle);

    /// <summary>Tyre force in newtons in the steered wheel's frame (x sideways, z along the wheel).</summary>
    public Vector3 CombinedForce(float Fz, float slip, float slipAngle)
    {
        // A curve without a rising start (peak 0) gives no force in its direction.
        var us = maxSlip > 0f ? slip / maxSlip : 0f;
        var ua = maxAngle > 0f ? slipAngle / maxAngle : 0f;
        var p = MathF.Sqrt(us * us + ua * ua);
        if (!(p > float.Epsilon))
        {
            return Vector3.Zero;
        }
        if (slip < -0.8f)
        {
            // Locked, or spinning backwards against the road: plain sliding friction against the motion.
            var speedSq = localVelo.LengthSquared();
            if (!(speedSq > 1e-12f))
            {
                return Vector3.Zero;
            }
            var magnitude = MathF.Abs(ua / p * CalcLateralForceUnit(Fz, p)) + MathF.Abs(us / p * CalcLongitudinalForceUnit(Fz, p));
            return -localVelo / MathF.Sqrt(speedSq) * magnitude;
        }
        var lateral = ua / p * CalcLateralForceUnit(Fz, p);
        var longitudinal = us / p * CalcLongitudinalForceUnit(Fz, p);
        return new Vector3(lateral, -groundNormal.Z * longitudinal, groundNormal.Y * longitudinal);
    }

    /// <summary>Finds the slip ratio and the slip angle of the two curves' peaks at <see cref="PeakSearchLoad"/>.</summary>
    public void InitSlipMaxima()
    {
        maxSlip = Peak(CalcLongitudinalForce);
        maxAngle = Peak(CalcLateralForce);
    }

    /// <summary>Spring and damper force in newtons along the wheel's up axis; keeps the spring part as the tyre load.</summary>
    public Vector3 SuspensionForce()
    {
        var spring = compression * fullCompressionSpringForce;
        normalForce = spring;
        var damper = damping * Vector3.Dot(localVelo, groundNormal);
        return up * (spring - damper + suspensionForceInput);
    }

    /// <summary>Longitudinal slip ratio, damped towards 0 below 4 m/s so that a car at rest does not jitter.</summary>
    public float SlipRatio()
    {
        var v = Vector3.Dot(wheelVelo, forward);
        if (v == 0f)
        {
            return 0f;
        }
        var av = MathF.Abs(v);
        return (angularVelocity * radius - v) / av * Math.Clamp(0.25f * av, 0f, 1f);
    }

    /// <summary>Slip angle in radians, damped (squared) towards 0 below 2 m/s.</summary>
    public float SlipAngle()
    {
        var h = new Vector3(localVelo.X, 0, localVelo.Z);
        var lengthSq = h.LengthSquared();
        if (lengthSq < float.Epsilon)
        {
            return 0f;
        }
        var x = h.X / MathF.Sqrt(lengthSq);
        var d = Math.Clamp(0.5f * localVelo.Length(), 0f, 1f);
        return -MathF.Asin(Math.Clamp(x, -1f, 1f)) * d * d;
    }

    /// <summary>The tyre force in world newtons over one fixed step, with the spin integrated in sub-steps.</summary>
    public Vector3 RoadForce()
    {
        var dt = Clock.FixedDeltaTime;
        var steps = Math.Max(1, (int)((100f - MathF.Abs(angularVelocity)) / 10f));
        var totalInertia = inertia + drivetrainInertia;
        var driveStep = driveTorque * dt / steps / totalInertia;
        var frictionStep = TotalFrictionTorque() * dt / steps / totalInertia;
        var target = maxSteeringAngle * steering;
        var mass = body!.Mass;
        var total = Vector3.Zero;
        for (var i = 0; i < steps; i++)
        {
            var angle = oldAngle + (float)i / steps * (target - oldAngle);
            SetLocalRotation(angle);
            slipRatio = SlipRatio();
            slipAngle = SlipAngle();
            var f = CombinedForce(normalForce, slipRatio, slipAngle) * (grip / steps);
            var fw = f.X * right + f.Y * up + f.Z * forward;
            angularVelocity = driveStep + angularVelocity - f.Z * radius * dt / totalInertia;
            angularVelocity = MathF.Abs(angularVelocity) > frictionStep
                ? angularVelocity - MathF.Sign(angularVelocity) * frictionStep
                : 0f;
            wheelVelo += fw / mass * dt / steps;
            total += fw;
        }
        var roll = angularVelocity * radius - Vector3.Dot(wheelVelo, forward);
        var side = Vector3.Dot(wheelVelo, right);
        slipVelo = MathF.Sqrt(roll * roll + side * side);
        oldAngle = target;
        return total;
    }

    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Contact-patch speed (m/s) under which a braked, stopped wheel grips like static friction.</summary>
    public const float HoldSpeed = 0.5f;

    /// <summary>The wheel is braked and (all but) stopped turning.</summary>
    private bool Holding => brake + handbrake > 0f && MathF.Abs(angularVelocity) * radius < HoldSpeed;

    /// <summary>
    /// Static friction for a braked wheel that has stopped turning: the tyre curves are damped to
    /// nothing at walking pace (so a car at rest does not jitter), which alone would let a car with
    /// its brakes on creep down any slope. Below <see cref="HoldSpeed"/> the patch is held instead,
    /// against its own motion and the pull of gravity along the ground, up to the tyre's load.
    /// </summary>
    private Vector3 StandstillHold(Vector3 p)
    {
        if (!Holding || body is null || physics is null)
        {
            return Vector3.Zero;
        }
        var v = body.GetPointVelocity(p);
        var along = Vector3.Dot(v, forward);
        var side = Vector3.Dot(v, right);
        if (along * along + side * side > HoldSpeed * HoldSpeed)
        {
            return Vector3.Zero;
        }
        // The held wheels share the whole car between them: a handbrake on the rear axle holds the car.
        var heldShare = 0f;
        for (var i = 0; i < axleMates.Length; i++)
        {
            if (axleMates[i].Holding && axleMates[i].onGround)
            {
                heldShare += axleMates[i].massFraction;
            }
        }
        var share = body.Mass * (heldShare > 0f ? massFraction / heldShare : massFraction);
        var g = physics.Gravity;
        var dt = Clock.FixedDeltaTime;
        var hold = -(along / dt + Vector3.Dot(g, forward)) * share * forward - (side / dt + Vector3.Dot(g, right)) * share * right;
        // The brake holds the wheel itself still while its patch is held.
        angularVelocity = 0f;
        var limit = normalForce * grip;
        var magnitude = hold.Length();
        return magnitude > limit && magnitude > 0f ? hold * (limit / magnitude) : hold;
    }

    private float TotalFrictionTorque() =>
        brakeFrictionTorque * brake + handbrakeFrictionTorque * handbrake + frictionTorque + driveFrictionTorque;

    /// <summary>Steers by <paramref name="degrees"/> about the wheel's up axis and refreshes the steered world axes.</summary>
    private void SetLocalRotation(float degrees)
    {
        localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);
        inverseLocalRotation = Quaternion.Conjugate(localRotation);
        var steered = wheelRotation * localRotation;
        forward = Vector3.Transform(Vector3.UnitZ, steered);
        right = Vector3.Transform(Vector3.UnitX, steered);
    }

    /// <summary>The first point, in steps from 0, after which <paramref name="curve"/> stops rising at the test load; 0 if it starts at or below 0.</summary>
    private static float Peak(Func<float, float, float> curve)
    {
        var s = PeakSearchStep;
        var f = curve(PeakSearchLoad, s);
        if (!(f > 0f))
        {
            return 0f;
        }
        // A curve that never stops rising would loop for ever; far past any real tyre's peak it stops.
        while (s < 100f)
        {
            s += PeakSearchStep;
            var next = curve(PeakSearchLoad, s);
            if (!(next > f))
            {
                break;
            }
            f = next;
        }
        return s - PeakSearchStep;
    }
}
