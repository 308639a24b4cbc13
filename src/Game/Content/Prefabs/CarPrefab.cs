using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// A drivable car built from a <see cref="CarModel"/>: the body with its rigid body, controller,
/// drivetrain and handling aids on the root; four ray-cast wheels with their turning models; lamps;
/// the "VehicleEnter" entry point with its <see cref="VehicleScript"/>, the exit point and the camera
/// pivot; and a chase camera of its own beside the car.
/// </summary>
public static class CarPrefab
{
    private static readonly Dictionary<string, (Mesh Body, Mesh Paint, Mesh Wheel)> Meshes = [];
    private static readonly Dictionary<string, Material[]> Paints = [];

    /// <summary>Hit points a car starts with.</summary>
    public const int CarHitPoints = VehicleDamage.FullHitPoints;

    /// <summary>The parts of a built car that tests and the level kind reach for.</summary>
    public sealed record Parts(
        SceneObject Root,
        RigidBody Body,
        CarController Car,
        Drivetrain Drivetrain,
        Wheel[] Wheels,
        VehicleScript Entry,
        VehicleCamera Camera,
        VehicleDamage Damage,
        DamageTrigger Crash,
        SoundController Sound,
        PackCustomization Skin);

    /// <summary>
    /// Builds the car under <paramref name="parent"/> with its wheel mounts at <paramref name="position"/>
    /// (world metres; the wheels hang below it) and the chase camera next to it.
    /// </summary>
    public static Parts Build(CarModel model, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject("Car_" + model.Name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var body = root.AddComponent<RigidBody>();
        body.Mass = model.Mass;
        body.AngularDrag = 0.05f;
        // The hull is a child of its own, so that what weapons send to the object they hit reaches the
        // receiver on it alone, never the hit points on the root at full strength.
        var hull = new SceneObject("Hull", root.Transform);
        var box = hull.AddComponent<BoxCollider>();
        box.Size = model.BodySize;
        box.Center = model.BodyCenter;
        box.Friction = 0.4f;

        var meshes = MeshesOf(model);
        var materials = MaterialsOf(model);
        var look = new SceneObject("Body", root.Transform);
        LevelParts.Visual(look, meshes.Body, Vector3.One, materials[1]);
        look.GetComponent<MeshRenderer>()!.CastShadows = true;
        var paint = new SceneObject("Paint", look.Transform);
        LevelParts.Visual(paint, meshes.Paint, Vector3.One, materials[0]);
        paint.GetComponent<MeshRenderer>()!.CastShadows = true;

        var com = new SceneObject("CenterOfMass", root.Transform);
        com.Transform.LocalPosition = model.CenterOfMass;

        var halfTrack = model.Track / 2f;
        var wheels = new[]
        {
            MakeWheel(root, model, meshes.Wheel, materials[2], "WheelFL", new Vector3(-halfTrack, 0, model.FrontAxle), front: true),
            MakeWheel(root, model, meshes.Wheel, materials[2], "WheelFR", new Vector3(halfTrack, 0, model.FrontAxle), front: true),
            MakeWheel(root, model, meshes.Wheel, materials[2], "WheelRL", new Vector3(-halfTrack, 0, model.RearAxle), front: false),
            MakeWheel(root, model, meshes.Wheel, materials[2], "WheelRR", new Vector3(halfTrack, 0, model.RearAxle), front: false),
        };

        var drivetrain = root.AddComponent<Drivetrain>();
        drivetrain.poweredWheels = model.FrontDriven && model.RearDriven ? wheels
            : model.FrontDriven ? [wheels[0], wheels[1]]
            : [wheels[2], wheels[3]];
        drivetrain.gearRatios = [.. model.GearRatios];
        drivetrain.finalDriveRatio = model.FinalDriveRatio;
        drivetrain.minRPM = model.MinRpm;
        drivetrain.maxRPM = model.MaxRpm;
        drivetrain.maxTorque = model.MaxTorque;
        drivetrain.torqueRPM = model.TorqueRpm;
        drivetrain.maxPower = model.MaxPower;
        drivetrain.powerRPM = model.PowerRpm;
        drivetrain.engineInertia = model.EngineInertia;
        drivetrain.differentialLockCoefficient = model.DifferentialLock;

        var sound = root.AddComponent<SoundController>();
        var car = root.AddComponent<CarController>();
        car.wheels = wheels;
        car.gaugeTopSpeed = model.GaugeTopSpeed;
        car.centerOfMass = com;
        car.rigid = body;
        car.sc = sound;

        root.AddComponent<AerodynamicResistance>().coefficients = model.Drag;
        var traction = root.AddComponent<TractionHelper>();
        traction.front = [wheels[0], wheels[1]];
        var stabilize = root.AddComponent<Stabilize>();
        stabilize.rigid = body;
        stabilize.wheels = wheels;
        AntiRoll(root, wheels[0], wheels[1], model.AntiRollFront);
        AntiRoll(root, wheels[2], wheels[3], model.AntiRollRear);

        var lights = root.AddComponent<CarLights>();
        lights.car = car;
        lights.headlights = [Headlight(look, model, -1), Headlight(look, model, 1)];
        lights.tailLamps = TailLamps(look, model);

        var pivot = new SceneObject("CameraTarget", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, model.BodyCenter.Y + model.BodySize.Y * 0.5f, 0);
        var exit = new SceneObject("GetOutPosition", root.Transform);
        exit.Transform.LocalPosition = new Vector3(-(halfTrack + 1.4f), 1.05f - model.RestHeight, 0);

        var cameraObject = new SceneObject("VehicleCamera_" + model.Name, parent);
        cameraObject.Transform.Position = position - Vector3.Transform(Vector3.UnitZ, rotation) * 8f + new Vector3(0, 3f, 0);
        cameraObject.Transform.Rotation = rotation;
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.NearClipPlane = 0.1f;
        cam.Depth = 1f;
        var chase = cameraObject.AddComponent<VehicleCamera>();
        chase.cam = cam;
        chase.prevButtonRight = true;
        chase.targetHeight = model.Name == "truck" ? 2.4f : 1.8f;
        chase.minDis = 5f;
        chase.maxDis = 20f;

        // From the wheels' foot up to head height, so a player looking at the car from beside it meets it.
        var bottom = -model.RestHeight;
        var top = MathF.Max(model.BodyCenter.Y + model.BodySize.Y * 0.5f + 0.3f, 2f - model.RestHeight);
        var (entry, engage) = VehicleEntry.Wire(VehicleEntry.Point(root.Transform), root,
            new Vector3(model.BodySize.X + 0.4f, top - bottom, model.BodySize.Z + 0.2f),
            new Vector3(model.BodyCenter.X, (top + bottom) * 0.5f, model.BodyCenter.Z),
            chase, pivot.Transform, exit.Transform, "EngageCar", new Vector3(0, model.BodyCenter.Y + model.BodySize.Y * 0.5f + 0.6f, 0), 0.6f);
        entry.isCar = true;
        entry.VehicleEngageCar = engage;

        var bank = Runtime.Current.GetSystem<AudioSystem>().Bank;
        sound.engine = bank.Get(GameSounds.EngineLoop);
        sound.skid = bank.Get(GameSounds.TyreSqueal);
        sound.particles = TyreSmoke(root, model);

        var damage = root.AddComponent<VehicleDamage>();
        damage.unparentWheels = [.. wheels.Select(w => w.model!)];
        damage.explosion = BlastPrefabs.Explosion;
        damage.body = look;
        damage.vechicleScript = entry;
        damage.rb = body;
        hull.AddComponent<VehicleDamageReceiver>().vehicleDamage = damage;

        // The crash volume: the body's box a little larger all round, its floor at the body's, so
        // the wheels can roll over ground and kerbs without it touching them.
        var crashObject = new SceneObject("DamageTrigger", root.Transform);
        var crashBox = crashObject.AddComponent<BoxCollider>();
        crashBox.IsTrigger = true;
        crashBox.Size = model.BodySize + new Vector3(0.3f, 0.1f, 0.4f);
        crashBox.Center = model.BodyCenter + new Vector3(0, 0.05f, 0);
        var crashSound = crashObject.AddComponent<AudioSource>();
        crashSound.AudioClip = bank.Get(GameSounds.CarCrash);
        crashSound.SpatialBlend = 1f;
        var crash = crashObject.AddComponent<DamageTrigger>();
        crash.rigid = body;
        crash.vDamage = damage;
        crash.aSource = crashSound;
        damage.trigger = crashObject;

        var skin = root.AddComponent<PackCustomization>();
        skin.customCar = CarSkins(model, materials);

        return new Parts(root, body, car, drivetrain, wheels, entry, chase, damage, crash, sound, skin);
    }

    private static Wheel MakeWheel(SceneObject root, CarModel model, Mesh mesh, Material material, string name, Vector3 mount, bool front)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = mount;
        var w = o.AddComponent<Wheel>();
        w.radius = model.WheelRadius;
        w.suspensionTravel = model.SuspensionTravel;
        w.damping = model.Damping;
        w.inertia = model.WheelInertia;
        w.brakeFrictionTorque = model.BrakeTorque;
        w.handbrakeFrictionTorque = front ? 0f : model.HandbrakeTorque;
        w.maxSteeringAngle = front ? model.MaxSteeringAngle : 0f;
        w.massFraction = (front ? model.FrontWeight : 1f - model.FrontWeight) * 0.5f;
        w.grip = front ? 1f : model.RearGrip;
        var tyre = new SceneObject("Model", o.Transform);
        tyre.Transform.LocalPosition = new Vector3(0, -0.5f * model.SuspensionTravel, 0);
        // The right-hand wheels show their outer face the other way.
        var look = new SceneObject("Tyre", tyre.Transform);
        if (mount.X > 0)
        {
            look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        LevelParts.Visual(look, mesh, Vector3.One, material);
        look.GetComponent<MeshRenderer>()!.CastShadows = true;
        w.model = tyre;
        return w;
    }

    private static void AntiRoll(SceneObject root, Wheel left, Wheel right, float coefficient)
    {
        var bar = root.AddComponent<AntiRollBar>();
        bar.wheel1 = left;
        bar.wheel2 = right;
        bar.coefficient = coefficient;
    }

    private static Light Headlight(SceneObject root, CarModel model, int side)
    {
        var o = new SceneObject(side < 0 ? "HeadlightL" : "HeadlightR", root.Transform);
        o.Transform.LocalPosition = new Vector3(side * model.BodySize.X * 0.32f, model.BodyCenter.Y, model.BodyCenter.Z + model.BodySize.Z * 0.5f + 0.05f);
        o.Transform.LocalRotation = MathUtil.FromEuler(8f, 0f, 0f);
        var light = o.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Rgba(255, 244, 214);
        light.Intensity = 2.2f;
        light.Range = 28f;
        light.SpotAngle = 50f;
        light.Enabled = false;
        return light;
    }

    private static Material TailLamps(SceneObject root, CarModel model)
    {
        var material = new Material("TailLamps_" + model.Name) { Unlit = true, Color = new Rgba(70, 18, 18) };
        var size = model.BodySize;
        var mesh = new MeshBuilder();
        mesh.Color = Rgba.White;
        var z = model.BodyCenter.Z - size.Z * 0.5f - 0.03f;
        var y = model.BodyCenter.Y + size.Y * 0.15f;
        mesh.AddBox(new Vector3(-size.X * 0.36f, y, z), new Vector3(0.26f, 0.12f, 0.06f));
        mesh.AddBox(new Vector3(size.X * 0.36f, y, z), new Vector3(0.26f, 0.12f, 0.06f));
        var o = new SceneObject("TailLamps", root.Transform);
        LevelParts.Visual(o, mesh.ToMesh("TailLamps_" + model.Name), Vector3.One, material);
        return material;
    }

    private static (Mesh Body, Mesh Paint, Mesh Wheel) MeshesOf(CarModel model)
    {
        if (!Meshes.TryGetValue(model.Name, out var set))
        {
            var (trim, paint) = model.Name == "truck" ? TruckBody(model) : BuggyBody(model);
            set = (trim, paint, WheelMesh(model));
            Meshes[model.Name] = set;
        }
        return set;
    }

    /// <summary>
    /// A model's three shared materials: 0 the paint (white panels, coloured by its texture), 1 the rest
    /// of the body and 2 the wheels, both as built until a skin tints them. Every car of the model
    /// wears them, so a skin set on them dresses them all.
    /// </summary>
    public static Material[] MaterialsOf(CarModel model)
    {
        if (!Paints.TryGetValue(model.Name, out var set))
        {
            set =
            [
                new Material("CarPaint_" + model.Name) { Texture = Flat(model.Paint) },
                new Material("CarTrim_" + model.Name),
                new Material("CarWheels_" + model.Name),
            ];
            Paints[model.Name] = set;
        }
        return set;
    }

    /// <summary>
    /// One skin per character the showroom sells (0 to 3): the shirt's colour on the panels, the
    /// trousers' softened over the trim and wheels, so a car is recognisably its driver's.
    /// </summary>
    private static custom[] CarSkins(CarModel model, Material[] materials)
    {
        var skins = new custom[PackCustomization.Skins];
        for (var i = 0; i < skins.Length; i++)
        {
            var trim = Rgba.Lerp(Rgba.White, CharacterCatalog.Trousers[i], 0.45f);
            skins[i] = new custom
            {
                name = CharacterCatalog.Names[i] + " " + model.Name,
                mats = materials,
                texts = [Flat(CharacterCatalog.Shirts[i]), Flat(trim)],
            };
        }
        return skins;
    }

    /// <summary>A faint mottle of <paramref name="color"/>: paint that has seen sun and sand.</summary>
    private static ProceduralTexture Flat(Rgba color) =>
        new(TextureKind.Noise, color, Rgba.Lerp(color, Rgba.Black, 0.12f), 32, 4, color.R * 7 + color.G);

    /// <summary>Grey dust thrown up by sliding tyres, from between the rear wheels; off until the squeal starts.</summary>
    private static ParticleSystem TyreSmoke(SceneObject root, CarModel model)
    {
        var o = new SceneObject("TyreSmoke", root.Transform);
        o.Transform.LocalPosition = new Vector3(0, model.WheelRadius - model.RestHeight, model.RearAxle - 0.2f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = false;
        ps.EmissionRate = 28f;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.8f;
        ps.SpeedMin = 0.4f;
        ps.SpeedMax = 1.6f;
        ps.ConeAngle = 60f;
        ps.ShapeRadius = model.Track * 0.5f;
        ps.SizeMin = 0.5f;
        ps.SizeMax = 1.1f;
        ps.EndSizeFactor = 2.6f;
        ps.GravityModifier = -0.05f;
        ps.Damping = 1.2f;
        ps.StartColor = new Rgba(205, 200, 190, 110);
        ps.EndColor = new Rgba(225, 222, 215, 0);
        ps.Additive = false;
        return ps;
    }

    /// <summary>An open tube-frame buggy: a low tub, a nose, seats, a roll cage and fat fenders over the rear wheels.</summary>
    private static (Mesh Trim, Mesh Paint) BuggyBody(CarModel m)
    {
        var b = new MeshBuilder();
        var p = new MeshBuilder { Color = Rgba.White }; // the paint: its colour comes from the paint material
        var c = m.BodyCenter;
        var s = m.BodySize;
        p.AddBox(c + new Vector3(0, -0.1f, 0), new Vector3(s.X * 0.9f, 0.3f, s.Z * 0.92f)); // tub
        p.AddBox(c + new Vector3(0, 0.02f, s.Z * 0.38f), new Vector3(s.X * 0.8f, 0.32f, s.Z * 0.26f)); // nose
        p.AddBox(c + new Vector3(0, 0.1f, -s.Z * 0.4f), new Vector3(s.X * 0.95f, 0.38f, s.Z * 0.2f)); // engine cover
        b.Color = new Rgba(40, 40, 44);
        b.AddBox(c + new Vector3(-0.32f, 0.18f, -0.15f), new Vector3(0.5f, 0.2f, 0.5f)); // seats
        b.AddBox(c + new Vector3(0.32f, 0.18f, -0.15f), new Vector3(0.5f, 0.2f, 0.5f));
        b.AddBox(c + new Vector3(-0.32f, 0.45f, -0.38f), new Vector3(0.5f, 0.55f, 0.1f));
        b.AddBox(c + new Vector3(0.32f, 0.45f, -0.38f), new Vector3(0.5f, 0.55f, 0.1f));
        b.Color = new Rgba(30, 30, 30);
        b.AddTube(c + new Vector3(0, 0.2f, 0.55f), c + new Vector3(0, 0.55f, 0.35f), 0.04f, 0.04f, 6); // steering column
        b.AddTube(c + new Vector3(-0.22f, 0.6f, 0.32f), c + new Vector3(0.22f, 0.6f, 0.32f), 0.03f, 0.03f, 6);
        b.Color = new Rgba(200, 200, 196);
        var top = c.Y + 1.05f;
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            b.AddTube(new Vector3(x, c.Y, -0.55f), new Vector3(x * 0.9f, top, -0.45f), 0.045f, 0.045f, 6);
            b.AddTube(new Vector3(x, c.Y + 0.05f, 0.75f), new Vector3(x * 0.9f, top, 0.15f), 0.045f, 0.045f, 6);
            b.AddTube(new Vector3(x * 0.9f, top, -0.45f), new Vector3(x * 0.9f, top, 0.15f), 0.045f, 0.045f, 6);
        }
        b.AddTube(new Vector3(-0.63f, top, -0.45f), new Vector3(0.63f, top, -0.45f), 0.045f, 0.045f, 6);
        b.AddTube(new Vector3(-0.63f, top, 0.15f), new Vector3(0.63f, top, 0.15f), 0.045f, 0.045f, 6);
        foreach (var x in new[] { -1f, 1f })
        {
            p.AddBox(new Vector3(x * (m.Track * 0.5f), m.WheelRadius * 0.2f + 0.05f, m.RearAxle), new Vector3(m.WheelWidth + 0.12f, 0.08f, m.WheelRadius * 2.1f));
            p.AddBox(new Vector3(x * (m.Track * 0.5f), m.WheelRadius * 0.2f + 0.05f, m.FrontAxle), new Vector3(m.WheelWidth + 0.08f, 0.06f, m.WheelRadius * 1.7f));
        }
        b.Color = new Rgba(250, 246, 220);
        b.AddBox(new Vector3(-s.X * 0.32f, c.Y, c.Z + s.Z * 0.5f + 0.01f), new Vector3(0.22f, 0.14f, 0.06f)); // headlamps
        b.AddBox(new Vector3(s.X * 0.32f, c.Y, c.Z + s.Z * 0.5f + 0.01f), new Vector3(0.22f, 0.14f, 0.06f));
        return (b.ToMesh("CarBody_" + m.Name), p.ToMesh("CarPaint_" + m.Name));
    }

    /// <summary>A boxy four-by-four: a cab with a glasshouse, a long bonnet, a load bed, bumpers and a roof rack.</summary>
    private static (Mesh Trim, Mesh Paint) TruckBody(CarModel m)
    {
        var b = new MeshBuilder();
        var p = new MeshBuilder { Color = Rgba.White }; // the paint: its colour comes from the paint material
        var c = m.BodyCenter;
        var s = m.BodySize;
        p.AddBox(c + new Vector3(0, -0.15f, 0), new Vector3(s.X, s.Y * 0.55f, s.Z)); // lower body
        p.AddBox(c + new Vector3(0, 0.55f, 0.05f), new Vector3(s.X * 0.94f, 0.75f, 1.7f)); // cab
        b.Color = new Rgba(60, 78, 90);
        b.AddBox(c + new Vector3(0, 0.6f, 0.91f), new Vector3(s.X * 0.86f, 0.55f, 0.04f)); // windscreen
        b.AddBox(c + new Vector3(-s.X * 0.475f, 0.6f, 0.05f), new Vector3(0.03f, 0.5f, 1.5f)); // side windows
        b.AddBox(c + new Vector3(s.X * 0.475f, 0.6f, 0.05f), new Vector3(0.03f, 0.5f, 1.5f));
        b.Color = new Rgba(36, 40, 34);
        b.AddBox(c + new Vector3(0, 0.2f, -1.6f), new Vector3(s.X * 0.9f, 0.12f, 1.5f)); // bed floor
        b.AddBox(new Vector3(0, c.Y - 0.25f, c.Z + s.Z * 0.5f + 0.1f), new Vector3(s.X * 1.04f, 0.25f, 0.2f)); // bumpers
        b.AddBox(new Vector3(0, c.Y - 0.25f, c.Z - s.Z * 0.5f - 0.1f), new Vector3(s.X * 1.04f, 0.25f, 0.2f));
        b.AddBox(c + new Vector3(0, 0.96f, 0.05f), new Vector3(s.X * 0.8f, 0.06f, 1.5f)); // roof rack
        b.Color = new Rgba(150, 150, 140);
        b.AddBox(new Vector3(0, c.Y + 0.05f, c.Z + s.Z * 0.5f + 0.02f), new Vector3(s.X * 0.5f, 0.3f, 0.04f)); // grille
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { m.FrontAxle, m.RearAxle })
            {
                p.AddBox(new Vector3(x * (s.X * 0.5f + 0.06f), c.Y - 0.05f, z), new Vector3(0.16f, 0.1f, m.WheelRadius * 2.3f)); // flares
            }
        }
        b.Color = new Rgba(250, 246, 220);
        b.AddBox(new Vector3(-s.X * 0.32f, c.Y, c.Z + s.Z * 0.5f + 0.01f), new Vector3(0.3f, 0.18f, 0.06f));
        b.AddBox(new Vector3(s.X * 0.32f, c.Y, c.Z + s.Z * 0.5f + 0.01f), new Vector3(0.3f, 0.18f, 0.06f));
        return (b.ToMesh("CarBody_" + m.Name), p.ToMesh("CarPaint_" + m.Name));
    }

    /// <summary>A tyre round the wheel's X axis with a light rim and a bar across it, so that its spin shows.</summary>
    private static Mesh WheelMesh(CarModel m)
    {
        var b = new MeshBuilder();
        var half = m.WheelWidth * 0.5f;
        b.Color = new Rgba(28, 28, 30);
        b.AddTube(new Vector3(-half, 0, 0), new Vector3(half, 0, 0), m.WheelRadius, m.WheelRadius, 14);
        b.Color = new Rgba(196, 196, 190);
        b.AddTube(new Vector3(-half - 0.01f, 0, 0), new Vector3(-half + 0.02f, 0, 0), m.WheelRadius * 0.62f, m.WheelRadius * 0.62f, 10);
        b.Color = new Rgba(120, 120, 116);
        b.AddBox(new Vector3(-half - 0.02f, 0, 0), new Vector3(0.03f, m.WheelRadius * 1.1f, 0.1f));
        b.AddBox(new Vector3(-half - 0.02f, 0, 0), new Vector3(0.03f, 0.1f, m.WheelRadius * 1.1f));
        return b.ToMesh("Wheel_" + m.Name);
    }
}
