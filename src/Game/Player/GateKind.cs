using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>
/// "gate": a wooden gate between two posts, <c>size</c> = (width, height, thickness) in metres, that
/// the player opens and closes with "Use". Its leaf swings about the post on the object's left (−x).
/// With <c>next</c>, the first opening reveals that object (the way the gate bars leads to it). With
/// <c>fence</c>, a fence too high to jump runs that many metres on from each post.
/// </summary>
public sealed class GateKind : LevelObjectKind
{
    public static readonly GateKind Instance = new();

    /// <summary>The first opening shows <c>next</c>, so what it hides can be reached.</summary>
    public override bool RevealsNext(LevelObjectData data) => true;

    /// <summary>Degrees the leaf swings open, away from the side the object faces.</summary>
    public const float OpenAngle = 100f;

    /// <summary>Seconds the leaf takes to swing: within the gate's guard time, so a dropped request never cuts a swing short.</summary>
    public const float SwingTime = 1.2f;

    private static readonly Rgba Post = new(96, 64, 40);
    private static readonly Rgba Board = new(176, 128, 80);
    private static readonly Rgba Iron = new(70, 70, 76);
    private static readonly Dictionary<Vector3, (Mesh Posts, Mesh Leaf)> Meshes = [];

    /// <summary>Metres: a fence's height, more than a standing jump clears.</summary>
    public const float FenceHeight = 1.7f;

    private GateKind() : base("gate", ["size", "next", "fence"])
    {
    }

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data)
    {
        data = WaterVolumeKind.RequireSize(fields, data);
        return fields.OptionalNumber("fence", 0f, 100f) is { } fence ? data with { Settings = new GateSettings(fence) } : data;
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var size = placement.Data.Size!.Value;
        var gate = Create(placement.Parent, placement.Position, placement.Rotation, size);
        if (placement.Data.Settings is GateSettings { Fence: > 0f } s)
        {
            Fence(gate.Transform, size, s.Fence);
        }
        return gate;
    }

    /// <summary>A post-and-rail fence of <paramref name="length"/> metres on from each of the gate's posts.</summary>
    private static void Fence(Transform gate, Vector3 size, float length)
    {
        var fence = new SceneObject("Fence", gate) { Tag = "Wood" };
        var b = new MeshBuilder { Color = Post };
        var posts = Math.Max(1, (int)MathF.Ceiling(length / 2f));
        for (var side = -1; side <= 1; side += 2)
        {
            var from = side * (size.X / 2f + 0.2f);
            var mid = from + side * length / 2f;
            fence.AddComponent(new BoxCollider { Center = new Vector3(mid, FenceHeight / 2f, 0), Size = new Vector3(length, FenceHeight, 0.2f) });
            for (var i = 1; i <= posts; i++)
            {
                var x = from + side * length * i / posts;
                b.AddBox(new Vector3(x, FenceHeight / 2f, 0), new Vector3(0.14f, FenceHeight, 0.14f));
            }
            b.Color = Board;
            foreach (var y in (ReadOnlySpan<float>)[0.45f, 1.05f, 1.6f])
            {
                b.AddBox(new Vector3(mid, y, 0), new Vector3(length, 0.1f, 0.06f));
            }
            b.Color = Post;
        }
        LevelParts.Visual(fence, b.ToMesh("Fence"), Vector3.One, null);
    }

    public override void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects)
    {
        if (data.Next is { } next)
        {
            built.Transform.Find("Leaf")!.SceneObject.GetComponent<Gate>()!.map = objects[next];
        }
    }

    /// <summary>A closed gate standing at <paramref name="position"/>; the leaf (first child after the posts) carries the <see cref="Gate"/>.</summary>
    /// <param name="size">Metres: width of the opening, height, thickness of the leaf.</param>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var o = LevelParts.Place(parent, "Gate", position, rotation);
        var meshes = MeshesFor(size);
        var posts = new SceneObject("Posts", o.Transform) { Tag = "Wood" };
        LevelParts.Visual(posts, meshes.Posts, Vector3.One, null);
        var postSize = new Vector3(0.2f, size.Y + 0.4f, 0.2f);
        for (var s = -1; s <= 1; s += 2)
        {
            posts.AddComponent(new BoxCollider { Center = new Vector3(s * (size.X / 2f + 0.1f), postSize.Y / 2f, 0), Size = postSize });
        }

        // The leaf is the hinge: its origin sits at the left post, so its clips only turn it.
        var leaf = new SceneObject("Leaf", o.Transform) { Tag = "Wood", Layer = USE.UsableLayer };
        leaf.Transform.LocalPosition = new Vector3(-size.X / 2f, 0, 0);
        LevelParts.Visual(leaf, meshes.Leaf, Vector3.One, null);
        // A hand's breadth off the ground and the posts, so the swing never scrapes them.
        leaf.AddComponent(new BoxCollider { Center = new Vector3(size.X / 2f, size.Y / 2f + 0.05f, 0), Size = new Vector3(size.X - 0.04f, size.Y - 0.1f, size.Z) });
        var clips = leaf.AddComponent<ClipPlayer>();
        clips.AddClip(Swing(Gate.DefaultAnims[0], 0f, OpenAngle));
        clips.AddClip(Swing(Gate.DefaultAnims[1], OpenAngle, 0f));
        var source = leaf.AddComponent<AudioSource>();
        var gate = leaf.AddComponent<Gate>();
        gate.gateAnims = clips;
        gate.aSource = source;
        var bank = Runtime.Current.GetSystem<AudioSystem>().Bank;
        gate.sounds = [bank.Get(Gate.OpenClip), bank.Get(Gate.CloseClip)];
        return o;
    }

    private static AnimationClip Swing(string name, float from, float to)
    {
        var clip = new AnimationClip(name, SwingTime, WrapMode.ClampForever);
        clip.Curve().AddEuler(0f, new Vector3(0, from, 0)).AddEuler(SwingTime, new Vector3(0, to, 0));
        return clip;
    }

    private static (Mesh Posts, Mesh Leaf) MeshesFor(Vector3 size)
    {
        if (Meshes.TryGetValue(size, out var meshes))
        {
            return meshes;
        }
        var b = new MeshBuilder { Color = Post };
        for (var s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (size.X / 2f + 0.1f), (size.Y + 0.4f) / 2f, 0), new Vector3(0.2f, size.Y + 0.4f, 0.2f));
            b.AddBox(new Vector3(s * (size.X / 2f + 0.1f), size.Y + 0.45f, 0), new Vector3(0.26f, 0.1f, 0.26f));
        }
        var posts = b.ToMesh("GatePosts");

        // Upright boards with a gap between them, held by three rails and a diagonal brace.
        b = new MeshBuilder { Color = Board };
        var boards = Math.Max(2, (int)MathF.Round(size.X / 0.22f));
        var boardWidth = size.X / boards;
        for (var i = 0; i < boards; i++)
        {
            var x = (i + 0.5f) * boardWidth;
            var top = size.Y - 0.05f - (i % 2 == 0 ? 0f : 0.08f);
            b.AddBox(new Vector3(x, (top + 0.05f) / 2f + 0.025f, 0), new Vector3(boardWidth - 0.03f, top - 0.05f, size.Z * 0.6f));
        }
        b.Color = Post;
        foreach (var y in (ReadOnlySpan<float>)[0.25f, 0.5f, 0.85f])
        {
            b.AddBox(new Vector3(size.X / 2f, size.Y * y, -size.Z * 0.4f), new Vector3(size.X, 0.12f, size.Z * 0.3f));
            b.AddBox(new Vector3(size.X / 2f, size.Y * y, size.Z * 0.4f), new Vector3(size.X, 0.12f, size.Z * 0.3f));
        }
        b.AddTube(new Vector3(0.1f, size.Y * 0.25f, -size.Z * 0.45f), new Vector3(size.X - 0.1f, size.Y * 0.85f, -size.Z * 0.45f), 0.05f, 0.05f, 4);
        b.Color = Iron;
        b.AddBox(new Vector3(size.X - 0.15f, size.Y * 0.55f, -size.Z * 0.6f), new Vector3(0.08f, 0.25f, 0.08f));
        b.AddBox(new Vector3(size.X - 0.15f, size.Y * 0.55f, size.Z * 0.6f), new Vector3(0.08f, 0.25f, 0.08f));
        meshes = (posts, b.ToMesh("GateLeaf"));
        Meshes[size] = meshes;
        return meshes;
    }
}

/// <summary>What a "gate" takes of its own: metres of fence on from each post.</summary>
public sealed record GateSettings(float Fence) : LevelObjectSettings
{
    public override void Write(System.Text.Json.Utf8JsonWriter writer) => writer.WriteNumber("fence", Fence);
}
