using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using P = ShoreHunt.Game.Content.World.IslandPalette;

namespace ShoreHunt.Game.Content.World;

// The trails: laid with the height field, graded into it, and worn into the ground's colours.
public static partial class IslandBuilder
{
    /// <summary>The island's seed: the trails' bends and the scenery's placement both come from it.</summary>
    public const int Seed = 20261223;

    /// <summary>The ground as the game uses it: the island's heights with the trails laid and graded into them.</summary>
    public static (HeightField Field, IslandPaths Paths) BuildGround()
    {
        var field = BuildField();
        var paths = IslandPaths.Lay(field, Seed);
        return (field, paths);
    }

    /// <summary>
    /// The ground's vertex colour with the trails worn in: bare earth through the grass, packed
    /// darker sand on the beach, fading out at the tread's frayed edges.
    /// </summary>
    internal static Func<Vector3, Vector3, Rgba> GroundColor(IslandPaths paths) => (p, n) =>
    {
        var c = IslandShape.Color(p, n);
        var wear = paths.WearAt(p.X, p.Z);
        if (wear <= 0f)
        {
            return c;
        }
        var grain = Noise.Value(p.X * 0.9f, p.Z * 0.9f, 67);
        var earth = Rgba.Lerp(P.TrailEarth, P.TrailEarthDark, grain);
        // On the beach the tread is the sand itself, pressed and a little darker.
        var sandy = IslandShape.Surface(p.X, p.Z, p.Y, n) == "Sand" ? 1f : 0f;
        earth = Rgba.Lerp(earth, Rgba.Lerp(P.WetSand, P.TrailEarthDark, 0.45f + 0.2f * grain), sandy);
        return Rgba.Lerp(c, earth, wear * 0.88f);
    };
}
