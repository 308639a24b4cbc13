/*
 * Builds the shapes of placed level objects from tubes, boxes and spheres, with y up and sizes in
 * metres. The fixed meshes are static fields, filled when the class is first used, while Marker
 * and PathPost take a colour and build a new mesh on each call. Both routes go through Build,
 * which hands a fresh MeshBuilder to a callback. In a callback, the colour set on the builder
 * applies to the shapes added after it. LevelPrefabs and LevelParts put the results on scene
 * objects, so origins and unit sizes here must agree with the offsets, scales and animation curves
 * there.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>The low-poly meshes of the level objects, built once and shared by every copy.</summary>
internal static class LevelMeshes
{
    /// <summary>
    /// Static fields initialise in textual order and the mesh callbacks run during that
    /// initialisation, so these colours must stay above the meshes that read them. Moved below,
    /// they would still be default values when the shapes are built.
    /// </summary>
    public static readonly Rgba Beacon = new(255, 214, 92);
    public static readonly Rgba Hunt = new(240, 84, 60);
    public static readonly Rgba ChestWood = new(132, 82, 40);
    public static readonly Rgba ChestBand = new(214, 170, 60);
    public static readonly Rgba Skin = new(224, 172, 132);
    public static readonly Rgba Vest = new(250, 120, 30);

    /// <summary>Glowing pieces that should read from afar whatever the light: beacons, flags, balloons.</summary>
    public static readonly Material Glow = new("LevelGlow") { Unlit = true };

    /// <summary>
    /// The ring has a radius of 1 because LevelPrefabs.ReachPoint scales x and z by the reach
    /// radius and leaves y at 1. At 2.5 the ring is 2.5 m in radius and the pole is 2.5 times as
    /// thick, but still 9 m tall.
    /// </summary>
    public static readonly Mesh ReachRing = Build("ReachRing", b =>
    {
        b.Color = Beacon;
        for (var i = 0; i < 16; i++)
        {
            var a0 = i * MathF.Tau / 16f;
            // Each segment ends where the next one starts, 22.5 degrees on; the last ends at a
            // full turn, which closes the ring.
            var a1 = (i + 1) * MathF.Tau / 16f;
            b.AddTube(new Vector3(MathF.Cos(a0), 0.05f, MathF.Sin(a0)), new Vector3(MathF.Cos(a1), 0.05f, MathF.Sin(a1)), 0.06f, 0.06f, 4);
        }
        b.Color = Beacon.WithAlpha(1f);
        b.AddTube(new Vector3(0, 0, 0), new Vector3(0, 9f, 0), 0.09f, 0.02f, 5);
        b.AddSphere(new Vector3(0, 2.6f, 0), new Vector3(0.28f), 6, 4);
    });

    /// <summary>
    /// Shares the unit radius of ReachRing, since the same scaling is applied to it.
    /// </summary>
    public static readonly Mesh HuntFlag = Build("HuntFlag", b =>
    {
        b.Color = Hunt;
        for (var i = 0; i < 16; i++)
        {
            var a0 = i * MathF.Tau / 16f;
            var a1 = (i + 1) * MathF.Tau / 16f;
            b.AddTube(new Vector3(MathF.Cos(a0), 0.05f, MathF.Sin(a0)), new Vector3(MathF.Cos(a1), 0.05f, MathF.Sin(a1)), 0.07f, 0.07f, 4);
        }
        b.Color = new Rgba(240, 240, 240);
        b.AddTube(Vector3.Zero, new Vector3(0, 4.2f, 0), 0.06f, 0.05f, 5);
        b.Color = Hunt;
        // The cloth is centred half its 1.1 width from the pole, so it runs from x = 0, on the
        // pole's axis, to 1.1, before scaling.
        b.AddBox(new Vector3(0.55f, 3.8f, 0), new Vector3(1.1f, 0.7f, 0.04f));
        b.AddTube(new Vector3(0, 4.2f, 0), new Vector3(0, 10f, 0), 0.05f, 0.01f, 4);
    });

    public static readonly Mesh ChestBody = Build("ChestBody", b =>
    {
        b.Color = ChestWood;
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.6f, 0.7f));
        b.Color = ChestBand;
        // The bands are 0.02 larger than the wood in height and depth, so they stand 0.01 proud on
        // each side; flush faces would flicker against the wood.
        b.AddBox(new Vector3(-0.35f, 0.3f, 0), new Vector3(0.08f, 0.62f, 0.72f));
        b.AddBox(new Vector3(0.35f, 0.3f, 0), new Vector3(0.08f, 0.62f, 0.72f));
        b.AddBox(new Vector3(0, 0.45f, -0.36f), new Vector3(0.16f, 0.16f, 0.04f));
    });

    /// <summary>The lid, hinged at its back edge: the object sits on the hinge.</summary>
    public static readonly Mesh ChestLid = Build("ChestLid", b =>
    {
        b.Color = ChestWood;
        // The box runs from z = -0.7 to 0 with its base at y = 0, which puts the hinge at the
        // origin. LevelPrefabs.TreasureBox places it at (0, 0.6, 0.35), the top back edge of the
        // body, so the "OpenChest" rotation swings it there. Moving either box means moving that
        // offset.
        b.AddBox(new Vector3(0, 0.12f, -0.35f), new Vector3(1.1f, 0.24f, 0.7f));
        b.Color = ChestBand;
        b.AddBox(new Vector3(-0.35f, 0.12f, -0.35f), new Vector3(0.08f, 0.26f, 0.72f));
        b.AddBox(new Vector3(0.35f, 0.12f, -0.35f), new Vector3(0.08f, 0.26f, 0.72f));
    });

    /// <summary>A swimmer in a life vest, head and arms out of the water.</summary>
    public static readonly Mesh Swimmer = Build("Swimmer", b =>
    {
        b.Color = Vest;
        b.AddTube(new Vector3(0, -0.5f, 0), new Vector3(0, 0.25f, 0), 0.34f, 0.3f, 8);
        b.Color = Skin;
        b.AddSphere(new Vector3(0, 0.55f, 0), new Vector3(0.2f, 0.23f, 0.2f), 8, 6, smooth: true);
        // The raised arm ends at (-0.55, 0.75, 0.05), where the pole of HelpFlag starts; change
        // the two together.
        b.AddTube(new Vector3(-0.28f, 0.15f, 0), new Vector3(-0.55f, 0.75f, 0.05f), 0.07f, 0.06f, 5);
        b.AddTube(new Vector3(0.28f, 0.15f, 0), new Vector3(0.45f, 0.05f, 0.35f), 0.07f, 0.06f, 5);
        b.Color = new Rgba(60, 40, 30);
        b.AddSphere(new Vector3(0, 0.68f, 0.02f), new Vector3(0.21f, 0.12f, 0.21f), 8, 4);
    });

    /// <summary>The help flag the swimmer waves: hidden once the person is safe.</summary>
    public static readonly Mesh HelpFlag = Build("HelpFlag", b =>
    {
        b.Color = new Rgba(240, 240, 240);
        // Modelled in the swimmer's coordinates, so the flag's object needs no offset. Its waving
        // curve therefore turns it about the swimmer's origin, not about the hand.
        b.AddTube(new Vector3(-0.55f, 0.7f, 0.05f), new Vector3(-0.6f, 2.3f, 0.05f), 0.03f, 0.03f, 4);
        b.Color = new Rgba(235, 40, 40);
        b.AddBox(new Vector3(-0.95f, 2.0f, 0.05f), new Vector3(0.7f, 0.5f, 0.03f));
    });

    public static readonly Mesh Balloon = Build("Balloon", b =>
    {
        b.Color = new Rgba(80, 220, 120);
        b.AddSphere(new Vector3(0, 3.2f, 0), new Vector3(0.55f, 0.7f, 0.55f), 10, 7, smooth: true);
        b.Color = new Rgba(240, 240, 240);
        // The string stops at 2.5, the balloon's centre height of 3.2 less its 0.7 vertical
        // extent.
        b.AddTube(new Vector3(0, 0.3f, 0), new Vector3(0, 2.5f, 0), 0.015f, 0.015f, 3);
    });

    /// <summary>
    /// LevelPrefabs.Weapon shows this mesh for any variant. The origin is at the foot of the rack,
    /// whose top surface is at 0.75 + 0.04 = 0.79.
    /// </summary>
    public static readonly Mesh Rifle = Build("Rifle", b =>
    {
        b.Color = new Rgba(110, 76, 44);
        b.AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.2f, 0.08f, 0.9f));
        b.AddBox(new Vector3(-0.5f, 0.37f, 0), new Vector3(0.08f, 0.75f, 0.08f));
        b.AddBox(new Vector3(0.5f, 0.37f, 0), new Vector3(0.08f, 0.75f, 0.08f));
        b.Color = new Rgba(40, 42, 46);
        b.AddBox(new Vector3(0.1f, 0.86f, 0), new Vector3(1.0f, 0.06f, 0.06f));
        b.Color = new Rgba(150, 96, 52);
        b.AddBox(new Vector3(-0.45f, 0.84f, 0), new Vector3(0.35f, 0.12f, 0.08f));
        b.Color = Beacon;
        b.AddTube(new Vector3(0, 0.9f, 0), new Vector3(0, 6f, 0), 0.05f, 0.01f, 4);
    });

    public static readonly Mesh HealthPack = Build("HealthPack", b =>
    {
        b.Color = new Rgba(245, 245, 245);
        b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(0.6f, 0.4f, 0.4f));
        b.Color = new Rgba(220, 40, 40);
        // The cross lies on the front face at z = -0.2 and reaches out to -0.215, so it stays
        // visible. The two bars overlap in the same plane, which doesn't show because they share a
        // colour.
        b.AddBox(new Vector3(0, 0.25f, -0.205f), new Vector3(0.3f, 0.09f, 0.02f));
        b.AddBox(new Vector3(0, 0.25f, -0.205f), new Vector3(0.09f, 0.3f, 0.02f));
        b.AddBox(new Vector3(0, 0.455f, 0), new Vector3(0.3f, 0.02f, 0.09f));
        b.AddBox(new Vector3(0, 0.455f, 0), new Vector3(0.09f, 0.02f, 0.3f));
    });

    /// <summary>An olive ammunition can with rounds showing on its open top.</summary>
    public static readonly Mesh AmmoBox = Build("AmmoBox", b =>
    {
        b.Color = new Rgba(86, 96, 56);
        b.AddBox(new Vector3(0, 0.16f, 0), new Vector3(0.5f, 0.3f, 0.28f));
        b.Color = new Rgba(60, 66, 40);
        b.AddBox(new Vector3(0, 0.33f, 0), new Vector3(0.16f, 0.04f, 0.05f));
        b.Color = new Rgba(214, 176, 84);
        for (var i = 0; i < 5; i++)
        {
            // Five rounds at x = -0.16 to 0.16, each 0.04 wide with a 0.04 gap. They span y =
            // 0.295 to 0.345, so their feet sink into the can, whose top is at 0.31.
            b.AddBox(new Vector3(-0.16f + i * 0.08f, 0.32f, 0.07f), new Vector3(0.04f, 0.05f, 0.04f));
        }
        b.Color = new Rgba(240, 230, 200);
        b.AddBox(new Vector3(0, 0.18f, -0.142f), new Vector3(0.3f, 0.08f, 0.01f));
    });

    /// <summary>A wooden crate with a red band: rounds for the under-barrel launcher.</summary>
    public static readonly Mesh RocketCrate = Build("RocketCrate", b =>
    {
        b.Color = new Rgba(150, 110, 64);
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(0.7f, 0.38f, 0.38f));
        b.Color = new Rgba(196, 52, 40);
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(0.72f, 0.08f, 0.4f));
        b.Color = new Rgba(120, 130, 70);
        for (var i = 0; i < 3; i++)
        {
            // The axis lies at 0.39, exactly the crate's top, so only the upper half of each round
            // shows.
            b.AddTube(new Vector3(-0.2f + i * 0.2f, 0.39f, -0.1f), new Vector3(-0.2f + i * 0.2f, 0.39f, 0.1f), 0.04f, 0.04f, 8);
        }
    });

    public static readonly Mesh Buoy = Build("Buoy", b =>
    {
        b.Color = new Rgba(250, 110, 30);
        b.AddSphere(new Vector3(0, 0.1f, 0), new Vector3(0.45f, 0.4f, 0.45f), 8, 5);
        b.Color = new Rgba(245, 245, 245);
        b.AddTube(new Vector3(0, 0.4f, 0), new Vector3(0, 1.3f, 0), 0.05f, 0.05f, 4);
    });

    public static readonly Mesh Campfire = Build("Campfire", b =>
    {
        b.Color = new Rgba(90, 60, 36);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            // Five logs, 72 degrees apart, lean from a circle of radius 0.5 to one shared tip at
            // 0.45.
            b.AddTube(new Vector3(MathF.Cos(a) * 0.5f, 0.05f, MathF.Sin(a) * 0.5f), new Vector3(0, 0.45f, 0), 0.07f, 0.05f, 4);
        }
        b.Color = new Rgba(120, 116, 110);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            // The stones sit at radius 0.7, outside the feet of the logs.
            b.AddSphere(new Vector3(MathF.Cos(a) * 0.7f, 0.08f, MathF.Sin(a) * 0.7f), new Vector3(0.16f, 0.12f, 0.16f), 5, 3);
        }
    });

    /// <summary>A flat sheet of water for a water volume, one metre square, its top at 0.</summary>
    public static readonly Mesh WaterSheet = Build("WaterSheet", b =>
    {
        b.Color = new Rgba(50, 150, 200);
        // LevelPrefabs.WaterVolume scales x and z by the volume's size, so the one-metre side
        // turns that size straight into metres. The sheet hangs below 0 to keep the surface at the
        // object's own height.
        b.AddBox(new Vector3(0, -0.05f, 0), new Vector3(1f, 0.1f, 1f));
    });

    /// <summary>
    /// The stand-in for kinds whose components come later: a striped post with a sign-cube head in the
    /// kind's colour and a base ring, hard to miss and plainly not a finished object.
    /// </summary>
    public static Mesh Marker(Rgba color) => Build("Marker", b =>
    {
        for (var i = 0; i < 6; i++)
        {
            b.Color = i % 2 == 0 ? color : new Rgba(30, 30, 30);
            // Six blocks of 0.5 stack from 0 to 3.0, the kind's colour on even ones and dark on
            // odd. The head starts at 3.4 - 0.45 = 2.95, so it overlaps the post and leaves no
            // gap.
            b.AddBox(new Vector3(0, 0.25f + i * 0.5f, 0), new Vector3(0.18f, 0.5f, 0.18f));
        }
        b.Color = color;
        b.AddBox(new Vector3(0, 3.4f, 0), new Vector3(0.9f, 0.9f, 0.9f));
        b.Color = new Rgba(30, 30, 30);
        b.AddBox(new Vector3(0, 3.4f, 0), new Vector3(0.95f, 0.12f, 0.95f));
        b.Color = color;
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.Tau / 12f;
            var a1 = (i + 1) * MathF.Tau / 12f;
            b.AddTube(new Vector3(MathF.Cos(a0), 0.05f, MathF.Sin(a0)), new Vector3(MathF.Cos(a1), 0.05f, MathF.Sin(a1)), 0.06f, 0.06f, 4);
        }
    });

    /// <summary>A small post marking one way point of a path.</summary>
    public static Mesh PathPost(Rgba color) => Build("PathPost", b =>
    {
        b.Color = color;
        // The post ends at 0.8, where the cap, centred at 0.85 and 0.1 thick, begins.
        b.AddBox(new Vector3(0, 0.4f, 0), new Vector3(0.12f, 0.8f, 0.12f));
        b.AddBox(new Vector3(0, 0.85f, 0), new Vector3(0.3f, 0.1f, 0.3f));
    });

    /// <summary>
    /// Runs the callback at once, on a builder of its own, so no colour or shape carries over from
    /// one mesh to another. An exception thrown while a static mesh is being built surfaces as a
    /// type initialisation failure, and the whole class is then unusable.
    /// </summary>
    private static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
