using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The driver's side of a car: turns the keys into smoothed throttle, brake, handbrake and steering
/// (steering pulled towards the direction of travel, throttle held back while the driven wheels slip),
/// feeds the <see cref="Drivetrain"/> and the wheels, and shows the speed on the HUD while driven.
/// Keys: A/D steer, W/S accelerate and brake (swapped in the automatic's reverse), left Shift a throttle
/// boost, Space the handbrake, X/Z shift up and down. Times in seconds, speeds in metres per second.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Read-outs kept as ready-made strings, so that showing the speed allocates nothing.</summary>
    private static readonly string[] SpeedTexts = BuildSpeedTexts(600);

    public Wheel[] wheels = [];
    public SceneObject? centerOfMass;
    public float inertiaFactor = 1.5f;
    public float brake;
    public float throttle;
    public float throttleInput;
    public float steering;
    public float lastShiftTime = -1f;
    public float handbrake;
    public Drivetrain? drivetrain;
    public float shiftSpeed = 0.8f;
    public float throttleTime = 1f;
    public float throttleTimeTraction = 10f;
    public float throttleReleaseTime = 0.5f;
    public float throttleReleaseTimeTraction = 0.1f;
    public bool tractionControl = true;
    public float steerTime = 1.2f;
    public float veloSteerTime = 0.1f;
    public float steerReleaseTime = 0.6f;
    public float veloSteerReleaseTime;
    public float steerCorrectionFactor = 4f;
    public bool controlsEnabled;
    public SoundController? sc;
    public Text? vehiclSpeedText;
    public RigidBody? rigid;

    /// <summary>The read-out's value (twice m/s) at which the HUD's speed ring is full: the car's top speed, rounded up (set by its model).</summary>
    public float gaugeTopSpeed = 100f;

    /// <summary>Last displayed speed value (twice the speed in metres per second).</summary>
    public float speed;

    private int shownSpeed = -1;

    /// <summary>Mean sliding speed of all wheels' contact patches, m/s: what the skid sound follows.</summary>
    public float slipVelo
    {
        get
        {
            if (wheels.Length == 0)
            {
                return 0f;
            }
            var sum = 0f;
            for (var i = 0; i < wheels.Length; i++)
            {
                sum += wheels[i].slipVelo;
            }
            return sum / wheels.Length;
        }
    }

    /// <summary>The player takes (true) or leaves (false) the wheel.</summary>
    public void Status(bool s)
    {
        controlsEnabled = s;
        if (sc is not null)
        {
            sc.playerIn = s;
        }
        if (s)
        {
            shownSpeed = -1;
        }
    }

    protected override void Start()
    {
        vehiclSpeedText = CanvasManager.instance?.vehiclSpeedText ?? vehiclSpeedText;
        rigid ??= GetComponent<RigidBody>();
        if (rigid is not null)
        {
            if (centerOfMass is not null)
            {
                rigid.CenterOfMass = centerOfMass.Transform.LocalPosition;
            }
            rigid.InertiaTensor *= inertiaFactor;
        }
        drivetrain = GetComponent<Drivetrain>();
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        var v = rigid?.Velocity ?? Vector3.Zero;
        var speedNow = v.Length();

        if (controlsEnabled)
        {
            ShowSpeed(2f * speedNow);
        }

        var optimal = 0f;
        if (speedNow >= 1f && wheels.Length > 0 && wheels[0].maxSteeringAngle != 0f)
        {
            var cross = Vector3.Cross(v / speedNow, Transform.Forward);
            optimal = MathF.Asin(Math.Clamp(cross.Y, -1f, 1f)) / (-wheels[0].maxSteeringAngle * MathF.PI / 180f);
        }

        var target = 0f;
        if (Input.GetKey(KeyCode.A))
        {
            target = controlsEnabled ? -1f : 0f;
        }
        if (Input.GetKey(KeyCode.D) && controlsEnabled)
        {
            target = 1f;
        }
        steering = SteerTowards(steering, target, optimal, speedNow, dt);

        var accelerate = Input.GetKey(KeyCode.W);
        var braking = Input.GetKey(KeyCode.S);
        if (drivetrain is not null && drivetrain.automatic && drivetrain.gear == 0 && controlsEnabled)
        {
            (accelerate, braking) = (braking, accelerate);
        }

        var s = drivetrain?.slipRatio ?? 0f;
        if (Input.GetKey(KeyCode.LeftShift) && controlsEnabled)
        {
            throttle += dt / throttleTime;
            throttleInput += dt / throttleTime;
        }
        else if (accelerate)
        {
            if (s < 0.1f && controlsEnabled)
            {
                throttle += dt / throttleTime;
            }
            else if (!tractionControl && controlsEnabled)
            {
                throttle += dt / throttleTimeTraction;
            }
            else
            {
                throttle -= dt / throttleReleaseTime;
            }
            if (throttleInput < 0f)
            {
                throttleInput = 0f;
            }
            brake = 0f;
            throttleInput += dt / throttleTime;
        }
        else
        {
            throttle -= s < 0.2f ? dt / throttleReleaseTime : dt / throttleReleaseTimeTraction;
        }
        throttle = Math.Clamp(throttle, 0f, 1f);

        if (braking && controlsEnabled)
        {
            brake += s < 0.2f ? dt / throttleTime : dt / throttleTimeTraction;
            throttle = 0f;
            throttleInput -= dt / throttleTime;
        }
        else
        {
            brake -= s < 0.2f ? dt / throttleReleaseTime : dt / throttleReleaseTimeTraction;
        }
        brake = Math.Clamp(brake, 0f, 1f);
        throttleInput = Math.Clamp(throttleInput, -1f, 1f);

        handbrake = Math.Clamp(handbrake + (Input.GetKey(KeyCode.Space) ? dt : -dt), 0f, 1f);

        if (drivetrain is not null)
        {
            drivetrain.throttle = Math.Clamp((Clock.Time - lastShiftTime) / shiftSpeed, 0f, 1f) * throttle;
            drivetrain.throttleInput = throttleInput;
            if (Input.GetKeyDown(KeyCode.X) && controlsEnabled)
            {
                lastShiftTime = Clock.Time;
                drivetrain.ShiftUp();
            }
            if (Input.GetKeyDown(KeyCode.Z) && controlsEnabled)
            {
                lastShiftTime = Clock.Time;
                drivetrain.ShiftDown();
            }
        }

        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i].brake = brake;
            wheels[i].handbrake = handbrake;
            wheels[i].steering = steering;
        }
    }

    /// <summary>
    /// Moves <paramref name="current"/> steering towards <paramref name="target"/>: back to centre at the
    /// release rate, out at the (speed-slowed) steer rate, faster the further it is from
    /// <paramref name="optimal"/>, the steering that points the wheels along the travel.
    /// </summary>
    public float SteerTowards(float current, float target, float optimal, float speedNow, float dt)
    {
        var release = 1f / (steerReleaseTime + speedNow * veloSteerReleaseTime);
        var steer = 1f / (steerTime + speedNow * veloSteerTime);
        if (target < current)
        {
            var rate = current > 0f ? release : steer;
            if (current > optimal)
            {
                rate *= 1f + (current - optimal) * steerCorrectionFactor;
            }
            return MathF.Max(target, current - rate * dt);
        }
        if (target > current)
        {
            var rate = current < 0f ? release : steer;
            if (current < optimal)
            {
                rate *= 1f + (optimal - current) * steerCorrectionFactor;
            }
            return MathF.Min(target, current + rate * dt);
        }
        return current;
    }

    private void ShowSpeed(float value)
    {
        speed = value;
        if (CanvasManager.instance?.vehicleSpeedGauge is { } ring)
        {
            SpeedReadout.Fill(ring, value, gaugeTopSpeed);
        }
        var rounded = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        if (rounded == shownSpeed || vehiclSpeedText is null)
        {
            return;
        }
        shownSpeed = rounded;
        vehiclSpeedText.Value = (uint)rounded < SpeedTexts.Length
            ? SpeedTexts[rounded]
            : rounded.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildSpeedTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
