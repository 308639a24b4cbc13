using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>Sorts solid renderers so that those sharing a material and a mesh sit together and draw as one instanced call.</summary>
public sealed class DrawOrder : IComparer<MeshRenderer>
{
    /// <summary>
    /// The end (exclusive) of the run that starts at <paramref name="start"/> in a list sorted by this
    /// order: the renderers that share its drawn mesh and material, which go out as one call.
    /// </summary>
    public static int RunEnd(List<MeshRenderer> sorted, int start)
    {
        var first = sorted[start];
        var end = start + 1;
        while (end < sorted.Count && ReferenceEquals(sorted[end].DrawnMesh, first.DrawnMesh) && ReferenceEquals(sorted[end].Material, first.Material))
        {
            end++;
        }
        return end;
    }

    public int Compare(MeshRenderer? a, MeshRenderer? b)
    {
        if (a is null || b is null)
        {
            return a is null ? b is null ? 0 : -1 : 1;
        }
        var c = a.Material.Id.CompareTo(b.Material.Id);
        return c != 0 ? c : a.DrawnMesh!.Id.CompareTo(b.DrawnMesh!.Id);
    }
}
