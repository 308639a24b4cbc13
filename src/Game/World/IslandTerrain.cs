using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.World;

namespace ShoreHunt.Game.World;

/// <summary>
/// The island's ground, on the "Terrain" object: the height field the terrain chunks were built
/// from, sampled exactly as drawn, the triangles a static mesh collider takes, the footstep surface
/// at a point, the trails worn into it, and where every piece of scenery stands.
/// </summary>
public sealed class IslandTerrain : Component
{
    private (Vector3[] Vertices, int[] Indices)? triangles;

    public HeightField Field { get; internal set; } = new(2, 2, 1f, Vector2.Zero);

    /// <summary>The trails worn into the ground (none on a bare terrain).</summary>
    public IslandPaths? Paths { get; internal set; }

    /// <summary>Whether world (x, z) is on the worn tread of one of the island's trails.</summary>
    public bool OnPath(float x, float z) => Paths?.OnPath(x, z) ?? false;

    /// <summary>World height of the still sea in metres.</summary>
    public float SeaLevel { get; internal set; } = IslandShape.SeaLevel;

    private IReadOnlyList<PropPlacement> props = [];
    private Vector3[]? solids;

    /// <summary>Every placed piece of scenery (trees, rocks, huts, the tower).</summary>
    public IReadOnlyList<PropPlacement> Props
    {
        get => props;
        internal set
        {
            props = value;
            solids = null;
        }
    }

    /// <summary>
    /// The scenery nothing walks through, as (x, z, radius of its solid part) in metres: everything
    /// but the bushes, which an animal or a player pushes through.
    /// </summary>
    public IReadOnlyList<Vector3> Solids => solids ??= CollectSolids(props);

    /// <summary>The dock's walkable deck in world metres (its top face is the deck's surface).</summary>
    public Bounds DockDeck { get; internal set; }

    /// <summary>Gives the ground triangles already made from <see cref="Field"/>, so they are not made again.</summary>
    internal void SetTriangles(Vector3[] vertices, int[] indices) => triangles = (vertices, indices);

    /// <summary>Ground height in metres at world (x, z): the same surface the terrain mesh draws.</summary>
    public float TerrainHeight(float x, float z) => Field.Sample(x, z);

    /// <summary>"Sand", "Grass" or "Rock" under world (x, z), for footsteps and impacts; a trail's bare earth sounds as sand.</summary>
    public string SurfaceAt(float x, float z) => OnPath(x, z) ? "Sand" : IslandShape.Surface(x, z, Field.Sample(x, z), Field.Normal(x, z));

    /// <summary>Whether world (x, z) is dry land (ground above the sea).</summary>
    public bool IsLand(float x, float z) => Field.Sample(x, z) > SeaLevel;

    /// <summary>World-space vertices (index z * Columns + x) of the whole ground, for a static mesh collider.</summary>
    public Vector3[] Vertices => (triangles ??= Field.BuildTriangles()).Vertices;

    /// <summary>Triangles three indices each into <see cref="Vertices"/>, counter-clockwise seen from above.</summary>
    public int[] Indices => (triangles ??= Field.BuildTriangles()).Indices;

    private static Vector3[] CollectSolids(IReadOnlyList<PropPlacement> props)
    {
        var list = new List<Vector3>(props.Count);
        foreach (var prop in props)
        {
            if (prop.Kind != PropKind.Bush)
            {
                list.Add(new Vector3(prop.Position.X, prop.Position.Z, prop.Radius));
            }
        }
        return [.. list];
    }
}
