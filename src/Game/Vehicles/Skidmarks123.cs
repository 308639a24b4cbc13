using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The scene's skid marks: one ring of <see cref="maxMarks"/> mark sections that sliding wheels add
/// to (the oldest overwritten), and one mesh rebuilt from it late in any frame that added one. Each
/// section remembers the section it continues, so every wheel's slide becomes a strip of quads,
/// <see cref="markWidth"/> metres wide, lifted <see cref="groundOffset"/> along the ground's normal
/// and as dark (vertex alpha) as the slide was hard. A strip whose previous section was overwritten
/// loses that quad.
/// </summary>
/// <remarks>
/// The mesh holds a quad for every slot of the ring from the start and the unused ones are folded
/// into a point, so rebuilding it allocates nothing and its triangles never change.
/// </remarks>
public sealed class Skidmarks123 : Component
{
    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public float minDistance = 0.1f;
    public int indexShift;
    public int numMarks;
    public MarkSection[] skidmarks = [];
    public bool updated;

    /// <summary>One slot of the ring. Points in world metres; <see cref="lastIndex"/> is the global number of the section before, -1 at a strip's start.</summary>
    public struct MarkSection
    {
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public float intensity;
        public int lastIndex;
    }

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Rgba[] colors = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];

    /// <summary>The mark mesh, drawn by the renderer on this object.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Quads drawn by the last rebuild.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Tangent of each vertex (the sideways direction and 1), as the mesh has no slot for them.</summary>
    public Vector4[] Tangents { get; private set; } = [];

    protected override void Awake()
    {
        EnsureBuffers();
        var renderer = GetComponent<MeshRenderer>();
        Mesh = renderer?.Mesh ?? new Mesh("Skidmarks") { IsDynamic = true };
        Mesh.SetData(vertices, triangles, normals, colors, uvs);
        renderer?.Mesh = Mesh;
    }

    // The ring and the mesh's arrays are made once, at the size the scene gave.
    private void EnsureBuffers()
    {
        if (skidmarks.Length == maxMarks)
        {
            return;
        }
        skidmarks = new MarkSection[maxMarks];
        var n = 4 * maxMarks;
        vertices = new Vector3[n];
        normals = new Vector3[n];
        colors = new Rgba[n];
        uvs = new Vector2[n];
        Tangents = new Vector4[n];
        triangles = new int[6 * maxMarks];
        for (var k = 0; k < maxMarks; k++)
        {
            var v = 4 * k;
            triangles[6 * k] = v;
            triangles[6 * k + 1] = v + 2;
            triangles[6 * k + 2] = v + 1;
            triangles[6 * k + 3] = v + 2;
            triangles[6 * k + 4] = v + 3;
            triangles[6 * k + 5] = v + 1;
            uvs[v] = new Vector2(0, 0);
            uvs[v + 1] = new Vector2(1, 0);
            uvs[v + 2] = new Vector2(0, 1);
            uvs[v + 3] = new Vector2(1, 1);
            normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = Vector3.UnitY;
        }
    }

    /// <summary>
    /// Adds a section at <paramref name="pos"/> on ground facing <paramref name="normal"/> continuing
    /// the section numbered <paramref name="lastIndex"/> (-1 starts a strip). Returns its number, to be
    /// passed next time, or -1 (nothing added) for a negative intensity; above 1 counts as 1.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f)
        {
            return -1;
        }
        EnsureBuffers();
        ref var mark = ref skidmarks[numMarks % maxMarks];
        mark.intensity = intensity;
        mark.normal = normal;
        mark.lastIndex = lastIndex;
        mark.pos = pos + normal * groundOffset;
        if (lastIndex != -1)
        {
            ref var prev = ref skidmarks[lastIndex % maxMarks];
            var x = Vector3.Normalize(Vector3.Cross(mark.pos - prev.pos, normal));
            mark.posl = mark.pos + x * (markWidth * 0.5f);
            mark.posr = mark.pos - x * (markWidth * 0.5f);
            mark.tangent = new Vector4(x, 1f);
            if (prev.lastIndex == -1)
            {
                prev.tangent = mark.tangent;
                prev.posl = mark.posl;
                prev.posr = mark.posr;
            }
        }
        updated = true;
        return numMarks++;
    }

    protected override void LateUpdate()
    {
        if (updated)
        {
            updated = false;
            Rebuild();
        }
    }

    /// <summary>Lays the mesh out again from the ring: one quad per section whose predecessor is still in it.</summary>
    public void Rebuild()
    {
        if (Mesh is null)
        {
            return;
        }
        var k = 0;
        var sections = Math.Min(maxMarks, numMarks);
        for (var i = 0; i < sections; i++)
        {
            ref var s = ref skidmarks[i];
            if (s.lastIndex == -1 || s.lastIndex <= numMarks - maxMarks)
            {
                continue;
            }
            ref var p = ref skidmarks[s.lastIndex % maxMarks];
            var v = 4 * k;
            vertices[v] = p.posl;
            vertices[v + 1] = p.posr;
            vertices[v + 2] = s.posl;
            vertices[v + 3] = s.posr;
            normals[v] = normals[v + 1] = p.normal;
            normals[v + 2] = normals[v + 3] = s.normal;
            Tangents[v] = Tangents[v + 1] = p.tangent;
            Tangents[v + 2] = Tangents[v + 3] = s.tangent;
            colors[v] = colors[v + 1] = Mark(p.intensity);
            colors[v + 2] = colors[v + 3] = Mark(s.intensity);
            k++;
        }
        QuadCount = k;
        // The unused quads fold into the first drawn point: no area, and no stretch of the bounds.
        var rest = k > 0 ? vertices[0] : Vector3.Zero;
        for (var v = 4 * k; v < vertices.Length; v++)
        {
            vertices[v] = rest;
            colors[v] = default;
        }
        Mesh.MarkChanged();
    }

    private static Rgba Mark(float intensity) => new(0, 0, 0, (byte)MathF.Round(Math.Clamp(intensity, 0f, 1f) * 255f));
}
