using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A lumpy low-poly rock of about <paramref name="size"/> metres, sitting a little into the ground at <paramref name="groundCenter"/>.</summary>
    public MeshBuilder AddRock(Vector3 groundCenter, Vector3 size, int seed, Rgba color)
    {
        var saved = Color;
        Color = color;
        var radii = size * 0.5f;
        AddSphere(groundCenter + new Vector3(0, radii.Y * 0.6f, 0), radii, Sides(7), Sides(5), smooth: false, jitter: 0.22f, seed: seed);
        Color = saved;
        return this;
    }

    /// <summary>A conifer: a brown trunk and three stacked cones, <paramref name="height"/> metres tall.</summary>
    public MeshBuilder AddPineTree(Vector3 ground, float height, Rgba trunk, Rgba leaves)
    {
        var saved = Color;
        Color = trunk;
        AddTube(ground, ground + new Vector3(0, height * 0.35f, 0), height * 0.045f, height * 0.03f, Sides(6), caps: false);
        var darker = Rgba.Lerp(leaves, Rgba.Black, 0.12f);
        for (var k = Coarse ? 1 : 0; k < 3; k++)
        {
            Color = k % 2 == 0 ? leaves : darker;
            var baseY = height * (0.22f + k * 0.22f);
            var radius = height * (0.3f - k * 0.07f);
            AddTube(ground + new Vector3(0, Coarse && k == 1 ? height * 0.2f : baseY, 0), ground + new Vector3(0, baseY + height * (0.42f - k * 0.06f), 0), radius, 0f, Sides(7));
        }
        Color = saved;
        return this;
    }

    /// <summary>A broadleaf tree: a trunk under one or two lumpy round crowns, <paramref name="height"/> metres tall.</summary>
    public MeshBuilder AddRoundTree(Vector3 ground, float height, int seed, Rgba trunk, Rgba leaves)
    {
        var saved = Color;
        Color = trunk;
        AddTube(ground, ground + new Vector3(0, height * 0.55f, 0), height * 0.06f, height * 0.04f, Sides(6), caps: false);
        Color = leaves;
        var r = height * 0.3f;
        AddSphere(ground + new Vector3(0, height * 0.68f, 0), new Vector3(r, r * 0.85f, r), Sides(7), Sides(5), jitter: 0.18f, seed: seed);
        if (!Coarse)
        {
            Color = Rgba.Lerp(leaves, Rgba.White, 0.08f);
            AddSphere(ground + new Vector3(r * 0.45f, height * 0.82f, -r * 0.2f), new Vector3(r * 0.6f), 6, 4, jitter: 0.15f, seed: seed + 7);
        }
        Color = saved;
        return this;
    }

    /// <summary>
    /// A palm: a curved, ringed trunk leaning towards <paramref name="leanYawDegrees"/> and a crown of
    /// drooping fronds (two-sided), <paramref name="height"/> metres tall.
    /// </summary>
    public MeshBuilder AddPalmTree(Vector3 ground, float height, float leanYawDegrees, int seed, Rgba trunk, Rgba fronds)
    {
        var saved = Color;
        var random = new Random(seed);
        var yaw = leanYawDegrees * (MathF.PI / 180f);
        var lean = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
        var pieces = Coarse ? 3 : 6;
        var bend = height * (0.18f + (float)random.NextDouble() * 0.12f);
        var previous = ground;
        for (var k = 1; k <= pieces; k++)
        {
            var t = (float)k / pieces;
            var point = ground + new Vector3(0, height * t, 0) + lean * (bend * t * t);
            Color = k % 2 == 0 ? trunk : Rgba.Lerp(trunk, Rgba.Black, 0.15f);
            var r0 = height * (0.05f - 0.02f * (k - 1) / pieces);
            var r1 = height * (0.05f - 0.02f * k / pieces);
            AddTube(previous, point, r0, r1, Sides(6), caps: k == pieces);
            previous = point;
        }
        var top = previous;
        var frondCount = 7 + random.Next(3);
        for (var f = 0; f < frondCount; f++)
        {
            var angle = MathF.Tau * f / frondCount + (float)random.NextDouble() * 0.4f;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var side = Vector3.Cross(Vector3.UnitY, dir);
            var length = height * (0.42f + (float)random.NextDouble() * 0.12f);
            Color = f % 2 == 0 ? fronds : Rgba.Lerp(fronds, Rgba.Black, 0.15f);
            // Each frond: a raised middle, then a droop to the tip, as two-sided strips.
            var mid = top + dir * (length * 0.5f) + new Vector3(0, height * 0.06f, 0);
            var tip = top + dir * length - new Vector3(0, height * 0.22f, 0);
            var w = length * 0.16f;
            DoubleFace(top, mid + side * w, mid - side * w);
            DoubleFace(mid - side * w, mid + side * w, tip);
        }
        if (!Coarse)
        {
            Color = Rgba.Lerp(trunk, Rgba.Black, 0.35f);
            AddSphere(top - new Vector3(0, height * 0.03f, 0), new Vector3(height * 0.06f), 5, 3, seed: seed);
        }
        Color = saved;
        return this;
    }

    /// <summary>Metres: the thickness of a stilt hut's walls.</summary>
    public const float StiltHutWall = 0.12f;

    /// <summary>Metres: the width of a stilt hut's doorway, in the middle of its porch-side wall.</summary>
    public const float StiltHutDoorWidth = 1f;

    /// <summary>Metres: the doorway's height over the floor (a player stands 2 m tall), held under the wall's height.</summary>
    public const float StiltHutDoorHeight = 2.2f;

    /// <summary>Metres the floor runs out past the porch-side wall: the porch a ladder comes up to.</summary>
    public const float StiltHutPorch = 1.4f;

    /// <summary>The doorway's height in a hut whose walls are <paramref name="wallHeight"/> tall.</summary>
    public static float StiltHutDoorway(float wallHeight) => MathF.Min(StiltHutDoorHeight, wallHeight - 0.3f);

    /// <summary>
    /// A hut on stilts with its floor <paramref name="floorHeight"/> metres above
    /// <paramref name="ground"/>: posts, a plank floor with a porch on the +Z side (before the
    /// builder's transform), hollow walls with an open doorway onto the porch and a window, and a
    /// four-sided thatch roof. The ladder up to the porch is an object of its own, so it is not drawn here.
    /// </summary>
    public MeshBuilder AddStiltHut(Vector3 ground, Vector3 size, float floorHeight, Rgba wood, Rgba walls, Rgba roof)
    {
        var saved = Color;
        var half = size * 0.5f;
        var floorY = ground.Y + floorHeight;
        Color = Rgba.Lerp(wood, Rgba.Black, 0.25f);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                var p = ground + new Vector3(sx * (half.X - 0.15f), -1.5f, sz * (half.Z + 0.6f));
                AddTube(p, p + new Vector3(0, floorHeight + 1.5f, 0), 0.14f, 0.12f, 5, caps: false);
            }
        }
        Color = wood;
        AddBox(new Vector3(ground.X, floorY - 0.1f, ground.Z + StiltHutPorch * 0.5f - 0.1f), new Vector3(size.X + 0.4f, 0.2f, size.Z + StiltHutPorch + 0.2f));
        // Walls a board thick, so the room inside is drawn from inside too.
        Color = walls;
        var wallY = floorY + half.Y;
        var t = StiltHutWall;
        AddBox(new Vector3(ground.X, wallY, ground.Z - half.Z + t * 0.5f), new Vector3(size.X, size.Y, t));
        for (var sx = -1; sx <= 1; sx += 2)
        {
            AddBox(new Vector3(ground.X + sx * (half.X - t * 0.5f), wallY, ground.Z), new Vector3(t, size.Y, size.Z - 2f * t));
        }
        var door = StiltHutDoorWidth * 0.5f;
        var doorway = StiltHutDoorway(size.Y);
        var frontZ = ground.Z + half.Z - t * 0.5f;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            AddBox(new Vector3(ground.X + sx * (half.X + door) * 0.5f, wallY, frontZ), new Vector3(half.X - door, size.Y, t));
        }
        AddBox(new Vector3(ground.X, floorY + (doorway + size.Y) * 0.5f, frontZ), new Vector3(StiltHutDoorWidth, size.Y - doorway, t));
        Color = Rgba.Lerp(wood, Rgba.Black, 0.35f);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            AddBox(new Vector3(ground.X + sx * (door + 0.04f), floorY + doorway * 0.5f, frontZ), new Vector3(0.08f, doorway, t + 0.04f));
        }
        AddBox(new Vector3(ground.X, floorY + doorway + 0.04f, frontZ), new Vector3(StiltHutDoorWidth + 0.16f, 0.08f, t + 0.04f));
        Color = new Rgba(40, 34, 30);
        AddBox(new Vector3(ground.X + half.X + 0.02f, floorY + 1.4f, ground.Z), new Vector3(0.06f, 0.6f, 0.8f));
        Color = roof;
        var roofBase = new Vector3(ground.X, floorY + size.Y, ground.Z);
        var saveTransform = Transform;
        // A four-segment cone turned 45 degrees is a pyramid; stretch it over the walls' footprint.
        // Its bottom cap is the ceiling seen from inside.
        Transform = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(size.X * 0.85f, 1f, size.Z * 0.85f) *
                    Matrix4x4.CreateTranslation(roofBase) * saveTransform;
        AddTube(Vector3.Zero, new Vector3(0, size.Y * 0.8f, 0), 1f, 0f, 4);
        Transform = saveTransform;
        Color = saved;
        return this;
    }

    /// <summary>Sides or rings for a prop part: fewer for a coarse copy, never under three.</summary>
    private int Sides(int full) => Coarse ? Math.Max(3, (full + 1) / 2) : full;

    private void DoubleFace(Vector3 a, Vector3 b, Vector3 c)
    {
        AddFace(a, b, c);
        AddFace(a, c, b);
    }
}
