using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// Static scenery gathered by square cells of the ground, each cell merged into one mesh at build
/// time: hundreds of trees and rocks cost a few dozen draw calls, and whole cells are culled at once.
/// </summary>
internal sealed class SceneryChunks
{
    private readonly Dictionary<(int X, int Z), MeshBuilder> cells = [];
    private readonly float cellSize;

    public SceneryChunks(float cellSize) => this.cellSize = cellSize;

    /// <summary>The builder for the cell holding <paramref name="position"/>.</summary>
    public MeshBuilder At(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / cellSize), (int)MathF.Floor(position.Z / cellSize));
        if (!cells.TryGetValue(key, out var builder))
        {
            builder = new MeshBuilder();
            cells[key] = builder;
        }
        return builder;
    }

    /// <summary>One static renderer per non-empty cell, under <paramref name="parent"/>.</summary>
    public int Emit(Transform parent, string name, Material material)
    {
        var n = 0;
        foreach (var ((x, z), builder) in cells)
        {
            if (builder.VertexCount == 0)
            {
                continue;
            }
            var o = new SceneObject($"{name} {x},{z}", parent);
            o.Transform.LocalPosition = Vector3.Zero;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = builder.ToMesh($"{name} {x},{z}");
            r.Material = material;
            r.IsStatic = true;
            n++;
        }
        return n;
    }
}
