using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes in code at load time. Shapes are added under the current
/// <see cref="Transform"/> (row-vector layout) in the current <see cref="Color"/>; faces are flat
/// shaded (their own vertices) unless a shape says otherwise, and wound counter-clockwise seen from
/// outside. Several shapes, or whole meshes, merge into one mesh: one draw call.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Placement applied to every shape added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalTransform = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            mirrored = value.GetDeterminant() < 0;
        }
    }

    /// <summary>
    /// Props built from now on use about half the sides and pieces: the cheap copy a renderer draws
    /// far away. Plain shapes take their counts as given.
    /// </summary>
    public bool Coarse { get; set; }

    /// <summary>Vertex colour of the shapes added from now on.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Places the next shapes at a position, rotation and scale.</summary>
    public MeshBuilder At(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder At(Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        At(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f)), new Vector3(scale));

    public MeshBuilder Paint(Rgba color)
    {
        Color = color;
        return this;
    }

    /// <summary>Adds a vertex given in builder space (the transform applies) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba color, Vector2 uv = default)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        var len = n.Length();
        normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (mirrored)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat triangle in builder space, counter-clockwise seen from its front.</summary>
    public void AddFace(Vector3 p0, Vector3 p1, Vector3 p2) => AddFace(p0, p1, p2, Color);

    public void AddFace(Vector3 p0, Vector3 p1, Vector3 p2, Rgba color)
    {
        var n = FaceNormal(p0, p1, p2);
        var a = AddVertex(p0, n, color, new Vector2(0, 0));
        var b = AddVertex(p1, n, color, new Vector2(1, 0));
        var c = AddVertex(p2, n, color, new Vector2(0, 1));
        AddTriangle(a, b, c);
    }

    /// <summary>A flat quad of four corners in counter-clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) => AddQuad(p0, p1, p2, p3, Color, Vector2.One);

    /// <summary>A flat quad with texture coordinates running 0..<paramref name="uvScale"/> across it.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rgba color, Vector2 uvScale)
    {
        var n = FaceNormal(p0, p1, p2);
        if (n == Vector3.Zero)
        {
            n = FaceNormal(p0, p2, p3);
        }
        var a = AddVertex(p0, n, color, Vector2.Zero);
        var b = AddVertex(p1, n, color, new Vector2(uvScale.X, 0));
        var c = AddVertex(p2, n, color, uvScale);
        var d = AddVertex(p3, n, color, new Vector2(0, uvScale.Y));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies a whole mesh in, placed by <paramref name="placement"/> after the builder's own transform.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement)
    {
        var saved = transform;
        Transform = placement * saved;
        var first = positions.Count;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var uv = mesh.Uvs;
        for (var i = 0; i < p.Length; i++)
        {
            AddVertex(p[i], n[i], c[i], uv[i]);
        }
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            AddTriangle(first + idx[t], first + idx[t + 1], first + idx[t + 2]);
        }
        Transform = saved;
    }

    public void AddMesh(Mesh mesh) => AddMesh(mesh, Matrix4x4.Identity);

    /// <summary>Empties the builder (and resets the transform and colour) for the next mesh.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        Transform = Matrix4x4.Identity;
        Color = Rgba.White;
    }

    /// <summary>A new mesh of everything added so far. The builder keeps its contents.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. indices], [.. normals], [.. colors], [.. uvs]);
        return mesh;
    }

    private static Vector3 FaceNormal(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var len = n.Length();
        return len > 1e-12f ? n / len : Vector3.Zero;
    }
}
