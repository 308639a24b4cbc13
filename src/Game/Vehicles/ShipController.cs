using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A motor boat's helm. <see cref="Buoyancy"/> floats the hull; this pushes it with the outboard (W
/// ahead, S astern) while the propeller is in the water, turns it with the rudder (A, D) towards a
/// yaw rate that grows with speed, holds it against sliding sideways (the keel) and against the water
/// ahead, and lifts it onto the plane as it gathers speed, so a fast boat rides higher and skims. The
/// wake and the bow spray follow the speed. On while the player drives (the entry point switches the
/// component); switched off the boat drifts. SI units; angles in radians unless named degrees.
/// </summary>
public sealed class ShipController : Component
{
    /// <summary>Outboard push at full throttle ahead, newtons; astern gets <see cref="reverseShare"/> of it.</summary>
    public float thrust = 4200f;
    public float reverseShare = 0.4f;

    /// <summary>Seconds from idle to full throttle.</summary>
    public float throttleTime = 0.8f;

    /// <summary>Yaw rate at full rudder and speed, radians per second.</summary>
    public float maxYawRate = 0.95f;

    /// <summary>Speed (m/s) from which the rudder has its full bite; below it turns slower, down to a third.</summary>
    public float rudderSpeed = 6f;

    /// <summary>Per second: how hard the hull's yaw is pulled to the rudder's rate.</summary>
    public float yawResponse = 3f;

    /// <summary>Per second of sideways speed: the keel's hold, as a share of the mass.</summary>
    public float keel = 2.2f;

    /// <summary>Water resistance ahead, newtons per (m/s)².</summary>
    public float quadraticDrag = 4f;

    /// <summary>Speeds (m/s) between which the hull climbs onto the plane.</summary>
    public float planingFrom = 4f;
    public float planingFull = 12f;

    /// <summary>Share of the boat's weight the water lifts once it planes fully.</summary>
    public float planingLift = 0.3f;

    /// <summary>Bow-up turn while climbing onto the plane, newton metres per unit of lift share.</summary>
    public float bowLift = 900f;

    /// <summary>The propeller, in the boat's local space: it only pushes while it is under the surface.</summary>
    public Vector3 propeller = new(0, -0.45f, -2.3f);

    public RigidBody? rigid;
    public Buoyancy? hull;
    public ParticleSystem? wake;
    public ParticleSystem? spray;
    public Text? speedText;

    /// <summary>Throttle -1 (astern) .. 1 (ahead), eased towards the keys.</summary>
    public float throttle;

    /// <summary>Rudder -1 (port) .. 1 (starboard).</summary>
    public float rudder;

    /// <summary>0..1: how far the hull is on the plane (the share of <see cref="planingLift"/> applied last step).</summary>
    public float planing;

    /// <summary>Speed through the water, m/s, at the last step.</summary>
    public float speed;

    /// <summary>The read-out's figure (twice m/s) at which the HUD's speed ring is full: 61 km/h flat out reads 34.</summary>
    public const float GaugeTopSpeed = 40f;

    private readonly SpeedReadout readout = new(GaugeTopSpeed);

    protected override void Start()
    {
        rigid ??= GetComponent<RigidBody>();
        hull ??= GetComponent<Buoyancy>();
        speedText ??= CanvasManager.instance?.vehiclSpeedText;
    }

    protected override void OnEnable() => readout.Reset();

    protected override void OnDisable()
    {
        throttle = 0f;
        rudder = 0f;
        planing = 0f;
        Wake(0f);
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        var ahead = Input.GetKey(KeyCode.W) ? 1f : 0f;
        var astern = Input.GetKey(KeyCode.S) ? 1f : 0f;
        var target = ahead - astern;
        throttle = MoveTowards(throttle, target, dt / throttleTime);
        var steer = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
        rudder = MoveTowards(rudder, steer, dt * 3f);
        readout.Show(speedText, speed);
        Wake(speed);
    }

    protected override void FixedUpdate()
    {
        if (rigid is null || rigid.IsKinematic)
        {
            return;
        }
        var t = Transform;
        var forward = t.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var v = rigid.Velocity;
        var along = Vector3.Dot(v, forward);
        var side = Vector3.Dot(v, right);
        speed = MathF.Sqrt(along * along + side * side);
        var inWater = hull is null || hull.InWater;
        if (!inWater)
        {
            planing = 0f;
            return;
        }
        var mass = rigid.Mass;

        var screw = t.TransformPoint(propeller);
        var screwWet = hull is null || screw.Y < hull.SurfaceAt(screw.X, screw.Z);
        if (screwWet && throttle != 0f)
        {
            var push = throttle > 0f ? throttle * thrust : throttle * thrust * reverseShare;
            // Pushed through the centre of mass's height, so full throttle does not stand the boat on its stern.
            var at = rigid.WorldCenterOfMass + (screw - rigid.WorldCenterOfMass) with { Y = 0 };
            rigid.AddForceAtPosition(forward * push, at);
        }
        rigid.AddForce(-forward * (quadraticDrag * along * MathF.Abs(along)) - right * (keel * mass * side));

        // The rudder bites with the flow past it: slow boats turn slowly, and astern turns the other way.
        var bite = Math.Clamp(speed / rudderSpeed, 1f / 3f, 1f);
        var goal = rudder * maxYawRate * bite * (along < -0.5f ? -1f : 1f);
        var yawRate = rigid.AngularVelocity.Y;
        var inertia = rigid.InertiaTensor.Y;
        rigid.AddTorque(new Vector3(0, (goal - yawRate) * yawResponse * inertia, 0));

        var climb = Math.Clamp((along - planingFrom) / (planingFull - planingFrom), 0f, 1f);
        planing = climb;
        if (climb > 0f)
        {
            var weight = mass * MathF.Abs(Runtime.GetSystem<PhysicsWorld>().Gravity.Y);
            rigid.AddForce(Vector3.UnitY * (planingLift * climb * weight));
            // The bow rises most while the hull climbs and settles once it is up.
            var bow = bowLift * climb * (1f - climb) * 4f;
            rigid.AddTorque(-right * bow);
        }
    }

    /// <summary>Wake behind and spray at the bow, by speed (m/s); nothing while the hull is out of the water.</summary>
    private void Wake(float metresPerSecond)
    {
        var wet = hull is null || hull.InWater;
        var s = wet && Enabled ? metresPerSecond : 0f;
        if (wake is not null)
        {
            wake.EmissionRate = s < 1.5f ? 0f : 10f + s * 5f;
        }
        if (spray is not null)
        {
            spray.EmissionRate = s < 5f ? 0f : s * 3f;
        }
    }

    private static float MoveTowards(float current, float target, float step) =>
        current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
}
