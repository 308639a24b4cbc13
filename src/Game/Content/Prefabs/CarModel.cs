using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// What makes one car drive and look the way it does: mass and body, wheels and suspension, engine and
/// gears, handling aids. SI units (kilograms, metres, newtons, newton metres, watts, rpm). Positions
/// are in the car's own frame, +Z forward, with the wheel mounts at height 0.
/// </summary>
public sealed record CarModel
{
    public required string Name { get; init; }
    public required float Mass { get; init; }

    /// <summary>Size and centre of the body's collision box.</summary>
    public required Vector3 BodySize { get; init; }
    public required Vector3 BodyCenter { get; init; }

    /// <summary>Where the mass is centred; low keeps the car on its wheels in a turn.</summary>
    public required Vector3 CenterOfMass { get; init; }

    public required float FrontAxle { get; init; }
    public required float RearAxle { get; init; }

    /// <summary>Distance between the left and right wheels of an axle.</summary>
    public required float Track { get; init; }

    public required float WheelRadius { get; init; }
    public required float WheelWidth { get; init; }
    public required float SuspensionTravel { get; init; }
    public required float Damping { get; init; }
    public required float WheelInertia { get; init; }
    public required float MaxSteeringAngle { get; init; }
    public required float BrakeTorque { get; init; }
    public required float HandbrakeTorque { get; init; }

    /// <summary>Share of the weight on the front axle.</summary>
    public required float FrontWeight { get; init; }

    /// <summary>Grip of the rear tyres against the front ones (1); above 1 keeps a rear-driven tail in line.</summary>
    public required float RearGrip { get; init; }

    public required bool FrontDriven { get; init; }
    public required bool RearDriven { get; init; }
    public required float[] GearRatios { get; init; }
    public required float FinalDriveRatio { get; init; }
    public required float MinRpm { get; init; }
    public required float MaxRpm { get; init; }

    /// <summary>
    /// The HUD read-out's figure (twice the speed in metres per second) at which the speed ring is
    /// full: the car's top speed flat out on the level, rounded up to a ten.
    /// </summary>
    public required float GaugeTopSpeed { get; init; }
    public required float MaxTorque { get; init; }
    public required float TorqueRpm { get; init; }
    public required float MaxPower { get; init; }
    public required float PowerRpm { get; init; }
    public required float EngineInertia { get; init; }
    public required float DifferentialLock { get; init; }
    public required float AntiRollFront { get; init; }
    public required float AntiRollRear { get; init; }
    public required Vector3 Drag { get; init; }
    public required Rgba Paint { get; init; }

    /// <summary>
    /// A light, nimble beach buggy: 760 kg, 120 kW, rear-wheel drive, soft long-travel springs and
    /// a sharp steering lock. It slides its tail out on the handbrake.
    /// </summary>
    public static CarModel Buggy { get; } = new()
    {
        Name = "buggy",
        Mass = 760f,
        BodySize = new Vector3(1.5f, 0.55f, 3.3f),
        BodyCenter = new Vector3(0, 0.42f, -0.05f),
        CenterOfMass = new Vector3(0, 0.05f, 0.05f),
        FrontAxle = 1.2f,
        RearAxle = -1.2f,
        Track = 1.6f,
        WheelRadius = 0.36f,
        WheelWidth = 0.3f,
        SuspensionTravel = 0.3f,
        Damping = 2600f,
        WheelInertia = 1.2f,
        MaxSteeringAngle = 28f,
        BrakeTorque = 1800f,
        HandbrakeTorque = 2500f,
        FrontWeight = 0.5f,
        RearGrip = 1.3f,
        FrontDriven = false,
        RearDriven = true,
        GearRatios = [-3.3f, 0f, 3.3f, 2.3f, 1.65f, 1.25f, 1.0f],
        FinalDriveRatio = 3.9f,
        MinRpm = 900f,
        MaxRpm = 6800f,
        GaugeTopSpeed = 100f, // 163 km/h flat out: a read-out of 91
        MaxTorque = 260f,
        TorqueRpm = 3800f,
        MaxPower = 120000f,
        PowerRpm = 5800f,
        EngineInertia = 0.15f,
        DifferentialLock = 0f,
        AntiRollFront = 9000f,
        AntiRollRear = 6000f,
        Drag = new Vector3(3f, 4f, 0.6f),
        Paint = new Rgba(236, 120, 28),
    };

    /// <summary>
    /// A heavy off-road truck: 2300 kg, 190 kW of low-revving torque through all four wheels, big tyres
    /// on stiff long-travel springs. Slow to get going, unbothered by the island's slopes.
    /// </summary>
    public static CarModel Truck { get; } = new()
    {
        Name = "truck",
        Mass = 2300f,
        BodySize = new Vector3(2f, 1.1f, 4.8f),
        BodyCenter = new Vector3(0, 0.85f, -0.1f),
        CenterOfMass = new Vector3(0, 0.15f, 0f),
        FrontAxle = 1.55f,
        RearAxle = -1.55f,
        Track = 1.85f,
        WheelRadius = 0.48f,
        WheelWidth = 0.36f,
        SuspensionTravel = 0.36f,
        Damping = 7500f,
        WheelInertia = 4f,
        MaxSteeringAngle = 28f,
        BrakeTorque = 5000f,
        HandbrakeTorque = 6000f,
        FrontWeight = 0.52f,
        RearGrip = 1f,
        FrontDriven = true,
        RearDriven = true,
        GearRatios = [-3.8f, 0f, 3.8f, 2.65f, 1.9f, 1.4f, 1.05f],
        FinalDriveRatio = 4.1f,
        MinRpm = 700f,
        MaxRpm = 5000f,
        GaugeTopSpeed = 80f, // 144 km/h flat out: a read-out of 80
        MaxTorque = 620f,
        TorqueRpm = 2600f,
        MaxPower = 190000f,
        PowerRpm = 4200f,
        EngineInertia = 0.4f,
        DifferentialLock = 40f,
        AntiRollFront = 26000f,
        AntiRollRear = 20000f,
        Drag = new Vector3(4f, 5f, 1.1f),
        Paint = new Rgba(70, 96, 58),
    };

    /// <summary>The models a level file may name.</summary>
    public static IReadOnlyList<CarModel> All { get; } = [Buggy, Truck];

    /// <summary>Height of the wheel mounts above flat ground with the car at rest (springs half compressed).</summary>
    public float RestHeight => WheelRadius + 0.5f * SuspensionTravel;
}
