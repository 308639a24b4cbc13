using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Content.World;

public static partial class IslandBuilder
{
    /// <summary>Metres: a stilt hut's walls (width, height, depth) standing on its floor.</summary>
    public static readonly Vector3 HutSize = new(4.2f, 2.6f, 3.6f);

    /// <summary>Metres from the ground under a hut's middle to the top of its floor.</summary>
    public const float HutFloorHeight = 2.2f;

    /// <summary>Metres: the ladder up to a hut's porch (width, depth of the climbing volume).</summary>
    private const float HutLadderWidth = 0.8f;
    private const float HutLadderDepth = 0.6f;

    /// <summary>
    /// The solid parts of a hut drawn at <paramref name="ground"/>: stilts, the floor with its porch,
    /// the walls round an open doorway, the roof, and a ladder up to the porch's edge. Walkers,
    /// bullets and cars stop at them, and a player can climb up, stand on the porch and walk in.
    /// </summary>
    private static void HutSolids(HeightField field, Transform parent, Vector3 ground, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var hut = new SceneObject("Hut", parent) { Tag = "Wood" };
        hut.Transform.Position = ground;
        hut.Transform.Rotation = turn;
        var half = HutSize * 0.5f;
        var floor = HutFloorHeight;
        var t = MeshBuilder.StiltHutWall;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                Box(hut, new Vector3(sx * (half.X - 0.15f), (floor - 1.5f) * 0.5f, sz * (half.Z + 0.6f)), new Vector3(0.26f, floor + 1.5f, 0.26f));
            }
        }
        var porch = MeshBuilder.StiltHutPorch;
        Box(hut, new Vector3(0, floor - 0.1f, porch * 0.5f - 0.1f), new Vector3(HutSize.X + 0.4f, 0.2f, HutSize.Z + porch + 0.2f));
        var wallY = floor + half.Y;
        Box(hut, new Vector3(0, wallY, -half.Z + t * 0.5f), new Vector3(HutSize.X, HutSize.Y, t));
        var door = MeshBuilder.StiltHutDoorWidth * 0.5f;
        var doorway = MeshBuilder.StiltHutDoorway(HutSize.Y);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            Box(hut, new Vector3(sx * (half.X - t * 0.5f), wallY, 0), new Vector3(t, HutSize.Y, HutSize.Z - 2f * t));
            Box(hut, new Vector3(sx * (half.X + door) * 0.5f, wallY, half.Z - t * 0.5f), new Vector3(half.X - door, HutSize.Y, t));
        }
        Box(hut, new Vector3(0, floor + (doorway + HutSize.Y) * 0.5f, half.Z - t * 0.5f), new Vector3(door * 2f, HutSize.Y - doorway, t));
        // The roof in two steps inside its pyramid: bullets and thrown things stop about where the thatch is.
        var roof = floor + HutSize.Y;
        Box(hut, new Vector3(0, roof + 0.3f, 0), new Vector3(HutSize.X, 0.6f, HutSize.Z));
        Box(hut, new Vector3(0, roof + 0.95f, 0), new Vector3(HutSize.X * 0.5f, 0.7f, HutSize.Z * 0.5f));

        // The ladder stands against the porch's edge, climbed facing the hut, its top rung level with
        // the floor: the push off the top lands the player on the porch.
        var edge = half.Z + porch + LadderRungsHalfDepth;
        var foot2 = ground + Vector3.Transform(new Vector3(0, 0, edge), turn);
        var footY = field.Sample(foot2.X, foot2.Z);
        var rise = ground.Y + floor - footY;
        var facing = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        LadderKind.Create(hut.Transform, foot2 with { Y = footY }, facing, new Vector3(HutLadderWidth, rise, HutLadderDepth));
    }

    /// <summary>Metres: half the depth of a ladder's solid rungs, so the rungs touch the porch and do not cut into it.</summary>
    private const float LadderRungsHalfDepth = 0.05f;

    private static void Box(SceneObject o, Vector3 center, Vector3 size) =>
        o.AddComponent(new BoxCollider { Center = center, Size = size });
}
