using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// The island's trails: worn dirt and packed-sand paths a rider follows. Each is a centre line
/// sampled about every metre (world x, z) with the height the graded ground has along it. Laid once
/// with the height field (<see cref="Lay"/>): the route's waypoints are fixed, each bend is nudged by
/// the island's seeded noise, the ground along the line is graded (a smoothed climb, level across)
/// and the wear the terrain's colours take is kept per height sample. Read-only once laid, shared by
/// every runtime of the process like the height field. Metres throughout.
/// </summary>
public sealed class IslandPaths
{
    /// <summary>Metres from the centre line out to the edge of the worn tread.</summary>
    public const float HalfWidth = 1.7f;

    /// <summary>Metres past the tread over which the wear frays into the ground around it.</summary>
    public const float Fray = 1.6f;

    /// <summary>Metres from the centre line within which the ground is level across the path.</summary>
    private const float GradeCore = 2.6f;

    /// <summary>Metres from the centre line at which the grading has blended back into the island.</summary>
    private const float GradeReach = 6.5f;

    /// <summary>Metres of path either side over which the climb is averaged: short rises are evened out.</summary>
    private const float GradeWindow = 16f;

    /// <summary>Most the grading raises or lowers the ground, metres: the island keeps its shape.</summary>
    private const float MostFill = 1.1f;
    private const float MostCut = 1.3f;

    /// <summary>Metres between centre-line samples.</summary>
    private const float Step = 1f;

    /// <summary>Side of a cell of the segment index, metres.</summary>
    private const float IndexCell = 8f;

    /// <summary>How far a query looks, metres: the grading's reach (wider asks walk the neighbouring cells).</summary>
    private const float IndexReach = GradeReach;

    /// <summary>
    /// The routes, as waypoints (world x, z) the path passes through in order. The lookout trail runs
    /// from the head of the dock past the camp, north over the grassland and up the hill's western
    /// shoulder, then back east along the slope to the lookout's foot. The beach trail leaves it at the
    /// camp and follows the bay's eastern shore past the treasure hunt's boxes out onto the east arm.
    /// </summary>
    private static readonly (string Name, Vector2[] Points)[] Routes =
    [
        ("Lookout trail",
        [
            new(14f, -21f), new(17f, -9f), new(24f, 3f), new(25f, 17f), new(21f, 36f), new(11f, 56f),
            new(-6f, 72f), new(-24f, 86f), new(-33f, 101f), new(-26f, 112f), new(-12f, 113f), new(-2f, 107f),
        ]),
        ("Beach trail",
        [
            new(24f, 3f), new(32f, -3f), new(42f, -9f), new(52f, -13.5f), new(57f, -27f), new(62.5f, -36.5f),
            new(75f, -43f), new(88f, -47f), new(97f, -57f), new(99f, -72f),
        ]),
    ];

    private readonly IslandPath[] paths;
    private readonly float[] wear;
    private readonly HeightField field;
    private readonly int columns;
    private readonly int[][] index;

    private IslandPaths(HeightField field, IslandPath[] paths)
    {
        this.field = field;
        this.paths = paths;
        columns = (int)MathF.Ceiling((field.MaxX - field.Origin.X) / IndexCell);
        var rows = (int)MathF.Ceiling((field.MaxZ - field.Origin.Y) / IndexCell);
        index = BuildIndex(paths, field.Origin, columns, rows);
        wear = new float[field.Columns * field.Rows];
    }

    /// <summary>The trails, each with its name, centre line and graded heights.</summary>
    public IReadOnlyList<IslandPath> Paths => paths;

    /// <summary>
    /// Lays the trails on <paramref name="field"/> (the island's raw heights) and grades the ground
    /// under them in place; <paramref name="seed"/> nudges the bends, so the same seed lays the same trails.
    /// </summary>
    public static IslandPaths Lay(HeightField field, int seed)
    {
        var laid = new IslandPath[Routes.Length];
        for (var r = 0; r < Routes.Length; r++)
        {
            var centre = Wander(Routes[r].Points, seed + 31 * r);
            laid[r] = new IslandPath(Routes[r].Name, centre, Profile(field, centre));
        }
        var result = new IslandPaths(field, laid);
        result.Grade();
        return result;
    }

    /// <summary>Metres from world (x, z) to the nearest trail's centre line; <see cref="float.PositiveInfinity"/> far from every trail.</summary>
    public float DistanceTo(float x, float z) => Nearest(x, z, out _, out _);

    /// <summary>Whether world (x, z) is on a trail's worn tread.</summary>
    public bool OnPath(float x, float z) => DistanceTo(x, z) <= HalfWidth;

    /// <summary>Whether a prop of solid <paramref name="radius"/> metres at (x, z) would stand in a trail's way.</summary>
    public bool Blocks(float x, float z, float radius) => DistanceTo(x, z) < HalfWidth + 1.2f + radius;

    /// <summary>0..1: how worn the ground at world (x, z) is, from the values kept at the height samples.</summary>
    public float WearAt(float x, float z)
    {
        var fx = Math.Clamp((x - field.Origin.X) / field.CellSize, 0f, field.Columns - 1);
        var fz = Math.Clamp((z - field.Origin.Y) / field.CellSize, 0f, field.Rows - 1);
        var ix = Math.Min((int)fx, field.Columns - 2);
        var iz = Math.Min((int)fz, field.Rows - 2);
        var u = fx - ix;
        var v = fz - iz;
        var row = iz * field.Columns + ix;
        var a = wear[row] + (wear[row + 1] - wear[row]) * u;
        var b = wear[row + field.Columns] + (wear[row + field.Columns + 1] - wear[row + field.Columns]) * u;
        return a + (b - a) * v;
    }

    /// <summary>The bends nudged sideways by seeded noise (the ends stay put), then a smooth curve through them resampled every <see cref="Step"/> metres.</summary>
    private static Vector2[] Wander(Vector2[] points, int seed)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (i > 0 && i < points.Length - 1)
            {
                var along = Vector2.Normalize(points[i + 1] - points[i - 1]);
                var side = new Vector2(-along.Y, along.X);
                p += side * (Noise.Value(i * 1.7f, seed * 0.13f, seed) * 2f - 1f) * 1.5f;
            }
            moved[i] = p;
        }
        // Catmull-Rom through the bends, finely; then points a step apart along its length.
        var fine = new List<Vector2>();
        for (var i = 0; i < moved.Length - 1; i++)
        {
            var p0 = moved[Math.Max(i - 1, 0)];
            var p1 = moved[i];
            var p2 = moved[i + 1];
            var p3 = moved[Math.Min(i + 2, moved.Length - 1)];
            var n = Math.Max(4, (int)(Vector2.Distance(p1, p2) * 2f));
            for (var k = 0; k < n; k++)
            {
                fine.Add(CatmullRom(p0, p1, p2, p3, k / (float)n));
            }
        }
        fine.Add(moved[^1]);
        var line = new List<Vector2> { fine[0] };
        var carried = 0f;
        for (var i = 1; i < fine.Count; i++)
        {
            var a = fine[i - 1];
            var b = fine[i];
            var length = Vector2.Distance(a, b);
            while (carried + length >= Step)
            {
                var t = (Step - carried) / length;
                a += (b - a) * t;
                length -= Step - carried;
                carried = 0f;
                line.Add(a);
            }
            carried += length;
        }
        if (Vector2.Distance(line[^1], fine[^1]) > 0.25f * Step)
        {
            line.Add(fine[^1]);
        }
        return [.. line];
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The graded height at each centre-line point: the ground's own height averaged over
    /// <see cref="GradeWindow"/> metres either way (weighted towards the point), held within
    /// <see cref="MostFill"/> above and <see cref="MostCut"/> below the ground, and never brought
    /// down to the water.
    /// </summary>
    private static float[] Profile(HeightField field, Vector2[] centre)
    {
        var raw = new float[centre.Length];
        for (var i = 0; i < centre.Length; i++)
        {
            raw[i] = field.Sample(centre[i].X, centre[i].Y);
        }
        var reach = (int)(GradeWindow / Step);
        var graded = new float[centre.Length];
        for (var i = 0; i < centre.Length; i++)
        {
            var sum = 0f;
            var weights = 0f;
            for (var k = -reach; k <= reach; k++)
            {
                // Past an end the end's own height stands in, so an end keeps close to its ground.
                var j = Math.Clamp(i + k, 0, centre.Length - 1);
                var w = 1f - MathF.Abs(k) / (reach + 1f);
                sum += raw[j] * w;
                weights += w;
            }
            var smooth = sum / weights;
            var h = Math.Clamp(smooth, raw[i] - MostCut, raw[i] + MostFill);
            graded[i] = MathF.Max(h, MathF.Min(raw[i], IslandShape.SeaLevel + 0.35f));
        }
        return graded;
    }

    /// <summary>Brings the ground under and beside every trail to its graded height, and records the wear at each height sample.</summary>
    private void Grade()
    {
        for (var z = 0; z < field.Rows; z++)
        {
            for (var x = 0; x < field.Columns; x++)
            {
                var wx = field.Origin.X + x * field.CellSize;
                var wz = field.Origin.Y + z * field.CellSize;
                var d = Nearest(wx, wz, out var target, out _);
                if (float.IsPositiveInfinity(d))
                {
                    continue;
                }
                var h = field[x, z];
                var pull = 1f - IslandShape.SmoothStep(GradeCore, GradeReach, d);
                // Ground at or under the sea stays as it is: grading never moves the shore.
                if (pull > 0f && h > IslandShape.SeaLevel + 0.15f)
                {
                    field[x, z] = h + (target - h) * pull;
                }
                // The tread frays unevenly at its edges, as feet and wheels wander.
                var ragged = (Noise.Value(wx * 0.6f, wz * 0.6f, 61) - 0.5f) * 1.2f;
                wear[z * field.Columns + x] = 1f - IslandShape.SmoothStep(HalfWidth - 0.5f, HalfWidth + Fray, d + ragged);
            }
        }
    }

    /// <summary>
    /// Metres from world (x, z) to the nearest centre line within <see cref="IndexReach"/> (else
    /// infinity), with the graded height and the path there.
    /// </summary>
    private float Nearest(float x, float z, out float height, out IslandPath? nearest)
    {
        height = 0f;
        nearest = null;
        var cx = (int)MathF.Floor((x - field.Origin.X) / IndexCell);
        var cz = (int)MathF.Floor((z - field.Origin.Y) / IndexCell);
        if (cx < 0 || cz < 0 || cx >= columns || cz * columns + cx >= index.Length)
        {
            return float.PositiveInfinity;
        }
        var best = float.PositiveInfinity;
        var p = new Vector2(x, z);
        foreach (var key in index[cz * columns + cx])
        {
            var path = paths[key >> 16];
            var i = key & 0xFFFF;
            var a = path.Centre[i];
            var b = path.Centre[i + 1];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                height = path.Heights[i] + (path.Heights[i + 1] - path.Heights[i]) * t;
                nearest = path;
            }
        }
        return best <= IndexReach ? best : float.PositiveInfinity;
    }

    /// <summary>For each index cell, the segments (path index in the high bits, segment in the low ones) that pass within <see cref="IndexReach"/> of it.</summary>
    private static int[][] BuildIndex(IslandPath[] paths, Vector2 origin, int columns, int rows)
    {
        var cells = new List<int>[columns * rows];
        for (var r = 0; r < paths.Length; r++)
        {
            var centre = paths[r].Centre;
            for (var i = 0; i + 1 < centre.Length; i++)
            {
                var lo = Vector2.Min(centre[i], centre[i + 1]) - new Vector2(IndexReach);
                var hi = Vector2.Max(centre[i], centre[i + 1]) + new Vector2(IndexReach);
                var x0 = Math.Max((int)MathF.Floor((lo.X - origin.X) / IndexCell), 0);
                var x1 = Math.Min((int)MathF.Floor((hi.X - origin.X) / IndexCell), columns - 1);
                var z0 = Math.Max((int)MathF.Floor((lo.Y - origin.Y) / IndexCell), 0);
                var z1 = Math.Min((int)MathF.Floor((hi.Y - origin.Y) / IndexCell), rows - 1);
                for (var cz = z0; cz <= z1; cz++)
                {
                    for (var cx = x0; cx <= x1; cx++)
                    {
                        (cells[cz * columns + cx] ??= []).Add((r << 16) | i);
                    }
                }
            }
        }
        var result = new int[cells.Length][];
        for (var i = 0; i < cells.Length; i++)
        {
            result[i] = cells[i] is { } list ? [.. list] : [];
        }
        return result;
    }
}

/// <summary>One trail: its name, its centre line (world x, z, about a metre apart) and the graded ground height at each of those points, metres.</summary>
public sealed record IslandPath(string Name, Vector2[] Centre, float[] Heights);
