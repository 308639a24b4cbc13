using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A trail bike on two ray-cast <see cref="Wheel"/>s with the rear one driven by a
/// <see cref="Drivetrain"/>. While <see cref="inputEnabled"/> (the rider is on) W opens the throttle,
/// S brakes (and backs the bike up once stopped), A/D steer with less lock the faster it goes and
/// Space brakes the rear wheel hard. The body is held upright about its length, with its balance point
/// low between the tyres' contact patches, so the tyres' side forces cannot tip it; what the rider
/// sees is the frame and the rider leaning into the turn by the angle the turn asks for (the
/// <see cref="leanPivot"/> turns about the line between the contact patches). Nobody on it, the bike
/// coasts and holds itself on its brakes once it has all but stopped, so a parked bike stays put.
/// SI units; <see cref="lean"/> and the steering locks are degrees.
/// </summary>
public sealed class MotorbikeController : Component
{
    /// <summary>The rider's input flag: on while the player rides.</summary>
    public bool inputEnabled;

    public Wheel? frontWheel;
    public Wheel? rearWheel;
    public Drivetrain? drivetrain;
    public RigidBody? rigid;

    /// <summary>The node the frame and rider hang from, turned by the lean about the bike's length at the ground.</summary>
    public Transform? leanPivot;

    /// <summary>The fork and handlebars, turned about their head by the steering.</summary>
    public Transform? fork;
    public Text? speedText;

    /// <summary>Steering lock at walking pace and at <see cref="fastSpeed"/>, as shares of the front wheel's lock.</summary>
    public float slowLock = 1f;
    public float fastLock = 0.28f;
    public float fastSpeed = 22f;

    /// <summary>Seconds for the throttle, the brake and the steering to go from nothing to full.</summary>
    public float throttleTime = 0.6f;
    public float steerTime = 0.35f;

    /// <summary>Most the frame leans, degrees.</summary>
    public float maxLean = 42f;

    /// <summary>Seconds the body takes to come back upright after a knock.</summary>
    public float uprightTime = 0.08f;

    /// <summary>Metres between the axles, for the turn rate the steering asks for.</summary>
    public float wheelbase = 1.46f;

    /// <summary>Most sideways acceleration the tyres hold, m/s²: it caps the turn rate at speed.</summary>
    public float cornerGrip = 9f;

    /// <summary>Share of the sideways slide taken out each step while a wheel is down: the tyres' bite.</summary>
    public float sideGrip = 0.25f;

    public float throttle;
    public float brake;
    public float steering;

    /// <summary>The frame's lean into the turn, degrees, positive to the right.</summary>
    public float lean;

    /// <summary>Speed over the ground, m/s, at the last step.</summary>
    public float speed;

    /// <summary>The read-out's figure (twice m/s) at which the HUD's speed ring is full: 75 km/h flat out reads 41.</summary>
    public const float GaugeTopSpeed = 50f;

    private readonly SpeedReadout readout = new(GaugeTopSpeed);
    private float gravity = 9.81f;

    protected override void Start()
    {
        rigid ??= GetComponent<RigidBody>();
        drivetrain ??= GetComponent<Drivetrain>();
        speedText ??= CanvasManager.instance?.vehiclSpeedText;
        gravity = MathF.Abs(Runtime.GetSystem<PhysicsWorld>().Gravity.Y);
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        var on = inputEnabled;
        var forward = Transform.Forward;
        var along = rigid is null ? 0f : Vector3.Dot(rigid.Velocity, forward);

        var gas = on && Input.GetKey(KeyCode.W);
        var stop = on && Input.GetKey(KeyCode.S);
        // Stopped (or already going back), the brake key backs the bike up instead.
        var backing = stop && along < 0.8f && drivetrain is { } d0 && (d0.gear == 0 || along < 0.3f);
        throttle = Ease(throttle, gas || backing ? 1f : 0f, dt / throttleTime);
        var hold = !on && MathF.Abs(along) < 1f;
        brake = Ease(brake, (stop && !backing) || hold ? 1f : 0f, dt / throttleTime);

        var steer = on ? (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f) : 0f;
        var share = slowLock + (fastLock - slowLock) * Math.Clamp(MathF.Abs(along) / fastSpeed, 0f, 1f);
        steering = Ease(steering, steer * share, dt / steerTime);

        if (drivetrain is not null)
        {
            if (backing && drivetrain.gear != 0)
            {
                drivetrain.gear = 0;
            }
            else if (gas && drivetrain.gear == 0 && along > -0.5f)
            {
                drivetrain.gear = 2;
            }
            // Backing up is done at a walk, not at the reverse gear's top speed.
            drivetrain.throttle = backing || drivetrain.gear == 0 ? throttle * 0.35f : throttle;
            drivetrain.throttleInput = gas || backing ? 1f : 0f;
        }
        if (frontWheel is not null)
        {
            frontWheel.steering = steering;
            frontWheel.brake = brake;
        }
        if (rearWheel is not null)
        {
            rearWheel.steering = 0f;
            rearWheel.brake = brake;
            rearWheel.handbrake = on && Input.GetKey(KeyCode.Space) ? 1f : 0f;
        }
        if (on)
        {
            readout.Show(speedText, speed);
        }
        else
        {
            readout.Reset();
        }
        Pose(dt);
    }

    protected override void FixedUpdate()
    {
        if (rigid is null || rigid.IsKinematic)
        {
            return;
        }
        var v = rigid.Velocity;
        speed = new Vector2(v.X, v.Z).Length();
        var forward = Transform.Forward;
        var right = Transform.Right;
        // Held upright about its length at the velocity level: a torque would fight the tyres a step late.
        var roll = MathF.Asin(Math.Clamp(right.Y, -1f, 1f));
        var w = rigid.AngularVelocity;
        var rollRate = Vector3.Dot(w, forward);
        var wanted = -roll / uprightTime;
        rigid.AddTorque(forward * (wanted - rollRate), ForceMode.VelocityChange);

        if (frontWheel is not { onGround: true } && rearWheel is not { onGround: true })
        {
            return;
        }
        // Two tyres in line are no platform for the four-wheel tyre model's yaw: the bike turns at the
        // rate its steering and speed ask for (the bicycle's geometry), capped by what the tyres hold.
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return;
        }
        flat = Vector3.Normalize(flat);
        var along = Vector3.Dot(v, flat);
        var delta = (frontWheel?.maxSteeringAngle ?? 0f) * steering * MathF.PI / 180f;
        var rate = along * MathF.Tan(delta) / wheelbase;
        var cap = cornerGrip / MathF.Max(MathF.Abs(along), 1f);
        rate = Math.Clamp(rate, -cap, cap);
        rigid.AddTorque(Vector3.UnitY * (rate - w.Y), ForceMode.VelocityChange);
        var side = new Vector3(flat.Z, 0, -flat.X);
        rigid.AddForce(-side * (Vector3.Dot(v, side) * sideGrip), ForceMode.VelocityChange);
    }

    /// <summary>The lean the turn asks for (from speed and turn rate), eased in; the fork follows the steering.</summary>
    private void Pose(float dt)
    {
        var target = 0f;
        if (rigid is not null && speed > 1f && frontWheel is { onGround: true })
        {
            var yawRate = rigid.AngularVelocity.Y;
            target = MathF.Atan(speed * yawRate / gravity) * 180f / MathF.PI;
            target = Math.Clamp(target, -maxLean, maxLean);
        }
        lean += (target - lean) * Math.Clamp(dt * 6f, 0f, 1f);
        if (leanPivot is not null)
        {
            leanPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * MathF.PI / 180f);
        }
        if (fork is not null && frontWheel is not null)
        {
            fork.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frontWheel.maxSteeringAngle * steering * MathF.PI / 180f);
        }
    }

    private static float Ease(float current, float target, float step) =>
        current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
}
