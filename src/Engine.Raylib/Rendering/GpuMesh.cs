namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>An engine mesh on the GPU: one Raylib mesh per part of at most 65,535 vertices, and the version it was made from.</summary>
public sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] parts, int version, int triangles)
    {
        Parts = parts;
        Version = version;
        Triangles = triangles;
    }

    public Raylib_cs.Mesh[] Parts { get; }

    public int Version { get; }

    public int Triangles { get; }
}
