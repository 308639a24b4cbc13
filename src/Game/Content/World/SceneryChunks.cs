using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// Static scenery gathered by square cells of the ground, each cell merged into one mesh at build
/// time: hundreds of trees and rocks cost a few dozen draw calls, and whole cells are culled at once.
/// Each cell also gets a coarse copy (props with about half their sides) for far away.
/// </summary>
internal sealed class SceneryChunks
{
    private readonly Dictionary<(int X, int Z), (MeshBuilder Full, MeshBuilder Far)> cells = [];
    private readonly float cellSize;

    public SceneryChunks(float cellSize) => this.cellSize = cellSize;

    /// <summary>
    /// Adds a prop standing at <paramref name="anchor"/> to its cell, built by <paramref name="build"/>
    /// twice: once in full and once coarse. <paramref name="build"/> must draw the same prop both
    /// times, so it takes its random numbers from outside.
    /// </summary>
    public void Add(Vector3 anchor, Action<MeshBuilder> build)
    {
        var key = ((int)MathF.Floor(anchor.X / cellSize), (int)MathF.Floor(anchor.Z / cellSize));
        if (!cells.TryGetValue(key, out var pair))
        {
            pair = (new MeshBuilder(), new MeshBuilder { Coarse = true });
            cells[key] = pair;
        }
        foreach (var b in new[] { pair.Full, pair.Far })
        {
            build(b);
            b.Transform = Matrix4x4.Identity;
        }
    }

    /// <summary>One static renderer per non-empty cell under <paramref name="parent"/>, coarse past <paramref name="detailDistance"/> metres.</summary>
    public int Emit(Transform parent, string name, Material material, float detailDistance)
    {
        var n = 0;
        foreach (var ((x, z), (full, far)) in cells)
        {
            if (full.VertexCount == 0)
            {
                continue;
            }
            var o = new SceneObject($"{name} {x},{z}", parent);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = full.ToMesh($"{name} {x},{z}");
            r.LodMesh = far.ToMesh($"{name} {x},{z} far");
            r.LodDistance = detailDistance;
            r.Material = material;
            r.IsStatic = true;
            n++;
        }
        return n;
    }
}
