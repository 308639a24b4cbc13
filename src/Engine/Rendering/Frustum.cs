using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// The six planes of a view volume, taken from a view-projection matrix in row-vector layout with
/// OpenGL clip depth (-w..w). Each plane keeps its inside on the positive side.
/// </summary>
public struct Frustum
{
    private Plane left;
    private Plane right;
    private Plane bottom;
    private Plane top;
    private Plane near;
    private Plane far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Row-vector layout: clip = v * M, so the clip coordinates are the columns of M.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(c4 + c1),
            right = Make(c4 - c1),
            bottom = Make(c4 + c2),
            top = Make(c4 - c2),
            near = Make(c4 + c3),
            far = Make(c4 - c3),
        };
    }

    /// <summary>False only when the box is wholly outside one plane: cheap, and never culls a visible box.</summary>
    public readonly bool Intersects(in Bounds b)
    {
        if (b.IsEmpty)
        {
            return false;
        }
        var c = b.Center;
        var e = b.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) &&
               Inside(near, c, e) && Inside(far, c, e);
    }

    public readonly bool Contains(Vector3 p) =>
        Side(left, p) >= 0 && Side(right, p) >= 0 && Side(bottom, p) >= 0 && Side(top, p) >= 0 &&
        Side(near, p) >= 0 && Side(far, p) >= 0;

    private static float Side(in Plane p, Vector3 v) => Vector3.Dot(p.Normal, v) + p.D;

    private static bool Inside(in Plane p, Vector3 center, Vector3 extents)
    {
        var n = p.Normal;
        var radius = extents.X * MathF.Abs(n.X) + extents.Y * MathF.Abs(n.Y) + extents.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, center) + p.D >= -radius;
    }

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        var len = n.Length();
        return len > 0 ? new Plane(n / len, v.W / len) : new Plane(n, v.W);
    }
}
