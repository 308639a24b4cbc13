using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>Sorts solid renderers so that those sharing a material and a mesh sit together and draw as one instanced call.</summary>
internal sealed class DrawOrder : IComparer<MeshRenderer>
{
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
