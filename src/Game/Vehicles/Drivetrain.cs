using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The engine and gearbox of a car: a torque curve over engine speed with friction, inertia and a rev
/// limiter, gears with an automatic that also drops into reverse at a standstill with the brake held,
/// and a lockable differential. Every fixed step it hands drive torque, engine braking and the engine's
/// inertia to the powered wheels and reads the engine speed back from them. Torque in newton metres,
/// power in watts, engine speed in rpm, angular speeds in radians per second.
/// </summary>
/// <remarks>
/// Gear indexes: 0 reverse (a negative ratio), 1 neutral (0), 2 first gear, higher the higher gears.
/// </remarks>
public sealed class Drivetrain : Component
{
    /// <summary>Radians per second to rpm.</summary>
    private const float RadToRpm = 9.549296f;

    /// <summary>rpm the idle floor rises by at full throttle in first gear: the clutch slips while pulling away.</summary>
    private const float LaunchRpm = 3000f;

    public Wheel[] poweredWheels = [];
    public float[] gearRatios = [];
    public float finalDriveRatio = 3.23f;
    public float minRPM = 800f;
    public float maxRPM = 6400f;
    public float maxTorque = 664f;
    public float torqueRPM = 4000f;
    public float maxPower = 317000f;
    public float powerRPM = 5000f;
    public float engineInertia = 0.3f;
    public float engineBaseFriction = 25f;
    public float engineRPMFriction = 0.02f;
    public Vector3 engineOrientation = Vector3.UnitZ;
    public float differentialLockCoefficient;
    public float throttle;
    public float throttleInput;
    public bool automatic = true;
    public int gear = 2;
    public float rpm;
    public float slipRatio;
    public float engineAngularVelo;

    private RigidBody? rigid;

    protected override void Start() => rigid = GetComponent<RigidBody>();

    public void ShiftUp()
    {
        if (gear < gearRatios.Length - 1)
        {
            gear++;
        }
    }

    public void ShiftDown()
    {
        if (gear > 0)
        {
            gear--;
        }
    }

    public static float Sqr(float x) => x * x;

    /// <summary>Speed in m/s under which the car counts as at rest for the automatic's change of direction.</summary>
    public const float RestSpeed = 1f;

    private bool AtRest() => rigid is null || rigid.Velocity.LengthSquared() < RestSpeed * RestSpeed;

    /// <summary>Engine torque in newton metres at the current <see cref="rpm"/>, before friction and throttle.</summary>
    public float CalcEngineTorque()
    {
        float torque;
        if (rpm < torqueRPM)
        {
            torque = maxTorque * (1f - Sqr(rpm / torqueRPM - 1f));
        }
        else
        {
            var powerTorque = maxPower / (powerRPM * 2f * MathF.PI / 60f);
            var k = (maxTorque - powerTorque) / (2f * torqueRPM * powerRPM - Sqr(powerRPM) - Sqr(torqueRPM));
            torque = maxTorque + Sqr(rpm - torqueRPM) * k;
            if (!(torque > 0f))
            {
                torque = 0f;
            }
        }
        if (rpm > maxRPM)
        {
            torque = MathF.Max(0f, torque * (1f - 0.006f * (rpm - maxRPM)));
        }
        if (rpm < 0f)
        {
            torque = 0f;
        }
        return torque;
    }

    protected override void FixedUpdate() => Step(Clock.FixedDeltaTime);

    /// <summary>One fixed step of <paramref name="dt"/> seconds: drive the wheels, read the engine speed, shift.</summary>
    public void Step(float dt)
    {
        if (gearRatios.Length == 0)
        {
            return;
        }
        gear = Math.Clamp(gear, 0, gearRatios.Length - 1);
        var ratio = gearRatios[gear] * finalDriveRatio;
        var friction = engineBaseFriction + rpm * engineRPMFriction;
        var engineTorque = throttle * (CalcEngineTorque() + MathF.Abs(friction));
        slipRatio = 0f;
        if (ratio == 0f)
        {
            engineAngularVelo += (engineTorque - friction) / engineInertia * dt;
            if (rigid is not null && !rigid.IsKinematic)
            {
                rigid.AddTorque(-engineOrientation * engineTorque);
            }
        }
        else
        {
            var n = poweredWheels.Length;
            var avg = 0f;
            for (var i = 0; i < n; i++)
            {
                avg += poweredWheels[i].angularVelocity;
            }
            avg = n > 0 ? avg / n : 0f;
            for (var i = 0; i < n; i++)
            {
                var w = poweredWheels[i];
                w.drivetrainInertia = engineInertia * ratio * ratio / n;
                w.driveTorque = ratio * engineTorque / n + differentialLockCoefficient * (avg - w.angularVelocity);
                w.driveFrictionTorque = MathF.Abs(ratio) * friction / n;
                slipRatio += w.slipRatio;
            }
            slipRatio = n > 0 ? slipRatio / n : 0f;
            engineAngularVelo = n > 0 ? ratio * avg : 0f;
        }
        rpm = engineAngularVelo * RadToRpm;
        slipRatio *= ratio < 0f ? -1f : 1f;

        var floor = gear == 2 ? minRPM + throttle * LaunchRpm : minRPM;
        if (rpm < floor)
        {
            rpm = floor;
        }

        if (automatic)
        {
            if (rpm >= maxRPM * (0.5f * throttleInput + 0.5f))
            {
                ShiftUp();
            }
            else if (gear >= 3 && rpm <= maxRPM * (0.4f * throttleInput + 0.25f))
            {
                gear--;
            }
            // Locked wheels read as a stalled engine too; only a car that has come to rest changes direction.
            if (rpm <= minRPM && throttleInput < 0f && AtRest())
            {
                gear = gear == 0 ? 2 : 0;
            }
        }
    }
}
