using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>
/// "ladder": a wooden ladder standing at the position, <c>size</c> = (width, height to the top rung,
/// depth of the climbing volume in front of it) in metres, climbed facing the way the object faces.
/// The rungs are solid, so pushing forward presses the player against them; the volume reaches half
/// a metre over the top, so a player can also step on from above.
/// </summary>
public sealed class LadderKind : LevelObjectKind
{
    public static readonly LadderKind Instance = new();

    /// <summary>Metres the climbing volume reaches above the top rung.</summary>
    public const float OverTop = 0.5f;

    public const string LadderTag = "Ladder";

    private static readonly Rgba Rail = new(112, 74, 44);
    private static readonly Rgba Rung = new(168, 120, 72);
    private static readonly Dictionary<(float Width, float Height), Mesh> Meshes = [];

    private LadderKind() : base("ladder", ["size"])
    {
    }

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data) => WaterVolumeKind.RequireSize(fields, data);

    public override SceneObject Build(LevelObjectPlacement placement) =>
        Create(placement.Parent, placement.Position, placement.Rotation, placement.Data.Size!.Value);

    /// <summary>A ladder whose foot is at <paramref name="foot"/>, climbed facing along the rotation's forward.</summary>
    /// <param name="size">Metres: width, height of the top rung, depth of the volume in front of the rungs.</param>
    public static SceneObject Create(Transform parent, Vector3 foot, Quaternion rotation, Vector3 size)
    {
        var o = LevelParts.Place(parent, "Ladder", foot, rotation);
        o.Tag = LadderTag;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X, size.Y + OverTop, size.Z);
        // In front of the rungs, which stand on the object's own plane.
        volume.Center = new Vector3(0, (size.Y + OverTop) / 2f, -size.Z / 2f + 0.05f);
        o.AddComponent<Ladder>().col = volume;

        var rungs = new SceneObject("Rungs", o.Transform) { Tag = "Wood" };
        LevelParts.Visual(rungs, MeshFor(size.X, size.Y), Vector3.One, null);
        rungs.AddComponent(new BoxCollider { Size = new Vector3(size.X, size.Y, 0.1f), Center = new Vector3(0, size.Y / 2f, 0) });
        return o;
    }

    private static Mesh MeshFor(float width, float height)
    {
        if (Meshes.TryGetValue((width, height), out var mesh))
        {
            return mesh;
        }
        var b = new MeshBuilder();
        var half = width / 2f;
        b.Color = Rail;
        for (var s = -1; s <= 1; s += 2)
        {
            // The rails stand a little proud of the top rung, something to hold on the way off.
            b.AddBox(new Vector3(s * (half - 0.04f), (height + 0.6f) / 2f, 0), new Vector3(0.08f, height + 0.6f, 0.1f));
        }
        b.Color = Rung;
        for (var y = UseLadder.RungSpacing; y <= height + 0.001f; y += UseLadder.RungSpacing)
        {
            b.AddTube(new Vector3(-half + 0.04f, y, -0.01f), new Vector3(half - 0.04f, y, -0.01f), 0.035f, 0.035f, 6);
        }
        mesh = b.ToMesh("Ladder");
        Meshes[(width, height)] = mesh;
        return mesh;
    }
}
