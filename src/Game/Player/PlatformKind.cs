using System.Numerics;
using System.Text.Json;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>
/// "platform": a deck of <c>size</c> = (width, thickness, depth) metres that carries the player and
/// whatever lies on it. A <c>lift</c> rises <c>rise</c> metres to a landing on stilts on its far side
/// (+z of the object) when its switch is used or shot, and comes down on the next; the switch stands at
/// <c>switch</c> (file coordinates) or beside the deck, and a lever on the deck works it too. A
/// <c>slider</c> goes back and forth for ever, <c>distance</c> metres along world <c>axis</c> ("x" or
/// "y") at <c>speed</c> metres per second.
/// </summary>
public sealed class PlatformKind : LevelObjectKind
{
    public static readonly PlatformKind Instance = new();

    public const string Lift = "lift";
    public const string Slider = "slider";

    /// <summary>Seconds a lift takes up or down: inside its guard time, so it always arrives before it can be sent back.</summary>
    public const float TravelTime = 3f;

    private static readonly Rgba Steel = new(120, 126, 134);
    private static readonly Rgba Plank = new(150, 108, 70);
    private static readonly Rgba Stilt = new(96, 64, 40);
    private static readonly Rgba Lamp = new(230, 70, 50);
    private static readonly Dictionary<Vector3, Mesh> Decks = [];

    private PlatformKind() : base("platform", ["variant", "size", "rise", "switch", "axis", "distance", "speed"], [Lift, Slider])
    {
    }

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data)
    {
        data = WaterVolumeKind.RequireSize(fields, data);
        var lift = data.Variant == Lift;
        foreach (var name in lift ? (ReadOnlySpan<string>)["axis", "distance", "speed"] : ["rise", "switch"])
        {
            if (fields.Has(name))
            {
                throw fields.Fail(name, $"a {data.Variant} takes no {name}");
            }
        }
        var axis = fields.Has("axis") ? fields.String("axis") : "x";
        if (axis is not ("x" or "y"))
        {
            throw fields.Fail("axis", $"\"{axis}\" is not an axis; expected x or y");
        }
        return data with
        {
            Settings = new PlatformSettings
            {
                Rise = fields.OptionalNumber("rise", 0.5f, 30f) ?? PlatformSettings.DefaultRise,
                Switch = fields.Has("switch") ? fields.Vector("switch") : null,
                Axis = axis == "y" ? dir.Vertical : dir.Horizontal,
                Distance = fields.OptionalNumber("distance", 0f, 200f) ?? PlatformSettings.DefaultDistance,
                Speed = fields.OptionalNumber("speed", 0f, 20f) ?? PlatformSettings.DefaultSpeed,
                IsLift = lift,
            },
        };
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var s = (PlatformSettings)placement.Data.Settings!;
        var size = placement.Data.Size!.Value;
        if (!s.IsLift)
        {
            return CreateSlider(placement.Parent, placement.Position, placement.Rotation, size, s.Axis, s.Distance, s.Speed);
        }
        var lift = CreateLift(placement.Parent, placement.Position, placement.Rotation, size, s.Rise);
        if (s.Switch is { } at)
        {
            lift.Transform.Find("Switch")!.Position = placement.OnSurface(at);
        }
        return lift;
    }

    /// <summary>
    /// A lift whose deck rests on the ground at <paramref name="position"/> and rises <paramref name="rise"/>
    /// metres to a landing on its +z side. Children: "Path" (what the clips move), "Deck" (the kinematic
    /// body that follows it, with the ride volume and the lever), "Landing" and "Switch"; the object
    /// itself carries the <see cref="PlatformActivate"/>.
    /// </summary>
    public static SceneObject CreateLift(Transform parent, Vector3 position, Quaternion rotation, Vector3 size, float rise)
    {
        var o = LevelParts.Place(parent, "Lift", position, rotation);
        var deck = Deck(o, size, new SceneObject("Path", o.Transform).Transform);
        // The lever on the deck: the rider sends the lift back down from the top.
        var lever = Switch(deck.Transform, "Lever", new Vector3(size.X / 2f - 0.2f, size.Y, size.Z / 2f - 0.2f), o);
        lever.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Switch(o.Transform, "Switch", new Vector3(size.X / 2f + 0.9f, 0, -size.Z / 2f), o);

        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip(Travel(PlatformActivate.DefaultAnims[0], 0f, rise));
        clips.AddClip(Travel(PlatformActivate.DefaultAnims[1], rise, 0f));
        var bank = Runtime.Current.GetSystem<AudioSystem>().Bank;
        var activate = o.AddComponent<PlatformActivate>();
        activate.gateAnims = clips;
        activate.aSource = o.AddComponent<AudioSource>();
        activate.sounds = [bank.Get(PlatformActivate.UpClip), bank.Get(PlatformActivate.DownClip)];
        Landing(o.Transform, size, rise);
        return o;
    }

    /// <summary>A deck that slides <paramref name="distance"/> metres along world x or y from <paramref name="position"/> and back, for ever.</summary>
    public static SceneObject CreateSlider(Transform parent, Vector3 position, Quaternion rotation, Vector3 size, dir axis, float distance, float speed)
    {
        var o = LevelParts.Place(parent, "Slider", position, rotation);
        var path = new SceneObject("Path", o.Transform);
        Deck(o, size, path.Transform);
        var slide = path.AddComponent<MovePlatforms>();
        slide.movement = axis;
        slide.dist = distance;
        slide.movementSpeed = speed;
        return o;
    }

    /// <summary>
    /// The deck under <paramref name="o"/>: a kinematic body that follows <paramref name="path"/>, with
    /// a volume over it that lets the player ride it.
    /// </summary>
    private static SceneObject Deck(SceneObject o, Vector3 size, Transform path)
    {
        var deck = new SceneObject("Deck", o.Transform) { Tag = "Metal" };
        var body = deck.AddComponent(new RigidBody { IsKinematic = true, Mass = 500f });
        LevelParts.Visual(deck, DeckMesh(size), Vector3.One, null);
        deck.AddComponent(new BoxCollider { Center = new Vector3(0, size.Y / 2f, 0), Size = size });
        var ride = new SceneObject("Ride", deck.Transform);
        var volume = ride.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, size.Y + 0.6f, 0);
        volume.Size = new Vector3(MathF.Max(0.2f, size.X - 0.1f), 1.2f, MathF.Max(0.2f, size.Z - 0.1f));
        // The rider hangs from a carrier that moves with the deck but never turns with the layout's
        // rotation: the player's look sets its local rotation, which under a turned parent would swing the view.
        var carrier = new SceneObject("Carrier", deck.Transform);
        carrier.Transform.Rotation = Quaternion.Identity;
        ride.AddComponent<PlatformParent>().platform = carrier.Transform;
        var follow = deck.AddComponent<PlatformDeck>();
        follow.path = path;
        follow.deck = body;
        return deck;
    }

    /// <summary>A post with a box at eye height and a red button that works <paramref name="target"/> when used or shot.</summary>
    private static SceneObject Switch(Transform parent, string name, Vector3 localFoot, SceneObject target)
    {
        var o = new SceneObject(name, parent) { Tag = "Metal", Layer = USE.UsableLayer };
        o.Transform.LocalPosition = localFoot;
        LevelParts.Visual(o, LevelMeshesSwitch, Vector3.One, null);
        // Up to eye height, so the use ray of a player standing before it meets it without looking down.
        o.AddComponent(new BoxCollider { Center = new Vector3(0, 1f, 0), Size = new Vector3(0.35f, 2f, 0.35f) });
        o.AddComponent<Activate>().GO = target;
        return o;
    }

    private static void Landing(Transform parent, Vector3 size, float rise)
    {
        var landing = new SceneObject("Landing", parent) { Tag = "Wood" };
        var depth = 3f;
        var top = rise + size.Y;
        var center = new Vector3(0, top - 0.15f, size.Z / 2f + depth / 2f + 0.05f);
        var extent = new Vector3(size.X + 1f, 0.3f, depth);
        landing.AddComponent(new BoxCollider { Center = center, Size = extent });
        var b = new MeshBuilder { Color = Plank };
        b.AddBox(center, extent);
        b.Color = Stilt;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                var foot = new Vector3(sx * (extent.X / 2f - 0.15f), 0, center.Z + sz * (depth / 2f - 0.15f));
                b.AddBox(foot + new Vector3(0, (top - 0.3f) / 2f, 0), new Vector3(0.2f, top - 0.3f, 0.2f));
                landing.AddComponent(new BoxCollider { Center = foot + new Vector3(0, (top - 0.3f) / 2f, 0), Size = new Vector3(0.2f, top - 0.3f, 0.2f) });
            }
            // A rail along each side, so the far edge is where the landing leads, not a drop.
            var rail = new Vector3(sx * (extent.X / 2f - 0.05f), top + 0.5f, center.Z);
            b.AddBox(rail, new Vector3(0.08f, 0.08f, depth));
            landing.AddComponent(new BoxCollider { Center = rail - new Vector3(0, 0.25f, 0), Size = new Vector3(0.1f, 1f, depth) });
        }
        LevelParts.Visual(landing, b.ToMesh("Landing"), Vector3.One, null);
    }

    private static AnimationClip Travel(string name, float from, float to)
    {
        var clip = new AnimationClip(name, TravelTime, WrapMode.ClampForever);
        clip.Curve("Path").AddPosition(0f, new Vector3(0, from, 0)).AddPosition(TravelTime, new Vector3(0, to, 0));
        return clip;
    }

    private static Mesh DeckMesh(Vector3 size)
    {
        if (Decks.TryGetValue(size, out var mesh))
        {
            return mesh;
        }
        var b = new MeshBuilder { Color = Steel };
        b.AddBox(new Vector3(0, size.Y / 2f, 0), size);
        // Chequer plates on top, so the deck reads as steel and its motion shows.
        b.Color = new Rgba(150, 156, 164);
        var n = Math.Max(1, (int)(size.X / 0.5f));
        var m = Math.Max(1, (int)(size.Z / 0.5f));
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < m; j++)
            {
                if ((i + j) % 2 == 0)
                {
                    var x = -size.X / 2f + (i + 0.5f) * size.X / n;
                    var z = -size.Z / 2f + (j + 0.5f) * size.Z / m;
                    b.AddBox(new Vector3(x, size.Y + 0.005f, z), new Vector3(size.X / n * 0.9f, 0.01f, size.Z / m * 0.9f));
                }
            }
        }
        b.Color = new Rgba(230, 190, 40);
        b.AddBox(new Vector3(0, size.Y + 0.01f, size.Z / 2f - 0.05f), new Vector3(size.X, 0.012f, 0.1f));
        b.AddBox(new Vector3(0, size.Y + 0.01f, -size.Z / 2f + 0.05f), new Vector3(size.X, 0.012f, 0.1f));
        mesh = b.ToMesh("PlatformDeck");
        Decks[size] = mesh;
        return mesh;
    }

    private static Mesh LevelMeshesSwitch => switchMesh ??= SwitchMesh();

    private static Mesh? switchMesh;

    private static Mesh SwitchMesh()
    {
        var b = new MeshBuilder { Color = Steel };
        b.AddCylinder(Vector3.Zero, 0.06f, 1.62f, 6);
        b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.04f, 0.3f));
        b.AddBox(new Vector3(0, 1.78f, 0), new Vector3(0.32f, 0.36f, 0.22f));
        b.Color = Lamp;
        b.AddBox(new Vector3(0, 1.8f, -0.12f), new Vector3(0.16f, 0.16f, 0.04f));
        b.AddBox(new Vector3(0, 1.8f, 0.12f), new Vector3(0.16f, 0.16f, 0.04f));
        return b.ToMesh("Switch");
    }
}

/// <summary>What a "platform" takes of its own: a lift's rise and switch, a slider's axis, distance and speed.</summary>
public sealed record PlatformSettings : LevelObjectSettings
{
    public const float DefaultRise = 4f;
    public const float DefaultDistance = 10f;
    public const float DefaultSpeed = 3f;

    public bool IsLift { get; init; }

    /// <summary>Metres a lift rises.</summary>
    public float Rise { get; init; } = DefaultRise;

    /// <summary>Where a lift's switch stands, in file coordinates; null puts it beside the deck.</summary>
    public Vector3? Switch { get; init; }

    public dir Axis { get; init; }

    /// <summary>Metres a slider travels.</summary>
    public float Distance { get; init; } = DefaultDistance;

    /// <summary>Metres per second.</summary>
    public float Speed { get; init; } = DefaultSpeed;

    public override void Write(Utf8JsonWriter writer)
    {
        if (IsLift)
        {
            writer.WriteNumber("rise", Rise);
            if (Switch is { } s)
            {
                writer.WritePropertyName("switch");
                writer.WriteStartArray();
                writer.WriteNumberValue(s.X);
                writer.WriteNumberValue(s.Y);
                writer.WriteNumberValue(s.Z);
                writer.WriteEndArray();
            }
            return;
        }
        writer.WriteString("axis", Axis == dir.Vertical ? "y" : "x");
        writer.WriteNumber("distance", Distance);
        writer.WriteNumber("speed", Speed);
    }
}
