using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// Builds the island world into the scene being built: sun, sky and fog, the terrain in chunks, the
/// sea, the dock, huts on stilts, the lookout tower, trees, rocks and bushes, and optionally a view
/// camera on the south beach looking over the bay. Everything is procedural and the same every run.
/// </summary>
public static partial class IslandBuilder
{
    /// <summary>Metres between height samples.</summary>
    public const float CellSize = 2.5f;

    /// <summary>Height samples along each side: 640 m of ground and sea bed.</summary>
    public const int Samples = 257;

    /// <summary>Cells per terrain chunk side; 33 x 33 vertices a chunk, well inside 16-bit indices.</summary>
    public const int ChunkCells = 32;

    /// <summary>Metres past which a terrain chunk is drawn at half its resolution (a quarter of the triangles).</summary>
    public const float TerrainDetailDistance = 90f;

    /// <summary>Metres past which a cell of trees, rocks and huts is drawn with its coarse props.</summary>
    public const float SceneryDetailDistance = 70f;

    /// <summary>Metres past which bushes are left out (a few pixels each by then).</summary>
    public const float BushDistance = 150f;

    /// <summary>Metres the sea reaches past the ground's edge on every side: the world's limit.</summary>
    public const float SeaReach = 4000f;

    /// <summary>World x and z of the ground's south-west corner.</summary>
    public static readonly Vector2 Origin = new(-320f, -280f);

    /// <summary>Where the view camera stands: the south beach, level 0's spawn.</summary>
    public static readonly Vector3 ViewPoint = new(0f, 0f, -30f);

    /// <summary>What the view camera looks at: the bay, the eastern beach and its hut on the left, the dock on the right.</summary>
    public static readonly Vector3 ViewTarget = new(60f, -1f, -70f);

    /// <summary>
    /// Builds the world; returns the terrain component (heights, collider triangles, scenery
    /// positions). With <paramref name="keptFor"/> the island (ground, sea, scenery) is kept across
    /// loads of that scene and reused when it is still there; the sun, the sky and the view camera
    /// are made for every load, since a level's weather changes them.
    /// </summary>
    public static IslandTerrain Build(Runtime runtime, bool withViewCamera = true, int? keptFor = null)
    {
        IslandTerrain? terrain = null;
        foreach (var _ in Stages(runtime, t => terrain = t, withViewCamera, keptFor))
        {
            // Every part at once.
        }
        return terrain!;
    }

    /// <summary>
    /// <see cref="Build"/> a part at a time, for a scene built over frames: yields the share done
    /// (0..1) after each part of a few milliseconds (the ground's chunks a band at a time, then the
    /// scenery kind by kind), and gives the terrain to <paramref name="built"/> at the end.
    /// </summary>
    public static IEnumerable<float> Stages(Runtime runtime, Action<IslandTerrain> built, bool withViewCamera = true, int? keptFor = null)
    {
        Environment(runtime);
        var kept = keptFor is null ? null : runtime.FindObjectOfType<KeptIsland>(includeInactive: true);
        var terrain = kept?.Terrain;
        if (terrain is null)
        {
            IslandTerrain? made = null;
            foreach (var share in Island(keptFor, t => made = t))
            {
                yield return share * 0.95f;
            }
            terrain = made!;
        }
        if (withViewCamera)
        {
            ViewCamera(terrain.Field);
        }
        built(terrain);
        yield return 1f;
    }

    private static IEnumerable<float> Island(int? keptFor, Action<IslandTerrain> built)
    {
        var data = IslandData.Get();
        var field = data.Field;
        var world = new SceneObject("World");
        var (terrain, material) = Terrain(data, world.Transform);
        var cells = Samples - 1;
        for (var cz = 0; cz < cells; cz += 2 * ChunkCells)
        {
            GroundChunks(field, data.Paths, terrain.Transform, material, cz, Math.Min(cells, cz + 2 * ChunkCells));
            yield return 0.4f * (cz + 2 * ChunkCells) / cells;
        }
        Sea(field, world.Transform);

        var props = new List<PropPlacement>();
        var scenery = new SceneryChunks(ChunkCells * CellSize);
        var random = new Random(Seed);
        var paths = data.Paths;
        terrain.DockDeck = Dock(field, world.Transform);
        Huts(field, world.Transform, scenery, props);
        Tower(field, world.Transform, scenery, props);
        yield return 0.5f;
        Palms(field, paths, scenery, props, random);
        yield return 0.6f;
        Trees(field, paths, scenery, props, random);
        yield return 0.8f;
        Rocks(field, paths, world.Transform, scenery, props, random);
        scenery.Emit(world.Transform, "Scenery", Material.VertexColored, SceneryDetailDistance);
        Bushes(field, paths, world.Transform, props, random);
        terrain.Props = props;

        if (keptFor is { } scene)
        {
            var keeper = world.AddComponent<KeptIsland>();
            keeper.KeptFor = scene;
            keeper.Terrain = terrain;
            world.DontDestroyOnLoad();
        }
        built(terrain);
    }

    /// <summary>The ground heights, sampled from the island's shape (before the trails are graded in).</summary>
    public static HeightField BuildField()
    {
        var field = new HeightField(Samples, Samples, CellSize, Origin);
        for (var z = 0; z < Samples; z++)
        {
            for (var x = 0; x < Samples; x++)
            {
                field[x, z] = IslandShape.Height(Origin.X + x * CellSize, Origin.Y + z * CellSize);
            }
        }
        return field;
    }

    private static void Environment(Runtime runtime)
    {
        var settings = runtime.GetSystem<RenderWorld>().Settings;
        settings.AmbientColor = IslandPalette.Ambient;
        settings.Fog = true;
        settings.FogColor = IslandPalette.Fog;
        settings.FogDensity = RenderSettings.AboveWaterFogDensity;
        settings.SkyTopColor = IslandPalette.SkyTop;
        settings.SkyHorizonColor = IslandPalette.SkyHorizon;

        var sun = new SceneObject("Sun");
        // High in the south-east: the beach and the bay are lit from the front-left of the view.
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.55f, -0.78f, 0.42f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = IslandPalette.Sun;
        light.Intensity = 0.82f;
        settings.Sun = light;
    }

    private static (IslandTerrain Terrain, Material Material) Terrain(IslandData.Ready data, Transform parent)
    {
        var field = data.Field;
        var root = new SceneObject("Terrain", parent) { Tag = "Grass" };
        var terrain = root.AddComponent<IslandTerrain>();
        terrain.Field = field;
        terrain.Paths = data.Paths;
        terrain.SetTriangles(data.Vertices, data.Indices);
        terrain.SeaLevel = IslandShape.SeaLevel;
        // The ground collides as the height field it is: 64 broad-phase patches whose triangles are
        // read from the heights on demand, not 131,072 triangle shapes (about 300 ms to put in).
        root.AddComponent<HeightFieldCollider>().Field = field;
        var material = new Material("Ground")
        {
            Texture = new ProceduralTexture(TextureKind.SandGrain, Rgba.White, new Rgba(226, 214, 190), 64),
            TextureScale = 1f,
        };
        return (terrain, material);
    }

    /// <summary>The drawn ground's chunks whose cells start at rows <paramref name="fromCell"/> up to <paramref name="toCell"/> (exclusive).</summary>
    private static void GroundChunks(HeightField field, IslandPaths paths, Transform root, Material material, int fromCell, int toCell)
    {
        var builder = new MeshBuilder();
        var color = GroundColor(paths);
        var cells = Samples - 1;
        for (var cz = fromCell; cz < toCell; cz += ChunkCells)
        {
            for (var cx = 0; cx < cells; cx += ChunkCells)
            {
                var chunk = new SceneObject($"Ground {cx / ChunkCells},{cz / ChunkCells}", root) { Tag = "Grass" };
                var r = chunk.AddComponent<MeshRenderer>();
                builder.Clear();
                builder.AddHeightField(field, cx, cz, ChunkCells, ChunkCells, color, uvPerMetre: 0.5f);
                r.Mesh = builder.ToMesh(chunk.Name);
                builder.Clear();
                builder.AddHeightField(field, cx, cz, ChunkCells, ChunkCells, color, uvPerMetre: 0.5f, step: 2, skirt: 3f);
                r.LodMesh = builder.ToMesh(chunk.Name + " far");
                r.LodDistance = TerrainDetailDistance;
                r.Material = material;
                r.IsStatic = true;
            }
        }
    }

    private static void Sea(HeightField field, Transform parent)
    {
        var water = new SceneObject("Water", parent) { Tag = "Water", Layer = 4 };
        water.Transform.Position = new Vector3(0f, IslandShape.SeaLevel, 0f);
        var surface = water.AddComponent<WaterSurface>();
        surface.Bed = field;
        surface.ShallowColor = IslandPalette.Shallow;
        surface.DeepColor = IslandPalette.Deep;
        surface.HorizonColor = IslandPalette.SeaHorizon;
        surface.FoamColor = IslandPalette.Foam;
        surface.DeepDepth = 9f;
        // The swimming volume: from the surface down past the deepest sea bed, over the ground and on
        // out to the world's limit, since the sea drawn goes on to the horizon: a boat (or a crate)
        // taken out past the ground's edge still floats.
        surface.Volume = new Bounds(
            new Vector3(field.Origin.X - SeaReach, -40f, field.Origin.Y - SeaReach),
            new Vector3(field.MaxX + SeaReach, IslandShape.SeaLevel, field.MaxZ + SeaReach));
    }

    private static void ViewCamera(HeightField field)
    {
        var eye = ViewPoint with { Y = field.Sample(ViewPoint.X, ViewPoint.Z) + 1.7f };
        // Never tagged as the main camera: the player's look takes the first camera so tagged when it
        // starts, and this one is still up in that frame, so the turn rate would follow the wrong zoom.
        var o = new SceneObject("IslandCamera");
        o.Transform.Position = eye;
        o.Transform.LookAt(ViewTarget);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 1000f;
    }
}
