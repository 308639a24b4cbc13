/*
 * Compares two renderers by the squared distance from Eye to the centres of their world bounds, so
 * Eye must hold the camera's position before a sort starts.
 */
using System.Numerics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>Sorts see-through renderers farthest first, so nearer glass blends over farther.</summary>
internal sealed class BackToFront : IComparer<MeshRenderer>
{
    public Vector3 Eye { get; set; }

    public int Compare(MeshRenderer? a, MeshRenderer? b)
    {
        if (a is null || b is null)
        {
            return 0;
        }
        var da = Vector3.DistanceSquared(a.WorldBounds.Center, Eye);
        var db = Vector3.DistanceSquared(b.WorldBounds.Center, Eye);
        // Comparing db with da reverses the order: squared distances 25 and 4 put 25 first.
        return db.CompareTo(da);
    }
}
