using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// The low-poly pieces of the target range, built once and shared by every range. Each is made in the
/// range's own frame: x across the lanes, y up, z downrange (away from the shooter).
/// </summary>
internal static class RangeMeshes
{
    public static readonly Rgba Plywood = new(214, 184, 136);
    public static readonly Rgba Silhouette = new(44, 52, 62);
    public static readonly Rgba Ring = new(242, 242, 236);
    public static readonly Rgba Bull = new(214, 52, 40);
    public static readonly Rgba Steel = new(78, 84, 90);
    public static readonly Rgba Wood = new(128, 86, 50);
    public static readonly Rgba Sand = new(196, 168, 116);
    public static readonly Rgba Signal = new(244, 190, 40);

    /// <summary>Metres: the board's size, standing on its hinge at the origin and facing the shooter (−z).</summary>
    public static readonly Vector3 BoardSize = new(0.9f, 1.7f, 0.05f);

    /// <summary>Metres: the counter's width, height and depth.</summary>
    public static readonly Vector3 CounterSize = new(7f, 0.9f, 0.5f);

    /// <summary>Metres: the berm's width, height (from its foot, which sits a metre below the ground) and depth at the foot.</summary>
    public static readonly Vector3 BermSize = new(18f, 4.5f, 6f);

    /// <summary>Metres: the console's solid box, which the use ray finds; as tall as the sign on its pole, so a level look finds it.</summary>
    public static readonly Vector3 ConsoleSize = new(0.7f, 2.4f, 0.5f);

    /// <summary>Metres: the score bin's outside width, height and depth.</summary>
    public static readonly Vector3 BinSize = new(0.9f, 0.7f, 0.9f);

    /// <summary>Metres: a score cube's side.</summary>
    public const float CubeSide = 0.28f;

    /// <summary>Metres above the ground of a board's hinge.</summary>
    public const float HingeHeight = 0.3f;

    /// <summary>The standing board: plywood, a dark figure, a ringed chest and a red dot on the head.</summary>
    public static readonly Mesh Board = Build("RangeBoard", b =>
    {
        b.Color = Plywood;
        b.AddBox(new Vector3(0, BoardSize.Y / 2, 0), BoardSize);
        var front = -BoardSize.Z / 2;
        b.Color = Silhouette;
        b.AddBox(new Vector3(0, 0.62f, front - 0.01f), new Vector3(0.72f, 1.0f, 0.02f));
        b.AddBox(new Vector3(0, 1.16f, front - 0.01f), new Vector3(0.16f, 0.1f, 0.02f));
        b.AddBox(new Vector3(0, 1.4f, front - 0.01f), new Vector3(0.34f, 0.38f, 0.02f));
        Disc(b, new Vector3(0, 0.78f, front - 0.025f), 0.22f, Ring);
        Disc(b, new Vector3(0, 0.78f, front - 0.032f), 0.15f, Silhouette);
        Disc(b, new Vector3(0, 0.78f, front - 0.039f), 0.08f, Ring);
        Disc(b, new Vector3(0, 0.78f, front - 0.046f), 0.035f, Bull);
        Disc(b, new Vector3(0, 1.42f, front - 0.025f), 0.06f, Bull);
    });

    /// <summary>The stand under a board: a steel hinge bar on two feet behind a low wooden guard that hides it.</summary>
    public static readonly Mesh Stand = Build("RangeStand", b =>
    {
        b.Color = Steel;
        b.AddBox(new Vector3(0, HingeHeight, 0), new Vector3(1.0f, 0.06f, 0.06f));
        b.AddBox(new Vector3(-0.45f, HingeHeight / 2, 0), new Vector3(0.06f, HingeHeight, 0.3f));
        b.AddBox(new Vector3(0.45f, HingeHeight / 2, 0), new Vector3(0.06f, HingeHeight, 0.3f));
        b.Color = Wood;
        b.AddBox(new Vector3(0, 0.2f, -0.3f), new Vector3(1.3f, 0.5f, 0.12f));
        b.Color = Sand;
        b.AddBox(new Vector3(0, 0.1f, -0.48f), new Vector3(1.4f, 0.2f, 0.3f));
    });

    /// <summary>The firing line's counter, <see cref="CounterSize"/> across, its front edge towards the range.</summary>
    public static readonly Mesh Counter = Build("RangeCounter", b =>
    {
        b.Color = Wood;
        b.AddBox(new Vector3(0, CounterSize.Y - 0.04f, 0), new Vector3(CounterSize.X, 0.08f, CounterSize.Z));
        for (var x = -CounterSize.X / 2 + 0.2f; x <= CounterSize.X / 2 - 0.1f; x += (CounterSize.X - 0.4f) / 4f)
        {
            b.AddBox(new Vector3(x, (CounterSize.Y - 0.08f) / 2, 0), new Vector3(0.1f, CounterSize.Y - 0.08f, 0.1f));
        }
        b.Color = Signal;
        b.AddBox(new Vector3(0, CounterSize.Y - 0.005f, CounterSize.Z / 2 - 0.04f), new Vector3(CounterSize.X, 0.012f, 0.06f));
    });

    /// <summary>The drill's console: a post with a yellow panel and a big red button, and a red range flag above.</summary>
    public static readonly Mesh Console = Build("RangeConsole", b =>
    {
        b.Color = Steel;
        b.AddBox(new Vector3(0, 0.55f, 0), new Vector3(0.16f, 1.1f, 0.16f));
        b.Color = Signal;
        b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.4f, 0.36f));
        b.Color = Silhouette;
        b.AddBox(new Vector3(0, 1.2f, -0.19f), new Vector3(0.44f, 0.26f, 0.02f));
        b.Color = Bull;
        b.AddCylinder(new Vector3(0, 1.4f, -0.02f), 0.11f, 0.08f, 12);
        // The flag pole at the back left corner, out of the way of a player reaching for the button.
        b.Color = Ring;
        b.AddTube(new Vector3(-0.26f, 1.4f, 0.14f), new Vector3(-0.26f, 4.6f, 0.14f), 0.035f, 0.025f, 6);
        b.Color = Bull;
        b.AddBox(new Vector3(-0.6f, 4.25f, 0.14f), new Vector3(0.66f, 0.44f, 0.02f));
    });

    /// <summary>
    /// The sand bank behind the boards, <see cref="BermSize"/> at its foot: sloping faces that catch
    /// the sky from the firing line, a flat crest a third as deep, and a darker strip along it. It
    /// stops what misses.
    /// </summary>
    public static readonly Mesh Berm = Build("RangeBerm", b =>
    {
        var h = BermSize.Y;
        var foot = BermSize.Z / 2;
        var crest = BermSize.Z / 6;
        b.Color = new Rgba(226, 200, 146);
        Prism(b, BermSize.X, [new(-foot, 0), new(-crest, h), new(crest, h), new(foot, 0)]);
        b.Color = new Rgba(176, 146, 96);
        Prism(b, BermSize.X - 0.4f, [new(-crest, h - 0.02f), new(-crest * 0.8f, h + 0.12f), new(crest * 0.8f, h + 0.12f), new(crest, h - 0.02f)]);
    });

    /// <summary>
    /// A solid of <paramref name="width"/> metres across x whose cross-section is the convex polygon
    /// <paramref name="section"/> (z, y), its faces turned outwards whatever order the corners come in.
    /// </summary>
    private static void Prism(MeshBuilder b, float width, Vector2[] section)
    {
        var centre = Vector3.Zero;
        foreach (var p in section)
        {
            centre += new Vector3(0, p.Y, p.X) / section.Length;
        }
        Vector3 At(int i, float x) => new(x, section[i].Y, section[i].X);
        var l = -width / 2;
        var r = width / 2;
        for (var i = 0; i < section.Length; i++)
        {
            var j = (i + 1) % section.Length;
            Outward(b, centre, At(i, l), At(j, l), At(j, r), At(i, r));
        }
        Outward(b, centre, At(0, l), At(1, l), At(2, l), At(3, l));
        Outward(b, centre, At(0, r), At(1, r), At(2, r), At(3, r));
    }

    /// <summary>A quad whose front faces away from <paramref name="centre"/>.</summary>
    private static void Outward(MeshBuilder b, Vector3 centre, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        if (normal == Vector3.Zero)
        {
            normal = Vector3.Cross(p2 - p0, p3 - p0);
        }
        if (Vector3.Dot(normal, (p0 + p1 + p2 + p3) / 4 - centre) >= 0)
        {
            b.AddQuad(p0, p1, p2, p3);
        }
        else
        {
            b.AddQuad(p3, p2, p1, p0);
        }
    }

    /// <summary>The score bin: four plank walls around an open top, with a yellow band and a red target on its front.</summary>
    public static readonly Mesh Bin = Build("RangeBin", b =>
    {
        var s = BinSize;
        const float Wall = 0.06f;
        b.Color = Wood;
        b.AddBox(new Vector3(0, s.Y / 2, (s.Z - Wall) / 2), new Vector3(s.X, s.Y, Wall));
        b.AddBox(new Vector3(0, s.Y / 2, -(s.Z - Wall) / 2), new Vector3(s.X, s.Y, Wall));
        b.AddBox(new Vector3((s.X - Wall) / 2, s.Y / 2, 0), new Vector3(Wall, s.Y, s.Z));
        b.AddBox(new Vector3(-(s.X - Wall) / 2, s.Y / 2, 0), new Vector3(Wall, s.Y, s.Z));
        b.Color = Sand;
        b.AddBox(new Vector3(0, 0.03f, 0), new Vector3(s.X - 2 * Wall, 0.06f, s.Z - 2 * Wall));
        b.Color = Signal;
        b.AddBox(new Vector3(0, s.Y - 0.06f, -s.Z / 2 - 0.005f), new Vector3(s.X, 0.08f, 0.01f));
        Disc(b, new Vector3(0, s.Y * 0.45f, -s.Z / 2 - 0.01f), 0.16f, Ring);
        Disc(b, new Vector3(0, s.Y * 0.45f, -s.Z / 2 - 0.017f), 0.09f, Bull);
    });

    /// <summary>A score cube: yellow, with a red band round it so it reads as something to pick up.</summary>
    public static readonly Mesh Cube = Build("RangeCube", b =>
    {
        b.Color = Signal;
        b.AddBox(Vector3.Zero, new Vector3(CubeSide));
        b.Color = Bull;
        b.AddBox(Vector3.Zero, new Vector3(CubeSide + 0.01f, CubeSide * 0.3f, CubeSide + 0.01f));
    });

    /// <summary>A flat disc facing the shooter (−z), 12-sided, <paramref name="radius"/> metres.</summary>
    private static void Disc(MeshBuilder b, Vector3 centre, float radius, Rgba color)
    {
        b.Color = color;
        b.AddTube(centre + new Vector3(0, 0, 0.004f), centre - new Vector3(0, 0, 0.004f), radius, radius, 12);
    }

    private static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
