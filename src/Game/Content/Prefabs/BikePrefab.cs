using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The trail bike: a light frame on two ray-cast wheels, the rear one driven, with its
/// <see cref="MotorbikeController"/>, the "VehicleEnter" entry point, the exit point on its left, the
/// camera pivot and a chase camera of its own (with the <see cref="BikeCamera"/> tilt and the ears
/// used while riding). The root's first child is the frame that leans into turns; its fourth child is
/// the rider, shown only while the bike is ridden. Metres, root-local: the wheel mounts at y = 0, the
/// ground <see cref="RestHeight"/> below them, +Z ahead.
/// </summary>
public static class BikePrefab
{
    public const float WheelRadius = 0.34f;
    public const float SuspensionTravel = 0.24f;
    public const float FrontAxle = 0.72f;
    public const float RearAxle = -0.74f;
    public const float Mass = 190f;

    /// <summary>Metres from the ground up to the wheel mounts with the bike standing on its springs.</summary>
    public const float RestHeight = WheelRadius + 0.5f * SuspensionTravel;

    private static readonly Rgba Paint = new(236, 110, 28);
    private static readonly Rgba Dark = new(36, 36, 40);
    private static readonly Rgba Metal = new(176, 178, 184);
    private static (Mesh Frame, Mesh Fork, Mesh Wheel, Mesh Rider)? meshes;

    /// <summary>The parts of a built bike that tests and the level kind reach for.</summary>
    public sealed record Parts(
        SceneObject Root,
        RigidBody Body,
        MotorbikeController Bike,
        Drivetrain Drivetrain,
        Wheel Front,
        Wheel Rear,
        VehicleScript Entry,
        VehicleCamera Camera,
        SceneObject Rider);

    /// <summary>Builds the bike under <paramref name="parent"/> with its wheel mounts at <paramref name="position"/> (world metres).</summary>
    public static Parts Build(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var m = meshes ??= (FrameMesh(), ForkMesh(), WheelMesh(), RiderMesh());
        var root = new SceneObject("Motorbike", parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;

        // The frame first: the rider is looked up as the root's first child's fourth child.
        var frame = new SceneObject("Frame", root.Transform);
        frame.Transform.LocalPosition = new Vector3(0, -RestHeight, 0);
        LevelParts.Visual(frame, m.Frame, Vector3.One, null);
        frame.GetComponent<MeshRenderer>()!.CastShadows = true;
        var frontMount = new SceneObject("FrontMount", frame.Transform);
        frontMount.Transform.LocalPosition = new Vector3(0, RestHeight, FrontAxle);
        var rearMount = new SceneObject("RearMount", frame.Transform);
        rearMount.Transform.LocalPosition = new Vector3(0, RestHeight, RearAxle);
        var fork = new SceneObject("Fork", frame.Transform);
        fork.Transform.LocalPosition = new Vector3(0, 0, FrontAxle);
        LevelParts.Visual(fork, m.Fork, Vector3.One, null);
        var rider = new SceneObject("Rider", frame.Transform);
        LevelParts.Visual(rider, m.Rider, Vector3.One, null);
        rider.GetComponent<MeshRenderer>()!.CastShadows = true;
        rider.SetActive(false);

        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 0.3f;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.42f, 0.55f, 1.5f);
        box.Center = new Vector3(0, 0.3f, -0.02f);
        box.Friction = 0.4f;
        // The balance point low between the contact patches: the tyres' side forces cannot tip it.
        body.CenterOfMass = new Vector3(0, -RestHeight + 0.05f, 0);

        var front = MakeWheel(root, "WheelFront", FrontAxle, frontMount, m.Wheel, steers: true);
        var rear = MakeWheel(root, "WheelRear", RearAxle, rearMount, m.Wheel, steers: false);

        var drivetrain = root.AddComponent<Drivetrain>();
        drivetrain.poweredWheels = [rear];
        drivetrain.gearRatios = [-2.6f, 0f, 4.4f, 3.3f, 2.6f, 2.15f, 1.85f];
        drivetrain.finalDriveRatio = 3.4f;
        drivetrain.minRPM = 1300f;
        drivetrain.maxRPM = 9500f;
        drivetrain.maxTorque = 48f;
        drivetrain.torqueRPM = 6500f;
        drivetrain.maxPower = 20000f;
        drivetrain.powerRPM = 8500f;
        drivetrain.engineInertia = 0.05f;

        var bike = root.AddComponent<MotorbikeController>();
        bike.frontWheel = front;
        bike.rearWheel = rear;
        bike.drivetrain = drivetrain;
        bike.rigid = body;
        bike.leanPivot = frame.Transform;
        bike.fork = fork.Transform;
        root.AddComponent<AerodynamicResistance>().coefficients = new Vector3(2f, 3f, 0.6f);

        var pivot = new SceneObject("CameraTarget", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var exit = new SceneObject("GetOutPosition", root.Transform);
        exit.Transform.LocalPosition = new Vector3(-1.2f, 1.05f - RestHeight, 0);

        var cameraObject = new SceneObject("VehicleCamera_bike", parent);
        cameraObject.Transform.Position = position - Vector3.Transform(Vector3.UnitZ, rotation) * 7f + new Vector3(0, 2.5f, 0);
        // Looking down on the vehicle from the start, over whatever stands behind it (the dock, for a moored boat).
        cameraObject.Transform.Rotation = MathUtil.FromEuler(12f, MathUtil.ToEuler(rotation).Y, 0f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 64f;
        cam.NearClipPlane = 0.1f;
        cam.Depth = 1f;
        var chase = cameraObject.AddComponent<VehicleCamera>();
        chase.cam = cam;
        chase.prevButtonRight = true;
        chase.targetHeight = 1.3f;
        chase.minDis = 4f;
        chase.maxDis = 16f;
        cameraObject.AddComponent<BikeCamera>().bike = bike;
        cameraObject.AddComponent<AudioListener>().Enabled = false;

        // Not under the frame: a collider on a part that turns would make the body rebuild its shapes.
        var seat = new SceneObject("Seat", root.Transform);
        // From just over the ground to head height, so a player looking at the bike from beside it meets it.
        var (entry, engage) = VehicleEntry.Wire(VehicleEntry.Point(seat.Transform), root,
            new Vector3(0.9f, 2.0f, 2.1f), new Vector3(0, 1.0f - RestHeight + 0.05f, 0),
            chase, pivot.Transform, exit.Transform, "EngageBike", new Vector3(0, 1.45f - RestHeight, -0.2f), 0.4f);
        entry.isBike = true;
        entry.VehicleEngageBike = engage;

        return new Parts(root, body, bike, drivetrain, front, rear, entry, chase, rider);
    }

    private static Wheel MakeWheel(SceneObject root, string name, float axle, SceneObject mount, Mesh mesh, bool steers)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, axle);
        var w = o.AddComponent<Wheel>();
        w.radius = WheelRadius;
        w.suspensionTravel = SuspensionTravel;
        w.damping = 900f;
        w.inertia = 0.5f;
        w.brakeFrictionTorque = steers ? 1500f : 900f;
        w.handbrakeFrictionTorque = steers ? 0f : 900f;
        w.maxSteeringAngle = steers ? 30f : 0f;
        w.massFraction = 0.5f;
        w.grip = 1.1f;
        // The tyre hangs from a mount on the leaning frame, so it leans with the bike while the probe stays upright.
        var tyre = new SceneObject("Model", mount.Transform);
        tyre.Transform.LocalPosition = new Vector3(0, -0.5f * SuspensionTravel, 0);
        var look = new SceneObject("Tyre", tyre.Transform);
        LevelParts.Visual(look, mesh, Vector3.One, null);
        look.GetComponent<MeshRenderer>()!.CastShadows = true;
        w.model = tyre;
        return w;
    }

    /// <summary>Engine, tank, seat, side panels, swing arm, exhaust and the rear fender; frame-local with the ground at y = 0.</summary>
    private static Mesh FrameMesh()
    {
        var b = new MeshBuilder();
        var rear = RearAxle;
        b.Color = Dark;
        b.AddBox(new Vector3(0, 0.42f, 0.02f), new Vector3(0.26f, 0.3f, 0.42f)); // engine
        b.AddTube(new Vector3(0, 0.98f, 0.5f), new Vector3(0, 0.42f, 0.22f), 0.035f, 0.035f, 6); // down tube
        b.AddTube(new Vector3(0, 0.98f, 0.5f), new Vector3(0, 0.82f, -0.2f), 0.035f, 0.035f, 6); // top tube
        b.AddTube(new Vector3(0, 0.82f, -0.2f), new Vector3(0, 0.78f, -0.78f), 0.03f, 0.03f, 6); // subframe
        foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
        {
            b.AddTube(new Vector3(x, 0.42f, -0.15f), new Vector3(x, WheelRadius, rear), 0.03f, 0.025f, 6); // swing arm
        }
        b.AddTube(new Vector3(0, 0.5f, -0.2f), new Vector3(0, 0.8f, -0.42f), 0.04f, 0.04f, 6); // shock
        b.Color = Paint;
        b.AddBox(new Vector3(0, 0.84f, 0.2f), new Vector3(0.32f, 0.2f, 0.46f)); // tank
        b.AddBox(new Vector3(-0.15f, 0.68f, -0.28f), new Vector3(0.04f, 0.22f, 0.4f)); // side panels
        b.AddBox(new Vector3(0.15f, 0.68f, -0.28f), new Vector3(0.04f, 0.22f, 0.4f));
        b.AddBox(new Vector3(0, 0.8f, rear - 0.1f), new Vector3(0.15f, 0.04f, 0.55f)); // rear fender
        b.Color = new Rgba(24, 24, 26);
        b.AddBox(new Vector3(0, 0.9f, -0.32f), new Vector3(0.24f, 0.08f, 0.62f)); // seat
        b.Color = Metal;
        b.AddTube(new Vector3(0.16f, 0.36f, 0.12f), new Vector3(0.2f, 0.62f, -0.62f), 0.04f, 0.05f, 6); // exhaust
        b.AddBox(new Vector3(0, 0.3f, 0.05f), new Vector3(0.18f, 0.04f, 0.05f)); // foot pegs
        b.AddBox(new Vector3(0, 0.3f, 0.05f), new Vector3(0.5f, 0.03f, 0.04f));
        b.Color = new Rgba(210, 40, 30);
        b.AddBox(new Vector3(0, 0.82f, rear - 0.36f), new Vector3(0.1f, 0.05f, 0.03f)); // tail lamp
        return b.ToMesh("BikeFrame");
    }

    /// <summary>Fork legs raked back to the steering head, the handlebar, the number plate and the front fender; fork-local with the front axle at (0, r, 0).</summary>
    private static Mesh ForkMesh()
    {
        var b = new MeshBuilder();
        b.Color = Metal;
        foreach (var x in (ReadOnlySpan<float>)[-0.09f, 0.09f])
        {
            b.AddTube(new Vector3(x, WheelRadius, 0), new Vector3(x, 1.02f, -0.24f), 0.025f, 0.03f, 6);
        }
        b.Color = Dark;
        b.AddTube(new Vector3(-0.4f, 1.1f, -0.27f), new Vector3(0.4f, 1.1f, -0.27f), 0.018f, 0.018f, 6); // bar
        b.AddTube(new Vector3(0, 1.02f, -0.24f), new Vector3(0, 1.1f, -0.27f), 0.03f, 0.03f, 6);
        b.AddTube(new Vector3(-0.4f, 1.1f, -0.27f), new Vector3(-0.3f, 1.1f, -0.27f), 0.026f, 0.026f, 6); // grips
        b.AddTube(new Vector3(0.3f, 1.1f, -0.27f), new Vector3(0.4f, 1.1f, -0.27f), 0.026f, 0.026f, 6);
        b.Color = new Rgba(240, 240, 232);
        b.AddBox(new Vector3(0, 0.96f, -0.12f), new Vector3(0.26f, 0.24f, 0.03f)); // number plate
        b.Color = new Rgba(250, 246, 220);
        b.AddBox(new Vector3(0, 0.96f, -0.1f), new Vector3(0.1f, 0.07f, 0.03f)); // lamp
        b.Color = Paint;
        b.AddBox(new Vector3(0, WheelRadius + 0.4f, 0.03f), new Vector3(0.14f, 0.04f, 0.42f)); // fender
        return b.ToMesh("BikeFork");
    }

    /// <summary>A knobbly tyre about the X axis, a light rim and spokes crossing, so its spin shows.</summary>
    private static Mesh WheelMesh()
    {
        var b = new MeshBuilder();
        const float half = 0.06f;
        b.Color = new Rgba(26, 26, 28);
        b.AddTube(new Vector3(-half, 0, 0), new Vector3(half, 0, 0), WheelRadius, WheelRadius, 16);
        b.Color = Metal;
        b.AddTube(new Vector3(-half - 0.005f, 0, 0), new Vector3(half + 0.005f, 0, 0), WheelRadius * 0.78f, WheelRadius * 0.78f, 14);
        b.Color = new Rgba(90, 90, 96);
        b.AddBox(new Vector3(0, 0, 0), new Vector3(0.14f, WheelRadius * 1.6f, 0.03f));
        b.AddBox(new Vector3(0, 0, 0), new Vector3(0.14f, 0.03f, WheelRadius * 1.6f));
        b.AddTube(new Vector3(-0.08f, 0, 0), new Vector3(0.08f, 0, 0), 0.05f, 0.05f, 8); // hub
        return b.ToMesh("BikeWheel");
    }

    /// <summary>A rider in jacket and helmet, hands on the bar and boots on the pegs; frame-local.</summary>
    private static Mesh RiderMesh()
    {
        var b = new MeshBuilder();
        var jacket = new Rgba(40, 96, 160);
        var trousers = new Rgba(44, 48, 58);
        b.Color = trousers;
        foreach (var x in (ReadOnlySpan<float>)[-0.13f, 0.13f])
        {
            b.AddTube(new Vector3(x, 0.94f, -0.3f), new Vector3(x * 1.3f, 0.62f, 0.02f), 0.075f, 0.065f, 6); // thigh
            b.AddTube(new Vector3(x * 1.3f, 0.62f, 0.02f), new Vector3(x * 1.6f, 0.32f, 0.06f), 0.06f, 0.055f, 6); // shin
            b.Color = Dark;
            b.AddBox(new Vector3(x * 1.6f, 0.3f, 0.1f), new Vector3(0.1f, 0.08f, 0.22f)); // boot
            b.Color = trousers;
        }
        b.Color = jacket;
        b.AddTube(new Vector3(0, 0.98f, -0.3f), new Vector3(0, 1.42f, -0.1f), 0.17f, 0.15f, 8); // torso, leaning on the bar
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddTube(new Vector3(x * 0.18f, 1.36f, -0.12f), new Vector3(x * 0.3f, 1.12f, 0.48f), 0.05f, 0.045f, 6); // arm
        }
        b.Color = new Rgba(230, 230, 226);
        b.AddSphere(new Vector3(0, 1.62f, -0.02f), new Vector3(0.15f, 0.16f, 0.17f), 10, 8, smooth: true); // helmet
        b.Color = new Rgba(30, 30, 34);
        b.AddBox(new Vector3(0, 1.6f, 0.12f), new Vector3(0.2f, 0.08f, 0.06f)); // visor
        return b.ToMesh("BikeRider");
    }

    /// <summary>The level kind's placing of a bike: standing on its wheels at <paramref name="ground"/>.</summary>
    public static SceneObject Place(Transform parent, Vector3 ground, Quaternion rotation) =>
        Build(parent, ground + new Vector3(0, RestHeight, 0), rotation).Root;
}
