using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMesh = ShoreHunt.Engine.Rendering.Mesh;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes uploaded once and kept by identity; a mesh whose version moved is uploaded again.
/// Meshes past Raylib's 16-bit index limit go up in parts. Everything is freed by <see cref="Clear"/>.
/// </summary>
public sealed class MeshCache
{
    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private int lastSweepFrame;

    public int Count => meshes.Count;

    /// <summary>Whether <paramref name="mesh"/> is up as it is now, so <see cref="Get"/> would upload nothing.</summary>
    public bool IsCurrent(EngineMesh mesh) => meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it first if it is new or changed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                return gpu;
            }
            if (TryUpdateInPlace(gpu, mesh))
            {
                return gpu;
            }
            Unload(gpu);
        }
        gpu = Upload(mesh);
        meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>
    /// Every few hundred frames, frees meshes that no live renderer uses any more (a scene that
    /// unloaded), so a long session does not pile up GPU memory. <paramref name="inUse"/> is asked per mesh.
    /// </summary>
    public void Sweep(int frame, Func<EngineMesh, bool> inUse)
    {
        if (frame - lastSweepFrame < 300)
        {
            return;
        }
        lastSweepFrame = frame;
        stale.Clear();
        foreach (var mesh in meshes.Keys)
        {
            if (!inUse(mesh))
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            Unload(meshes[mesh]);
            meshes.Remove(mesh);
        }
        stale.Clear();
    }

    public void Clear()
    {
        foreach (var gpu in meshes.Values)
        {
            Unload(gpu);
        }
        meshes.Clear();
    }

    /// <summary>
    /// A dynamic mesh that kept its size (skid marks rewrite one fixed mesh every time a mark is
    /// added) has its buffers rewritten where they are, instead of freed and made again: no GPU
    /// allocation and nothing for the garbage collector. Indices are written only if they changed.
    /// </summary>
    private static bool TryUpdateInPlace(GpuMesh gpu, EngineMesh mesh)
    {
        if (!mesh.IsDynamic || gpu.Parts.Length != 1)
        {
            return false;
        }
        var m = gpu.Parts[0];
        if (m.VertexCount != mesh.VertexCount || m.TriangleCount != mesh.TriangleCount || mesh.VertexCount > MeshPartition.SixteenBitLimit)
        {
            return false;
        }
        var positions = m.VerticesAs<Vector3>();
        mesh.Positions.AsSpan().CopyTo(positions);
        var normals = m.NormalsAs<Vector3>();
        mesh.Normals.AsSpan().CopyTo(normals);
        var uvs = m.TexCoordsAs<Vector2>();
        mesh.Uvs.AsSpan().CopyTo(uvs);
        var colors = m.ColorsAs<Color>();
        var src = mesh.Colors;
        for (var i = 0; i < src.Length; i++)
        {
            colors[i] = new Color(src[i].R, src[i].G, src[i].B, src[i].A);
        }
        UpdateMeshBuffer(m, 0, (ReadOnlySpan<Vector3>)positions, 0);
        UpdateMeshBuffer(m, 1, (ReadOnlySpan<Vector2>)uvs, 0);
        UpdateMeshBuffer(m, 2, (ReadOnlySpan<Vector3>)normals, 0);
        UpdateMeshBuffer(m, 3, (ReadOnlySpan<Color>)colors, 0);
        var indices = m.IndicesAs<ushort>();
        var idx = mesh.Indices;
        var changed = false;
        for (var i = 0; i < idx.Length; i++)
        {
            var v = (ushort)idx[i];
            if (indices[i] != v)
            {
                indices[i] = v;
                changed = true;
            }
        }
        if (changed)
        {
            UpdateMeshBuffer(m, 6, (ReadOnlySpan<ushort>)indices, 0);
        }
        gpu.Version = mesh.Version;
        return true;
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        var parts = MeshPartition.Split(mesh);
        var uploaded = new Raylib_cs.Mesh[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            uploaded[i] = UploadPart(parts[i], mesh.IsDynamic);
        }
        return new GpuMesh(uploaded, mesh.Version, mesh.TriangleCount);
    }

    private static Raylib_cs.Mesh UploadPart(EngineMesh part, bool dynamic)
    {
        var m = new Raylib_cs.Mesh(part.VertexCount, part.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        part.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        part.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        part.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        var colors = m.ColorsAs<Color>();
        var src = part.Colors;
        for (var i = 0; i < src.Length; i++)
        {
            colors[i] = new Color(src[i].R, src[i].G, src[i].B, src[i].A);
        }
        var indices = m.IndicesAs<ushort>();
        var idx = part.Indices;
        for (var i = 0; i < idx.Length; i++)
        {
            indices[i] = (ushort)idx[i];
        }
        UploadMesh(ref m, dynamic);
        return m;
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            UnloadMesh(part);
        }
    }
}
