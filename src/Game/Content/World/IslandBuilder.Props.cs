/*
 * Places the island's dock, huts, lookout tower, palms, trees, rocks and bushes, and gives several
 * of them box colliders. Island calls the fixed structures first, then the scattered kinds, which
 * draw random spots and keep those that pass their own terrain tests and Free. Everything but the
 * dock is recorded in the shared props list, from which each scattering method builds its
 * PropGrid, so later kinds can keep clear of earlier ones. One seeded Random runs through all the
 * scattering, so reordering the calls, or adding a draw, moves everything placed afterwards.
 * Shared scenery must be added before Island emits it, ahead of the bushes.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using P = ShoreHunt.Game.Content.World.IslandPalette;

namespace ShoreHunt.Game.Content.World;

public static partial class IslandBuilder
{
    /// <summary>The lookout tower's ground point (x, z) on the hill's southern shoulder, and its deck height above it, metres.</summary>
    private const float TowerX = 2f;
    private const float TowerZ = 112f;
    /// <summary>
    /// Measured to the deck object's origin, not its surface: the deck box is centred 0.1 above it
    /// and 0.25 thick, hence the extra 0.225 in TowerDeckTop.
    /// </summary>
    private const float TowerHeight = 10f;

    /// <summary>Height of the dock's deck surface in metres.</summary>
    public const float DockDeckHeight = 0.55f;

    /// <summary>Where the levels put players and objects: scenery keeps out of these circles (x, z, radius in metres).</summary>
    private static readonly Vector3[] Clearings =
    [
        new(0f, -30f, 12f), new(12f, -12f, 6f), new(-20f, 6f, 6f), new(6f, -44f, 6f), new(28f, 10f, 6f),
        new(-42f, 38f, 7f), new(14f, -58f, 4f),
        // The target range of level 11, from its firing line to its berm.
        new(59.5f, 41.5f, 15f),
    ];

    /// <summary>
    /// Builds the dock as one static mesh running towards negative z, with two plain boxes for
    /// collision. The returned bounds become the terrain's DockDeck.
    /// </summary>
    private static Bounds Dock(HeightField field, Transform parent)
    {
        // Free keeps scenery off the dock with bounds written out as numbers, so moving or
        // lengthening the dock means changing them too.
        const float X = 14f;
        const float Start = -22f;
        const float End = -84f;
        const float Width = 2.6f;
        var b = new MeshBuilder();
        var top = DockDeckHeight;
        var plank = 0f;
        // Planks are 0.44 deep at a 0.5 pitch, leaving 0.06 gaps. Each is centred 0.25 past z, so
        // the 124 planks stay between Start and End.
        for (var z = Start; z > End; z -= 0.5f)
        {
            // The increment happens between the two tests: plank 0 is dark, plank 1 then reads 2 %
            // 2 and stays plain wood, and plank 2 reads 3 % 2 and is tinted by 0.2.
            b.Color = plank++ % 3 == 0 ? P.WoodDark : Rgba.Lerp(P.Wood, P.WoodDark, (plank % 2) * 0.2f);
            b.AddBox(new Vector3(X, top - 0.06f, z - 0.25f), new Vector3(Width, 0.12f, 0.44f));
        }
        // The T at the end: a wider landing for boats and the sea levels' spawn.
        const float Landing = 6f;
        // The plank count carries on from the walkway, so the dark plank in every three continues
        // unbroken onto the landing.
        for (var z = End; z > End - 5f; z -= 0.5f)
        {
            b.Color = plank++ % 3 == 0 ? P.WoodDark : P.Wood;
            b.AddBox(new Vector3(X, top - 0.06f, z - 0.25f), new Vector3(Landing, 0.12f, 0.44f));
        }
        b.Color = Rgba.Lerp(P.WoodDark, Rgba.Black, 0.2f);
        for (var s = -1; s <= 1; s += 2)
        {
            // The two beams reach from 0.38 to 0.12 below the deck surface, so their tops meet the
            // undersides of the 0.12 thick planks.
            b.AddBox(new Vector3(X + s * (Width * 0.5f - 0.2f), top - 0.25f, (Start + End) * 0.5f), new Vector3(0.18f, 0.26f, Start - End));
        }
        // Pairs of piles stand every 4 m from z = -24. The pair at -84 is still on the walkway,
        // since the tests below use z < End; only the pair at -88 belongs to the landing.
        for (var z = Start - 2f; z >= End - 5f; z -= 4f)
        {
            // Landing piles stand just inside its edge, at 2.8 from the centre line; walkway piles
            // stand just outside theirs, at 1.35.
            var half = z < End ? Landing * 0.5f - 0.2f : Width * 0.5f + 0.05f;
            for (var s = -1; s <= 1; s += 2)
            {
                // Sinks the pile half a metre into the bed. Where the beach is high, the cap at 1
                // m below the deck still leaves a pile of visible length rather than a stub or an
                // inverted tube.
                var foot = MathF.Min(field.Sample(X + s * half, z) - 0.5f, top - 1f);
                b.AddTube(new Vector3(X + s * half, foot, z), new Vector3(X + s * half, top + (z < End ? 0.7f : 0.05f), z), 0.16f, 0.15f, 6);
            }
        }
        var dock = new SceneObject("Dock", parent) { Tag = "Wood" };
        var r = dock.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("Dock");
        r.IsStatic = true;
        // Two boxes stand in for the separate planks, so walkers do not meet the gaps. Their tops
        // lie at the drawn plank tops; changing one without the other leaves feet floating or
        // sunk.
        var walkway = new Bounds(new Vector3(X - Width * 0.5f, top - 0.3f, End), new Vector3(X + Width * 0.5f, top, Start));
        var landing = new Bounds(new Vector3(X - Landing * 0.5f, top - 0.3f, End - 5f), new Vector3(X + Landing * 0.5f, top, End));
        foreach (var deck in new[] { walkway, landing })
        {
            var box = dock.AddComponent<BoxCollider>();
            box.Center = deck.Center;
            box.Size = deck.Size;
        }
        // One box round both decks: x 11 to 17 along the whole length, so it also takes in the
        // water beside the narrow walkway.
        return walkway.Encapsulate(landing);
    }

    /// <summary>
    /// Each hut is made in three steps that must share the same ground point and yaw: the drawn
    /// mesh, the colliders from HutSolids, and the placement record that later scattering reads.
    /// </summary>
    private static void Huts(HeightField field, Transform parent, SceneryChunks scenery, List<PropPlacement> props)
    {
        // Yaw is in degrees. A hut's porch is on its local +z side, so 180 turns it to face south,
        // towards negative z.
        ReadOnlySpan<(float X, float Z, float Yaw)> huts = [(-27f, 13f, 215f), (-52f, -16f, 170f), (46f, -24f, 200f), (38f, 38f, 245f), (-8f, 30f, 180f), (-33f, -37f, 150f), (68f, -52f, 280f)];
        foreach (var (x, z, yaw) in huts)
        {
            var ground = new Vector3(x, field.Sample(x, z), z);
            scenery.Add(ground, b => b.At(ground, yaw).AddStiltHut(Vector3.Zero, HutSize, HutFloorHeight, P.Wood, P.Plaster, P.Thatch));
            HutSolids(field, parent, ground, yaw);
            props.Add(new PropPlacement(PropKind.Hut, ground, 2.8f, 6.9f, yaw));
        }
    }

    /// <summary>World metres: the top of the lookout's deck, where a level's ladder leads.</summary>
    public static float TowerDeckTop(HeightField field) => field.Sample(TowerX, TowerZ) + TowerHeight + 0.225f;

    /// <summary>
    /// Adds the drawn tower, solid boxes for its deck and rails, and a placement record. The legs
    /// and braces get no colliders here.
    /// </summary>
    private static void Tower(HeightField field, Transform parent, SceneryChunks scenery, List<PropPlacement> props)
    {
        var g = new Vector3(TowerX, field.Sample(TowerX, TowerZ), TowerZ);
        scenery.Add(g, b => TowerMesh(b, field, g));
        // The deck and its rails are solid, so a player who climbs up can stand there and look out.
        var deck = new SceneObject("LookoutDeck", parent) { Tag = "Wood" };
        // The collider centres below are relative to this point, while TowerMesh adds the same
        // offsets to world coordinates; keep the two in step.
        deck.Transform.Position = new Vector3(TowerX, g.Y + TowerHeight, TowerZ);
        deck.AddComponent(new BoxCollider { Center = new Vector3(0, 0.1f, 0), Size = new Vector3(4.4f, 0.25f, 4.4f) });
        for (var s = -1; s <= 1; s += 2)
        {
            // The south side has two short rails, each covering 0.65 to 2.15 from the middle,
            // which leaves a 1.3 m opening for the ladder.
            deck.AddComponent(new BoxCollider { Center = new Vector3(s * 1.4f, 0.75f, -2.1f), Size = new Vector3(1.5f, 1.1f, 0.1f) });
        }
        // The three closed sides: 1 is west, 2 is north (the one running along x) and 3 is east.
        // South is left out because the loop above made it.
        for (var side = 1; side < 4; side++)
        {
            var alongX = side % 2 == 0;
            var sign = side < 2 ? -1f : 1f;
            var center = alongX ? new Vector3(0, 0.75f, sign * 2.1f) : new Vector3(sign * 2.1f, 0.75f, 0);
            var size = alongX ? new Vector3(4.3f, 1.1f, 0.1f) : new Vector3(0.1f, 1.1f, 4.3f);
            deck.AddComponent(new BoxCollider { Center = center, Size = size });
        }
        // The roof's tip is 2.4 + 1.8 = 4.2 above the deck's origin, so the recorded height
        // reaches from the ground to the tip.
        props.Add(new PropPlacement(PropKind.Tower, g, 2.6f, TowerHeight + 4.2f, 0f));
    }

    /// <summary>
    /// Draws the tower straight in world coordinates, from the legs up to the roof. Only the roof
    /// uses the builder's transform.
    /// </summary>
    private static void TowerMesh(MeshBuilder b, HeightField field, Vector3 g)
    {
        var dark = P.WoodDark;
        b.Color = dark;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                // Each leg samples the ground under its own foot and goes 0.6 below it, so on the
                // slope the legs differ in length but none hangs in the air. They lean in from 2.3
                // to 1.6 at the deck.
                var foot = new Vector3(TowerX + sx * 2.3f, field.Sample(TowerX + sx * 2.3f, TowerZ + sz * 2.3f) - 0.6f, TowerZ + sz * 2.3f);
                b.AddTube(foot, new Vector3(TowerX + sx * 1.6f, g.Y + TowerHeight, TowerZ + sz * 1.6f), 0.2f, 0.16f, 6);
            }
        }
        b.Color = P.Wood;
        for (var level = 1; level <= 2; level++)
        {
            var y = g.Y + level * TowerHeight / 3f;
            // Follows the legs' inward lean: a third of the way up they stand about 2.07 from the
            // middle, two thirds up about 1.83. Changing the leg offsets means changing this too.
            var w = 2.3f - 0.7f * level / 3f;
            // Four diagonals, one on each face, rising 2.2 m from corner to corner.
            b.AddTube(new Vector3(TowerX - w, y, TowerZ - w), new Vector3(TowerX + w, y + 2.2f, TowerZ - w), 0.07f, 0.07f, 4);
            b.AddTube(new Vector3(TowerX + w, y, TowerZ + w), new Vector3(TowerX - w, y + 2.2f, TowerZ + w), 0.07f, 0.07f, 4);
            b.AddTube(new Vector3(TowerX - w, y, TowerZ + w), new Vector3(TowerX - w, y + 2.2f, TowerZ - w), 0.07f, 0.07f, 4);
            b.AddTube(new Vector3(TowerX + w, y, TowerZ - w), new Vector3(TowerX + w, y + 2.2f, TowerZ + w), 0.07f, 0.07f, 4);
        }
        var deck = g.Y + TowerHeight;
        b.AddBox(new Vector3(TowerX, deck + 0.1f, TowerZ), new Vector3(4.4f, 0.25f, 4.4f));
        b.Color = dark;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                // The corner posts run from 0.2 to 2.4 above the deck's origin, ending where the
                // roof's base is set.
                b.AddBox(new Vector3(TowerX + sx * 2.05f, deck + 1.3f, TowerZ + sz * 2.05f), new Vector3(0.16f, 2.2f, 0.16f));
            }
        }
        b.Color = P.Wood;
        // The south rail leaves a gap in the middle where a ladder comes up.
        b.AddBox(new Vector3(TowerX - 1.4f, deck + 1.1f, TowerZ - 2.1f), new Vector3(1.5f, 0.1f, 0.1f));
        b.AddBox(new Vector3(TowerX + 1.4f, deck + 1.1f, TowerZ - 2.1f), new Vector3(1.5f, 0.1f, 0.1f));
        b.AddBox(new Vector3(TowerX, deck + 1.1f, TowerZ + 2.1f), new Vector3(4.3f, 0.1f, 0.1f));
        b.AddBox(new Vector3(TowerX - 2.1f, deck + 1.1f, TowerZ), new Vector3(0.1f, 0.1f, 4.3f));
        b.AddBox(new Vector3(TowerX + 2.1f, deck + 1.1f, TowerZ), new Vector3(0.1f, 0.1f, 4.3f));
        b.Color = P.Thatch;
        // The four-sided tube below narrows from radius 1 to a point, making a pyramid. This turns
        // it an eighth of a turn, widens it 3.6 times and lifts its base onto the posts.
        b.Transform = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(3.6f, 1f, 3.6f) * Matrix4x4.CreateTranslation(TowerX, deck + 2.4f, TowerZ);
        b.AddTube(Vector3.Zero, new Vector3(0, 1.8f, 0), 1f, 0f, 4);
        // Put back so that shapes added to this builder afterwards are not turned, stretched and
        // moved like the roof.
        b.Transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// Tries random points until 130 palms stand or 6000 tries are spent, so a stricter test can
    /// mean fewer palms rather than an endless loop. Trees, Rocks and Bushes work the same way with
    /// their own limits.
    /// </summary>
    private static void Palms(HeightField field, IslandPaths paths, SceneryChunks scenery, List<PropPlacement> props, Random random)
    {
        var grid = new PropGrid(props, paths);
        // Counted as they go in: recounting the whole list on every try made placement quadratic.
        var placed = Count(props, PropKind.Palm);
        for (var tries = 0; tries < 6000 && placed < 130; tries++)
        {
            var x = Between(random, -190f, 200f);
            var z = Between(random, -140f, 240f);
            var d = IslandShape.Inland(x, z);
            var h = field.Sample(x, z);
            // Keeps palms to a belt near the shore, above the waterline and off the cliffs. Trees
            // start at 38 by the same inland measure, so the two belts do not overlap.
            if (d < 4f || d > 34f || h < IslandShape.SeaLevel + 0.35f || IslandShape.CliffWeight(x, z) > 0.2f || !Free(grid, x, z, 7f))
            {
                continue;
            }
            // Palms lean out over the water, the way wind and light bend them.
            var gx = IslandShape.Inland(x + 1f, z) - IslandShape.Inland(x - 1f, z);
            var gz = IslandShape.Inland(x, z + 1f) - IslandShape.Inland(x, z - 1f);
            // The differences above give the direction in which Inland grows; negating both points
            // to the sea. With gx = 0 and gz = 2 the angle is -90 degrees, towards negative z,
            // before up to 35 degrees of scatter.
            var lean = MathF.Atan2(-gz, -gx) * (180f / MathF.PI) + Between(random, -35f, 35f);
            var height = Between(random, 7f, 11f);
            var ground = new Vector3(x, h, z);
            // Random values are drawn before the lambda, not inside it, so the palm's shape and
            // the shared random sequence do not depend on when or how often the mesh is built.
            var seed = random.Next();
            var fronds = Rgba.Lerp(P.Frond, P.GrassDry, Between(random, 0f, 0.3f));
            scenery.Add(ground, b => b.AddPalmTree(ground, height, lean, seed, P.PalmTrunk, fronds));
            props.Add(new PropPlacement(PropKind.Palm, ground, 0.3f, height, lean));
            placed++;
        }
    }

    private static void Trees(HeightField field, IslandPaths paths, SceneryChunks scenery, List<PropPlacement> props, Random random)
    {
        var grid = new PropGrid(props, paths);
        // Round trees and pines share the one limit of 300.
        var placed = Count(props, PropKind.RoundTree) + Count(props, PropKind.Pine);
        for (var tries = 0; tries < 12000 && placed < 300; tries++)
        {
            var x = Between(random, -180f, 190f);
            var z = Between(random, -120f, 240f);
            var d = IslandShape.Inland(x, z);
            var h = field.Sample(x, z);
            var n = field.Normal(x, z);
            // An upward normal part under 0.8 means a slope steeper than about 37 degrees.
            if (d < 38f || n.Y < 0.8f || !Free(grid, x, z, 8f))
            {
                continue;
            }
            // Open grassland in the middle of the island: trees gather in groves around it.
            var grove = Noise.Fbm(x * 0.02f, z * 0.02f, 2, 41);
            // The noise thins out only ground below 6 m; higher ground takes trees wherever the
            // other tests pass.
            if (grove < -0.05f && h < 6f)
            {
                continue;
            }
            var ground = new Vector3(x, h, z);
            // The && binds first: above 7 m the tree is a pine without a draw, and lower down on a
            // cliff it is one 7 times in 10. The extra random number is taken only in that second
            // case.
            if (h > 7f || IslandShape.CliffWeight(x, z) > 0.5f && random.NextDouble() < 0.7)
            {
                var height = Between(random, 7f, 12f);
                var needles = Rgba.Lerp(P.Pine, P.GrassDark, Between(random, 0f, 0.35f));
                scenery.Add(ground, b => b.AddPineTree(ground, height, P.Trunk, needles));
                props.Add(new PropPlacement(PropKind.Pine, ground, 0.35f, height, 0f));
                placed++;
            }
            else
            {
                var height = Between(random, 5f, 9f);
                var seed = random.Next();
                var leaves = Rgba.Lerp(P.Leaves, P.GrassDry, Between(random, 0f, 0.3f));
                scenery.Add(ground, b => b.AddRoundTree(ground, height, seed, P.Trunk, leaves));
                props.Add(new PropPlacement(PropKind.RoundTree, ground, 0.4f, height, 0f));
                placed++;
            }
        }
    }

    /// <summary>The share of a rock's drawn size its solid box takes in each direction.</summary>
    private const float RockSolidShare = 0.72f;

    /// <summary>
    /// Rocks are drawn through the shared scenery, but each gets its own object for its collider.
    /// </summary>
    private static void Rocks(HeightField field, IslandPaths paths, Transform parent, SceneryChunks scenery, List<PropPlacement> props, Random random)
    {
        var grid = new PropGrid(props, paths);
        var placed = Count(props, PropKind.Rock);
        for (var tries = 0; tries < 8000 && placed < 110; tries++)
        {
            var x = Between(random, -200f, 210f);
            var z = Between(random, -170f, 250f);
            var d = IslandShape.Inland(x, z);
            var h = field.Sample(x, z);
            var cliff = IslandShape.CliffWeight(x, z);
            var near = d > -14f && d < 8f;
            // Three cases: on cliffs any point above -26 inland is wanted; along the shore, from
            // -14 to 8, a quarter of the tries; elsewhere only beyond 40, about one in eight. Flat
            // ground between 8 and 40 gets none.
            var wanted = cliff > 0.4f ? d > -26f : near ? random.NextDouble() < 0.25 : d > 40f && random.NextDouble() < 0.12;
            if (!wanted || h < IslandShape.SeaLevel - 7f || !Free(grid, x, z, 4f))
            {
                continue;
            }
            var size = cliff > 0.4f ? Between(random, 1.8f, 5.5f) : Between(random, 0.7f, 2.6f);
            // Sinks the rock by 15% of its size so it sits in the ground. The mesh and the
            // collider both start from this lowered point.
            var ground = new Vector3(x, h - size * 0.15f, z);
            var dims = new Vector3(size * Between(random, 0.9f, 1.4f), size * Between(random, 0.6f, 1f), size * Between(random, 0.9f, 1.3f));
            var yaw = Between(random, 0f, 360f);
            var seed = random.Next(1, 9999);
            var stone = Rgba.Lerp(P.Rock, P.RockDark, Between(random, 0f, 0.6f));
            scenery.Add(ground, b => b.At(ground, yaw).AddRock(Vector3.Zero, dims, seed, stone));
            props.Add(new PropPlacement(PropKind.Rock, ground, size * 0.5f, dims.Y, 0f));
            // A boulder stops a car (and counts as a crash), a walker and a bullet; the box sits inside
            // the lumpy ellipsoid drawn, so nothing is stopped short of the stone seen.
            var solid = new SceneObject("Rock", parent) { Tag = "Concrete" };
            solid.Transform.Position = ground;
            solid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
            // The box spans from 0.06 of the rock's height below its origin to 0.66 above: for a
            // height of 2 m, from -0.12 to 1.32.
            solid.AddComponent(new BoxCollider { Center = new Vector3(0, dims.Y * 0.3f, 0), Size = dims * RockSolidShare });
            placed++;
        }
    }

    /// <summary>Small bushes as separate renderers sharing three meshes: the renderer draws each mesh's visible copies in one instanced call.</summary>
    private static void Bushes(HeightField field, IslandPaths paths, Transform parent, List<PropPlacement> props, Random random)
    {
        // These meshes are built round their own origin and placed by each object's transform,
        // unlike the other scenery, whose vertices are built in world coordinates.
        var meshes = new Mesh[3];
        for (var i = 0; i < meshes.Length; i++)
        {
            var b = new MeshBuilder();
            b.Color = Rgba.Lerp(P.Bush, P.GrassDark, i * 0.3f);
            b.AddSphere(new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.55f, 0.8f), 6, 4, jitter: 0.2f, seed: 70 + i);
            b.Color = Rgba.Lerp(P.Bush, P.GrassDry, 0.25f + i * 0.1f);
            b.AddSphere(new Vector3(0.45f, 0.55f, 0.2f), new Vector3(0.5f, 0.42f, 0.5f), 5, 3, jitter: 0.2f, seed: 90 + i);
            meshes[i] = b.ToMesh("Bush " + i);
        }
        var material = new Material("Bush");
        var group = new SceneObject("Bushes", parent);
        var grid = new PropGrid(props, paths);
        var placed = Count(props, PropKind.Bush);
        for (var tries = 0; tries < 9000 && placed < 420; tries++)
        {
            var x = Between(random, -180f, 190f);
            var z = Between(random, -130f, 240f);
            var d = IslandShape.Inland(x, z);
            var h = field.Sample(x, z);
            // Bushes may grow among both palms and trees, and need only 2.5 m of clearance, so
            // they fill in between them.
            if (d < 22f || field.Normal(x, z).Y < 0.82f || !Free(grid, x, z, 2.5f))
            {
                continue;
            }
            var o = new SceneObject("Bush", group.Transform);
            o.Transform.Position = new Vector3(x, h - 0.1f, z);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Between(random, 0f, MathF.Tau));
            o.Transform.LocalScale = new Vector3(Between(random, 0.7f, 1.5f));
            var r = o.AddComponent<MeshRenderer>();
            // The upper bound of Next is exclusive, so each index is valid.
            r.Mesh = meshes[random.Next(meshes.Length)];
            r.Material = material;
            r.IsStatic = true;
            r.MaxDistance = BushDistance;
            props.Add(new PropPlacement(PropKind.Bush, o.Transform.Position, 0.6f, 0.9f, 0f));
            placed++;
        }
    }

    /// <summary>
    /// True when a point lies outside the clearings and the dock's corridor and the grid finds it
    /// clear at this spacing. Callers test it last, after the cheaper terrain checks.
    /// </summary>
    private static bool Free(PropGrid placed, float x, float z, float spacing)
    {
        foreach (var c in Clearings)
        {
            // Here c.Y holds the clearing's z and c.Z its radius; comparing squares avoids a root.
            // For the circle at (0, -30) with radius 12, the point (6, -20) gives 36 + 100 = 136,
            // under 144, so it is refused.
            if ((x - c.X) * (x - c.X) + (z - c.Y) * (z - c.Y) < c.Z * c.Z)
            {
                return false;
            }
        }
        // The dock's corridor, from the beach out to sea.
        if (x > 9f && x < 19f && z < -14f && z > -92f)
        {
            return false;
        }
        return placed.Clear(x, z, spacing);
    }

    /// <summary>
    /// Gives each scattering loop its starting count, so props of that kind already in the list use
    /// up part of the limit.
    /// </summary>
    private static int Count(List<PropPlacement> props, PropKind kind)
    {
        var n = 0;
        foreach (var p in props)
        {
            if (p.Kind == kind)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Takes exactly one draw from the generator for each call, so the order of calls decides which
    /// value each property gets.
    /// </summary>
    private static float Between(Random random, float a, float b) => a + (b - a) * (float)random.NextDouble();
}
