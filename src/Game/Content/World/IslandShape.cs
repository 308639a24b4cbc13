using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// The island as maths, in metres with +Z north: a main body whose south beach runs along z = -50,
/// two arms reaching south around the bay (the western one a rock plateau ending in a cliff), a
/// gentle hill in the north, the sea at -2 m, and the sea bed shelving from turquoise shallows to
/// about -20 m. The low ground around the origin stays under 1 m so the levels' spawn points stand
/// on it.
/// </summary>
internal static class IslandShape
{
    public const float SeaLevel = -2f;

    /// <summary>Metres inland from the waterline (negative out at sea), before the coast's wobble.</summary>
    public static float Inland(float x, float z)
    {
        var body = Ellipse(x, z, new Vector2(10f, 90f), new Vector2(172f, 140f));
        var west = Ellipse(x, z, new Vector2(-88f, -45f), new Vector2(42f, 80f));
        var east = Ellipse(x, z, new Vector2(98f, -32f), new Vector2(36f, 66f));
        var d = SmoothMin(SmoothMin(body, west, 28f), east, 28f);
        return -d + Noise.Fbm(x * 0.012f, z * 0.012f, 3, 11) * 9f;
    }

    /// <summary>Ground height in metres at world (x, z): beach, low grassland, the hill, the western cliff and the sea bed.</summary>
    public static float Height(float x, float z)
    {
        var d = Inland(x, z);
        if (d < 0f)
        {
            var t = -d;
            var shelf = SeaLevel - 0.06f * t - 12f * SmoothStep(20f, 90f, t);
            // Off the cliff the bottom falls away at once.
            var steep = SeaLevel - 0.5f * t - 6f * SmoothStep(0f, 14f, t);
            var offCliff = SmoothStep(-100f, -118f, x) * SmoothStep(-150f, -120f, z) * SmoothStep(40f, 10f, z);
            return MathF.Max(MathF.Min(shelf, shelf + (steep - shelf) * offCliff), -24f);
        }
        var h = SeaLevel + 2.3f * SmoothStep(0f, 30f, d) + 0.5f * SmoothStep(30f, 110f, d);
        var landMask = SmoothStep(20f, 60f, d);
        var cliff = CliffWeight(x, z);
        h += 34f * Gauss(x, z, new Vector2(30f, 150f), 55f) * SmoothStep(0f, 40f, d);
        h += 7f * Gauss(x, z, new Vector2(-70f, 120f), 35f) * landMask;
        h += Noise.Fbm(x * 0.03f, z * 0.03f, 4, 5) * 0.8f * landMask;
        // Low dunes behind the east beach.
        h += MathF.Max(0f, Noise.Fbm(x * 0.08f, z * 0.08f, 2, 17)) * 0.5f * SmoothStep(8f, 20f, d) * (1f - landMask);
        h += 12f * cliff * SmoothStep(1f, 9f, d) + Noise.Fbm(x * 0.05f, z * 0.05f, 3, 23) * 2f * cliff * SmoothStep(9f, 30f, d);
        return h;
    }

    /// <summary>0..1: how much of the western rock plateau (and its cliff) is at (x, z).</summary>
    public static float CliffWeight(float x, float z) => SmoothStep(-52f, -72f, x) * SmoothStep(40f, 10f, z);

    /// <summary>The vertex colour of the ground at a point with a surface normal: sand by the water, grass inland, rock where steep.</summary>
    public static Rgba Color(Vector3 p, Vector3 n)
    {
        var h = p.Y;
        var grain = Noise.Value(p.X * 0.35f, p.Z * 0.35f, 3);
        var patch = Noise.Fbm(p.X * 0.02f, p.Z * 0.02f, 2, 9) * 0.5f + 0.5f;
        Rgba c;
        if (h < SeaLevel + 0.1f)
        {
            c = Rgba.Lerp(IslandPalette.WetSand, IslandPalette.SeaBed, SmoothStep(SeaLevel, SeaLevel - 4f, h));
        }
        else
        {
            var sand = Rgba.Lerp(IslandPalette.WetSand, IslandPalette.DrySand, SmoothStep(SeaLevel + 0.1f, SeaLevel + 0.9f, h));
            var grass = Rgba.Lerp(IslandPalette.Grass, IslandPalette.GrassDark, patch);
            grass = Rgba.Lerp(grass, IslandPalette.GrassDry, SmoothStep(0.55f, 0.9f, grain) * 0.5f);
            var inland = Inland(p.X, p.Z);
            var toGrass = SmoothStep(20f, 32f, inland + grain * 6f) * SmoothStep(SeaLevel + 1.2f, SeaLevel + 2.0f, h + grain * 0.4f);
            // The western plateau is grass on top whatever its distance from the sea.
            toGrass = MathF.Max(toGrass, SmoothStep(SeaLevel + 5f, SeaLevel + 8f, h) * CliffWeight(p.X, p.Z));
            c = Rgba.Lerp(sand, grass, toGrass);
        }
        var slope = 1f - n.Y;
        var rock = Rgba.Lerp(IslandPalette.Rock, IslandPalette.RockDark, grain);
        var rockFrom = 0.22f - 0.12f * CliffWeight(p.X, p.Z);
        c = Rgba.Lerp(c, rock, SmoothStep(rockFrom, rockFrom + 0.14f, slope));
        // A touch of per-vertex variation keeps large flat areas from looking painted.
        return Rgba.Lerp(c, Rgba.Black, (grain - 0.5f) * 0.08f + 0.04f);
    }

    /// <summary>Which footstep surface is at a point: "Sand", "Grass" or "Rock".</summary>
    public static string Surface(float x, float z, float height, Vector3 normal)
    {
        if (1f - normal.Y > 0.3f)
        {
            return "Rock";
        }
        return Inland(x, z) < 24f || height < SeaLevel + 1.4f ? "Sand" : "Grass";
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Gauss(float x, float z, Vector2 center, float radius)
    {
        var dx = (x - center.X) / radius;
        var dz = (z - center.Y) / radius;
        return MathF.Exp(-(dx * dx + dz * dz));
    }

    /// <summary>Approximate signed distance to an ellipse in metres (negative inside).</summary>
    private static float Ellipse(float x, float z, Vector2 center, Vector2 radii)
    {
        var q = new Vector2((x - center.X) / radii.X, (z - center.Y) / radii.Y);
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float SmoothMin(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
