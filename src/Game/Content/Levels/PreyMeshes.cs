using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// The prey's low-poly parts, built once and shared. Each part's origin is its joint (the tail's root,
/// a leg's hip), so a clip turns it about the right point; +z is the animal's forward. Metres.
/// </summary>
internal static class PreyMeshes
{
    public static readonly Rgba SharkBack = new(84, 98, 114);
    public static readonly Rgba SharkBelly = new(226, 230, 232);
    public static readonly Rgba ElephantHide = new(132, 126, 122);
    public static readonly Rgba ElephantDark = new(104, 98, 96);
    public static readonly Rgba Ivory = new(240, 232, 208);
    private static readonly Rgba Eye = new(16, 16, 18);

    /// <summary>Spindle body, head with its gill slits and eyes, pectoral fins and the tall dorsal fin that cuts the surface.</summary>
    public static readonly Mesh SharkBody = Build("SharkBody", b =>
    {
        b.Color = SharkBack;
        b.AddSphere(new Vector3(0, 0, 0.1f), new Vector3(0.46f, 0.44f, 1.55f), 10, 7, smooth: true);
        b.AddTube(new Vector3(0, 0.02f, 1.4f), new Vector3(0, -0.04f, 2.05f), 0.3f, 0.05f, 8);
        b.Color = SharkBelly;
        b.AddSphere(new Vector3(0, -0.17f, 0.2f), new Vector3(0.4f, 0.3f, 1.45f), 10, 6, smooth: true);
        b.Color = Eye;
        b.AddSphere(new Vector3(0.27f, 0.08f, 1.45f), new Vector3(0.05f), 5, 3);
        b.AddSphere(new Vector3(-0.27f, 0.08f, 1.45f), new Vector3(0.05f), 5, 3);
        b.Color = Rgba.Lerp(SharkBack, Eye, 0.5f);
        for (var i = 0; i < 4; i++)
        {
            var z = 1.0f - i * 0.11f;
            b.AddBox(new Vector3(0.42f, -0.02f, z), new Vector3(0.03f, 0.22f, 0.025f));
            b.AddBox(new Vector3(-0.42f, -0.02f, z), new Vector3(0.03f, 0.22f, 0.025f));
        }
        b.Color = SharkBack;
        // The dorsal fin: a swept triangle standing 0.8 m above the back, the shape a swimmer dreads.
        Fin(b, new Vector3(0, 0.36f, 0.55f), new Vector3(0, 0.36f, -0.35f), new Vector3(0, 1.18f, -0.45f), 0.07f);
        Fin(b, new Vector3(0.32f, -0.2f, 0.75f), new Vector3(0.3f, -0.2f, 0.3f), new Vector3(1.05f, -0.5f, 0.05f), 0.05f);
        Fin(b, new Vector3(-0.32f, -0.2f, 0.75f), new Vector3(-0.3f, -0.2f, 0.3f), new Vector3(-1.05f, -0.5f, 0.05f), 0.05f);
        Fin(b, new Vector3(0, 0.3f, -1.0f), new Vector3(0, 0.28f, -1.25f), new Vector3(0, 0.5f, -1.35f), 0.04f);
    });

    /// <summary>The tail stock and the forked tail fin, from the joint behind the body.</summary>
    public static readonly Mesh SharkTail = Build("SharkTail", b =>
    {
        b.Color = SharkBack;
        b.AddTube(new Vector3(0, 0, 0.15f), new Vector3(0, 0.02f, -0.75f), 0.26f, 0.09f, 8);
        Fin(b, new Vector3(0, 0.04f, -0.6f), new Vector3(0, 0.05f, -0.85f), new Vector3(0, 0.95f, -1.25f), 0.05f);
        Fin(b, new Vector3(0, -0.02f, -0.6f), new Vector3(0, -0.02f, -0.85f), new Vector3(0, -0.6f, -1.05f), 0.05f);
    });

    /// <summary>The lower jaw, hinged under the snout.</summary>
    public static readonly Mesh SharkJaw = Build("SharkJaw", b =>
    {
        b.Color = SharkBelly;
        b.AddTube(new Vector3(0, 0, 0), new Vector3(0, -0.02f, 0.55f), 0.24f, 0.1f, 8);
        b.Color = new Rgba(170, 60, 70);
        b.AddBox(new Vector3(0, 0.06f, 0.3f), new Vector3(0.28f, 0.04f, 0.4f));
    });

    /// <summary>The barrel of the body, shoulders higher than the hips, with the tail's stub.</summary>
    public static readonly Mesh ElephantBody = Build("ElephantBody", b =>
    {
        b.Color = ElephantHide;
        b.AddSphere(new Vector3(0, 0, 0), new Vector3(1.05f, 1.0f, 1.85f), 12, 8, smooth: true);
        b.AddSphere(new Vector3(0, 0.25f, 0.75f), new Vector3(0.95f, 0.95f, 1.0f), 10, 7, smooth: true);
        b.AddSphere(new Vector3(0, 0.05f, -1.1f), new Vector3(0.95f, 0.9f, 0.8f), 10, 7, smooth: true);
    });

    /// <summary>Head and brow, the two tusks and the eyes; the trunk and ears hang from it.</summary>
    public static readonly Mesh ElephantHead = Build("ElephantHead", b =>
    {
        b.Color = ElephantHide;
        b.AddSphere(new Vector3(0, 0.1f, 0.35f), new Vector3(0.62f, 0.7f, 0.6f), 10, 7, smooth: true);
        b.AddSphere(new Vector3(0, 0.55f, 0.2f), new Vector3(0.5f, 0.35f, 0.45f), 8, 5, smooth: true);
        b.Color = Eye;
        b.AddSphere(new Vector3(0.42f, 0.3f, 0.62f), new Vector3(0.05f), 5, 3);
        b.AddSphere(new Vector3(-0.42f, 0.3f, 0.62f), new Vector3(0.05f), 5, 3);
        b.Color = Ivory;
        b.AddTube(new Vector3(0.28f, -0.35f, 0.7f), new Vector3(0.36f, -0.75f, 1.35f), 0.09f, 0.03f, 6);
        b.AddTube(new Vector3(-0.28f, -0.35f, 0.7f), new Vector3(-0.36f, -0.75f, 1.35f), 0.09f, 0.03f, 6);
    });

    /// <summary>The trunk's upper half, from its root on the face; <see cref="ElephantTrunkTip"/> hangs from its end.</summary>
    public static readonly Mesh ElephantTrunk = Build("ElephantTrunk", b =>
    {
        b.Color = ElephantHide;
        b.AddTube(Vector3.Zero, new Vector3(0, -0.85f, 0.12f), 0.26f, 0.18f, 8);
    });

    public static readonly Mesh ElephantTrunkTip = Build("ElephantTrunkTip", b =>
    {
        b.Color = ElephantHide;
        b.AddTube(Vector3.Zero, new Vector3(0, -0.8f, 0.18f), 0.18f, 0.11f, 8);
        b.Color = ElephantDark;
        b.AddTube(new Vector3(0, -0.78f, 0.17f), new Vector3(0, -0.86f, 0.24f), 0.12f, 0.1f, 8);
    });

    /// <summary>A big fan of an ear, hinged at its front edge, for the right side; the left is the same turned about.</summary>
    public static readonly Mesh ElephantEar = Build("ElephantEar", b =>
    {
        b.Color = ElephantDark;
        b.AddSphere(new Vector3(0.08f, -0.25f, -0.45f), new Vector3(0.08f, 0.75f, 0.55f), 8, 6);
        // The paler inside faces the head; from outside an ear is hide like the rest.
        b.Color = new Rgba(170, 130, 126);
        b.AddSphere(new Vector3(0.02f, -0.25f, -0.42f), new Vector3(0.02f, 0.6f, 0.42f), 8, 6);
    });

    /// <summary>A pillar of a leg from the hip down to the toenails at -1.75 m.</summary>
    public static readonly Mesh ElephantLeg = Build("ElephantLeg", b =>
    {
        b.Color = ElephantHide;
        b.AddTube(new Vector3(0, 0.1f, 0), new Vector3(0, -1.65f, 0), 0.36f, 0.3f, 8);
        b.Color = ElephantDark;
        b.AddTube(new Vector3(0, -1.6f, 0), new Vector3(0, -1.75f, 0.02f), 0.33f, 0.34f, 8);
        b.Color = Ivory;
        for (var i = -1; i <= 1; i++)
        {
            b.AddBox(new Vector3(i * 0.14f, -1.7f, 0.31f), new Vector3(0.09f, 0.08f, 0.04f));
        }
    });

    public static readonly Mesh ElephantTail = Build("ElephantTail", b =>
    {
        b.Color = ElephantHide;
        b.AddTube(Vector3.Zero, new Vector3(0, -0.9f, -0.15f), 0.06f, 0.04f, 5);
        b.Color = new Rgba(40, 36, 34);
        b.AddTube(new Vector3(0, -0.85f, -0.14f), new Vector3(0, -1.05f, -0.17f), 0.07f, 0.02f, 5);
    });

    /// <summary>The health bar's dark backing, 1.3 m wide, centred.</summary>
    public static readonly Mesh BarFrame = Build("BarFrame", b =>
    {
        b.Color = new Rgba(20, 20, 20);
        b.AddBox(Vector3.Zero, new Vector3(1.3f, 0.2f, 0.04f));
    });

    /// <summary>The bar's fill, 1.2 m from its left end at 0, so scaling its x shows the fill.</summary>
    public static readonly Mesh BarFill = Build("BarFill", b =>
    {
        b.Color = Rgba.White;
        b.AddBox(new Vector3(0.6f, 0, 0), new Vector3(1.2f, 0.13f, 0.06f));
    });

    /// <summary>A ragged flat blot, 1 m across at scale 1, lying in the water plane: the stain a shot shark leaves.</summary>
    public static readonly Mesh Slick = Build("Slick", b =>
    {
        b.Color = Rgba.White;
        const int Rim = 14;
        for (var i = 0; i < Rim; i++)
        {
            // Counter-clockwise seen from above, so the blot faces the sky.
            b.AddFace(Vector3.Zero, SlickRim(i + 1, Rim), SlickRim(i, Rim));
        }
    });

    /// <summary>The blot's edge at step <paramref name="i"/> of <paramref name="count"/>: a circle with a wobble so it does not look stamped.</summary>
    private static Vector3 SlickRim(int i, int count)
    {
        var a = MathF.Tau * (i % count) / count;
        var r = 0.5f * (1f + 0.22f * MathF.Sin(a * 3f + 0.6f) + 0.12f * MathF.Sin(a * 5f + 2.1f));
        return new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
    }

    /// <summary>A thin triangular fin seen from both sides: its base from <paramref name="a"/> to <paramref name="b0"/>, its tip at <paramref name="tip"/>.</summary>
    private static void Fin(MeshBuilder b, Vector3 a, Vector3 b0, Vector3 tip, float thickness)
    {
        var side = Vector3.Normalize(Vector3.Cross(b0 - a, tip - a)) * (thickness * 0.5f);
        b.AddFace(a + side, b0 + side, tip + side * 0.3f);
        b.AddFace(b0 - side, a - side, tip - side * 0.3f);
        b.AddQuad(a + side, a - side, b0 - side, b0 + side);
        b.AddQuad(b0 + side, b0 - side, tip - side * 0.3f, tip + side * 0.3f);
        b.AddQuad(tip + side * 0.3f, tip - side * 0.3f, a - side, a + side);
    }

    private static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
