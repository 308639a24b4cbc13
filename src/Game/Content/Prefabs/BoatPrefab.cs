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
/// The motor boat: a V-bottomed open hull with a console, a bench and an outboard, floated by
/// <see cref="Buoyancy"/> and driven by its <see cref="ShipController"/>; the wake and bow spray; the
/// "VehicleEnter" entry point over the deck (its first child is the pilot, shown while the boat is
/// driven); the exit point over the water on its left; the camera pivot and a chase camera of its own
/// with the ears used while driving. Metres, root-local: the hull's box centred on the origin, +Z the bow.
/// </summary>
public static class BoatPrefab
{
    public const float Mass = 450f;
    public const float Density = 180f;
    public static readonly Vector3 HullSize = new(2.0f, 0.9f, 5.0f);

    /// <summary>Metres the root floats above the still water once settled (near enough to place it there).</summary>
    public const float FloatHeight = 0.25f;

    private static readonly Rgba TopSides = new(240, 240, 236);
    private static readonly Rgba Bottom = new(160, 46, 40);
    private static readonly Rgba Stripe = new(30, 86, 150);
    private static readonly Rgba Deck = new(176, 140, 96);
    private static readonly Rgba Dark = new(36, 38, 42);
    private static (Mesh Hull, Mesh Pilot)? meshes;

    /// <summary>The parts of a built boat that tests and the level kind reach for.</summary>
    public sealed record Parts(
        SceneObject Root,
        RigidBody Body,
        Buoyancy Hull,
        ShipController Ship,
        VehicleScript Entry,
        VehicleCamera Camera,
        SceneObject Pilot,
        ParticleSystem Wake);

    public static Parts Build(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var m = meshes ??= (HullMesh(), PilotMesh());
        var root = new SceneObject("Boat", parent) { Tag = "Wood" };
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var look = new SceneObject("Hull", root.Transform);
        LevelParts.Visual(look, m.Hull, Vector3.One, null);
        look.GetComponent<MeshRenderer>()!.CastShadows = true;

        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 0.8f;
        root.AddComponent(new BoxCollider { Size = HullSize, Friction = 0.3f });
        var floats = root.AddComponent<Buoyancy>();
        floats.density = Density;

        var wake = Foam(root, "Wake", new Vector3(0, -0.3f, -2.6f), 1.1f, 2.6f, 0.5f);
        var spray = Foam(root, "Spray", new Vector3(0, -0.2f, 1.6f), 0.9f, 0.9f, 0.25f);
        var ship = root.AddComponent<ShipController>();
        ship.rigid = body;
        ship.hull = floats;
        ship.wake = wake;
        ship.spray = spray;
        ship.Enabled = false;

        var pivot = new SceneObject("CameraTarget", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 0.7f, -0.5f);
        var exit = new SceneObject("GetOutPosition", root.Transform);
        exit.Transform.LocalPosition = new Vector3(-2.1f, 0.5f, -0.4f);
        exit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

        var cameraObject = new SceneObject("VehicleCamera_boat", parent);
        cameraObject.Transform.Position = position - Vector3.Transform(Vector3.UnitZ, rotation) * 10f + new Vector3(0, 3.5f, 0);
        // Looking down on the vehicle from the start, over whatever stands behind it (the dock, for a moored boat).
        cameraObject.Transform.Rotation = MathUtil.FromEuler(18f, MathUtil.ToEuler(rotation).Y, 0f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.NearClipPlane = 0.1f;
        cam.Depth = 1f;
        var chase = cameraObject.AddComponent<VehicleCamera>();
        chase.cam = cam;
        chase.prevButtonRight = true;
        chase.targetHeight = 2.2f;
        chase.minDis = 6f;
        chase.maxDis = 22f;
        cameraObject.AddComponent<AudioListener>().Enabled = false;

        var enter = VehicleEntry.Point(root.Transform);
        // The pilot first: the entry point's first child is who stands at the helm.
        var pilot = new SceneObject("Pilot", enter.Transform);
        LevelParts.Visual(pilot, m.Pilot, Vector3.One, null);
        pilot.SetActive(false);
        // Up to the eyes of someone standing on the dock above, within reach of the use ray over the bow or stern.
        var (entry, engage) = VehicleEntry.Wire(enter, root, new Vector3(HullSize.X + 0.6f, 5f, HullSize.Z + 2.4f), new Vector3(0, 2.3f, 0),
            chase, pivot.Transform, exit.Transform, "EngageBoat", new Vector3(0, 1.4f, 0.3f), 0.6f);
        entry.isBoat = true;
        entry.VehicleEngageBoat = engage;
        return new Parts(root, body, floats, ship, entry, chase, pilot, wake);
    }

    /// <summary>The level kind's placing of a boat: afloat on the still water at <paramref name="surface"/>.</summary>
    public static SceneObject Place(Transform parent, Vector3 surface, Quaternion rotation) =>
        Build(parent, surface + new Vector3(0, FloatHeight, 0), rotation).Root;

    /// <summary>White water thrown back from a point on the hull; its rate follows the speed (none at rest).</summary>
    private static ParticleSystem Foam(SceneObject root, string name, Vector3 at, float size, float life, float spread)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.EmissionRate = 0f;
        ps.LifetimeMin = life * 0.6f;
        ps.LifetimeMax = life;
        ps.SpeedMin = 0.4f;
        ps.SpeedMax = 1.4f;
        ps.ConeAngle = 60f;
        ps.ShapeRadius = spread;
        ps.SizeMin = size * 0.5f;
        ps.SizeMax = size;
        ps.EndSizeFactor = 2.6f;
        ps.Damping = 1.5f;
        ps.GravityModifier = 0.05f;
        ps.StartColor = new Rgba(250, 252, 255, 220);
        ps.EndColor = new Rgba(220, 238, 246, 0);
        ps.MaxParticles = 160;
        // Built outside a scene build the system is awake before its settings are: start it by hand.
        ps.Play();
        return ps;
    }

    /// <summary>Half-widths of the hull at deck level along its length (from the transom to the stem), metres.</summary>
    private static float HalfWidth(float z)
    {
        var half = HullSize.X * 0.5f;
        const float bowFrom = 0.9f;
        var tip = HullSize.Z * 0.5f;
        if (z <= bowFrom)
        {
            return half;
        }
        var t = Math.Clamp((z - bowFrom) / (tip - bowFrom), 0f, 1f);
        return half * MathF.Sqrt(1f - t * t);
    }

    /// <summary>A lofted V hull (keel, chine, gunwale), transom, deck, console with its screen, a bench and the outboard.</summary>
    private static Mesh HullMesh()
    {
        var b = new MeshBuilder();
        var h = HullSize * 0.5f;
        // Heights of the keel, the chine, a stripe and the gunwale, and each one's share of the deck width.
        ReadOnlySpan<float> heights = [-h.Y, -h.Y + 0.3f, h.Y - 0.22f, h.Y - 0.12f, h.Y];
        ReadOnlySpan<float> widths = [0.12f, 0.86f, 0.97f, 0.99f, 1f];
        const int slices = 14;
        for (var level = 0; level < heights.Length - 1; level++)
        {
            var color = level == 0 ? Bottom : level == 2 ? Stripe : TopSides;
            for (var i = 0; i < slices; i++)
            {
                var z0 = -h.Z + HullSize.Z * i / slices;
                var z1 = -h.Z + HullSize.Z * (i + 1) / slices;
                // The keel rises towards the bow, so the stem is a curve and not a box's corner.
                var y0a = heights[level] + Rise(z0, level);
                var y0b = heights[level] + Rise(z1, level);
                var y1a = heights[level + 1] + Rise(z0, level + 1);
                var y1b = heights[level + 1] + Rise(z1, level + 1);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var p0 = new Vector3(side * HalfWidth(z0) * widths[level], y0a, z0);
                    var p1 = new Vector3(side * HalfWidth(z1) * widths[level], y0b, z1);
                    var p2 = new Vector3(side * HalfWidth(z1) * widths[level + 1], y1b, z1);
                    var p3 = new Vector3(side * HalfWidth(z0) * widths[level + 1], y1a, z0);
                    TwoSided(b, p0, p1, p2, p3, color);
                }
            }
        }
        // The transom across the stern, and the keel strip along the bottom.
        for (var level = 0; level < heights.Length - 1; level++)
        {
            var w0 = h.X * widths[level];
            var w1 = h.X * widths[level + 1];
            TwoSided(b, new Vector3(-w0, heights[level], -h.Z), new Vector3(w0, heights[level], -h.Z),
                new Vector3(w1, heights[level + 1], -h.Z), new Vector3(-w1, heights[level + 1], -h.Z), level == 0 ? Bottom : TopSides);
        }
        for (var i = 0; i < slices; i++)
        {
            var z0 = -h.Z + HullSize.Z * i / slices;
            var z1 = -h.Z + HullSize.Z * (i + 1) / slices;
            var w0 = HalfWidth(z0) * widths[0];
            var w1 = HalfWidth(z1) * widths[0];
            TwoSided(b, new Vector3(-w0, -h.Y + Rise(z0, 0), z0), new Vector3(w0, -h.Y + Rise(z0, 0), z0),
                new Vector3(w1, -h.Y + Rise(z1, 0), z1), new Vector3(-w1, -h.Y + Rise(z1, 0), z1), Bottom);
        }
        // The cockpit floor a little below the gunwale, and a foredeck over the bow.
        b.Color = Deck;
        b.AddBox(new Vector3(0, h.Y - 0.32f, -0.5f), new Vector3(h.X * 1.9f, 0.04f, 3.7f));
        b.Color = TopSides;
        for (var i = 0; i < 4; i++)
        {
            var z0 = 1.2f + i * 0.32f;
            var z1 = z0 + 0.32f;
            TwoSided(b, new Vector3(-HalfWidth(z0), h.Y + Rise(z0, 4), z0), new Vector3(HalfWidth(z0), h.Y + Rise(z0, 4), z0),
                new Vector3(HalfWidth(z1), h.Y + Rise(z1, 4), z1), new Vector3(-HalfWidth(z1), h.Y + Rise(z1, 4), z1), TopSides);
        }
        // Console with its windscreen and wheel, the bench behind it.
        b.Color = TopSides;
        b.AddBox(new Vector3(0.25f, h.Y + 0.05f, 0.45f), new Vector3(0.7f, 0.75f, 0.55f));
        b.Color = new Rgba(70, 110, 130);
        b.AddBox(new Vector3(0.25f, h.Y + 0.58f, 0.66f), new Vector3(0.72f, 0.32f, 0.04f));
        b.Color = Dark;
        b.AddTube(new Vector3(0.25f, h.Y + 0.42f, 0.2f), new Vector3(0.25f, h.Y + 0.5f, 0.12f), 0.16f, 0.16f, 10);
        b.Color = Deck;
        b.AddBox(new Vector3(0, h.Y - 0.05f, -1.0f), new Vector3(1.5f, 0.3f, 0.5f));
        b.Color = Stripe;
        b.AddBox(new Vector3(0, h.Y + 0.14f, -1.0f), new Vector3(1.5f, 0.08f, 0.5f));
        // The outboard on the transom: cowling, leg and the skeg under the water.
        b.Color = Dark;
        b.AddBox(new Vector3(0, h.Y + 0.25f, -h.Z - 0.22f), new Vector3(0.42f, 0.5f, 0.45f));
        b.Color = new Rgba(60, 62, 66);
        b.AddBox(new Vector3(0, -0.05f, -h.Z - 0.22f), new Vector3(0.14f, 0.9f, 0.2f));
        b.AddBox(new Vector3(0, -0.5f, -h.Z - 0.2f), new Vector3(0.2f, 0.16f, 0.34f));
        // Rails along the foredeck.
        b.Color = new Rgba(200, 202, 206);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddTube(new Vector3(x * (h.X - 0.08f), h.Y + 0.3f, -0.2f), new Vector3(x * 0.2f, h.Y + 0.32f, h.Z - 0.25f), 0.02f, 0.02f, 5);
        }
        return b.ToMesh("BoatHull");
    }

    /// <summary>How far a hull line at <paramref name="level"/> rises towards the bow (the keel most), metres.</summary>
    private static float Rise(float z, int level)
    {
        var t = Math.Clamp((z - 0.5f) / (HullSize.Z * 0.5f - 0.5f), 0f, 1f);
        var share = level switch { 0 => 0.55f, 1 => 0.35f, 2 => 0.2f, 3 => 0.18f, _ => 0.15f };
        return share * t * t;
    }

    private static void TwoSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rgba color)
    {
        // Facing either way: the hull's faces are seen from outside and, over the gunwale, from inside.
        b.AddQuad(p0, p1, p2, p3, color, Vector2.One);
        b.AddQuad(p3, p2, p1, p0, color, Vector2.One);
    }

    /// <summary>Someone at the helm behind the console, in a life vest.</summary>
    private static Mesh PilotMesh()
    {
        var b = new MeshBuilder();
        var h = HullSize.Y * 0.5f;
        var floor = h - 0.3f;
        b.Color = new Rgba(44, 48, 58);
        foreach (var x in (ReadOnlySpan<float>)[0.15f, 0.37f])
        {
            b.AddTube(new Vector3(x, floor, -0.25f), new Vector3(x, floor + 0.82f, -0.25f), 0.07f, 0.08f, 6);
        }
        b.Color = new Rgba(250, 120, 30);
        b.AddTube(new Vector3(0.26f, floor + 0.8f, -0.25f), new Vector3(0.26f, floor + 1.4f, -0.2f), 0.2f, 0.17f, 8);
        b.Color = new Rgba(214, 170, 130);
        b.AddSphere(new Vector3(0.26f, floor + 1.58f, -0.2f), new Vector3(0.12f, 0.14f, 0.13f), 10, 8, smooth: true);
        b.AddTube(new Vector3(0.06f, floor + 1.3f, -0.2f), new Vector3(0.18f, floor + 1.12f, 0.12f), 0.045f, 0.04f, 6);
        b.AddTube(new Vector3(0.46f, floor + 1.3f, -0.2f), new Vector3(0.34f, floor + 1.12f, 0.12f), 0.045f, 0.04f, 6);
        b.Color = new Rgba(30, 60, 120);
        b.AddSphere(new Vector3(0.26f, floor + 1.66f, -0.2f), new Vector3(0.13f, 0.07f, 0.14f), 8, 4);
        return b.ToMesh("BoatPilot");
    }
}
