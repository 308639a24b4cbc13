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

    /// <summary>The engine mesh version the buffers hold; moves on when they are rewritten in place.</summary>
    public int Version { get; internal set; }

    public int Triangles { get; }
}
