using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// One square of a <see cref="HeightFieldCollider"/>'s cells as a single broad-phase proxy: its box
/// covers the cells' heights, and its triangles exist only while a test asks for them (ray casts and
/// sweeps answered from the heights, contacts made for the bodies whose boxes reach in). A ground
/// of 131,072 triangles goes into the world as 64 of these instead of 131,072 triangle shapes.
/// </summary>
internal sealed class GroundPatch : IDynamicTreeProxy, IRayCastable, ISweepTestable
{
    private readonly HeightField field;
    private readonly Vector3 offset;
    private readonly int x0;
    private readonly int z0;
    private readonly int x1;
    private readonly int z1;
    private readonly JBoundingBox box;

    public GroundPatch(HeightFieldCollider owner, JBody body, HeightField field, Vector3 offset, int x0, int z0, int x1, int z1, ulong firstId)
    {
        Owner = owner;
        Body = body;
        this.field = field;
        this.offset = offset;
        (this.x0, this.z0, this.x1, this.z1) = (x0, z0, x1, z1);
        FirstId = firstId;
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                low = MathF.Min(low, field[x, z]);
                high = MathF.Max(high, field[x, z]);
            }
        }
        var min = new Vector3(field.Origin.X + x0 * field.CellSize, low, field.Origin.Y + z0 * field.CellSize) + offset;
        var max = new Vector3(field.Origin.X + x1 * field.CellSize, high, field.Origin.Y + z1 * field.CellSize) + offset;
        // A skin round the box: a body resting on a flat patch must still overlap it.
        box = new JBoundingBox((min - new Vector3(0.05f)).ToJ(), (max + new Vector3(0.05f)).ToJ());
    }

    public HeightFieldCollider Owner { get; }

    /// <summary>The static body the field's contacts are made with (its tag is the collider).</summary>
    public JBody Body { get; }

    /// <summary>Contact id of the field's first triangle; triangle i has <c>FirstId + i</c>.</summary>
    public ulong FirstId { get; }

    public int NodePtr { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => box;

    /// <summary>Adds this patch's triangles whose boxes meet <paramref name="query"/> to <paramref name="into"/>.</summary>
    public void Collect(in JBoundingBox query, List<GroundTriangle> into)
    {
        if (box.Max.X < query.Min.X || box.Min.X > query.Max.X || box.Max.Y < query.Min.Y || box.Min.Y > query.Max.Y ||
            box.Max.Z < query.Min.Z || box.Min.Z > query.Max.Z)
        {
            return;
        }
        var cell = field.CellSize;
        var ox = field.Origin.X + offset.X;
        var oz = field.Origin.Y + offset.Z;
        var cx0 = Math.Max(x0, (int)MathF.Floor((query.Min.X - ox) / cell));
        var cx1 = Math.Min(x1 - 1, (int)MathF.Floor((query.Max.X - ox) / cell));
        var cz0 = Math.Max(z0, (int)MathF.Floor((query.Min.Z - oz) / cell));
        var cz1 = Math.Min(z1 - 1, (int)MathF.Floor((query.Max.Z - oz) / cell));
        for (var z = cz0; z <= cz1; z++)
        {
            for (var x = cx0; x <= cx1; x++)
            {
                Cell(x, z, out var first, out var second);
                if (Reaches(first, query))
                {
                    into.Add(first);
                }
                if (Reaches(second, query))
                {
                    into.Add(second);
                }
            }
        }
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        // The ray's stretch inside the patch's box, then the cells under it in the order it crosses them.
        if (!Clip(origin, direction, out var enter, out var leave))
        {
            return false;
        }
        var cell = field.CellSize;
        var ox = field.Origin.X + offset.X;
        var oz = field.Origin.Y + offset.Z;
        var start = origin + direction * enter;
        var x = Math.Clamp((int)MathF.Floor((start.X - ox) / cell), x0, x1 - 1);
        var z = Math.Clamp((int)MathF.Floor((start.Z - oz) / cell), z0, z1 - 1);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        var nextX = MathF.Abs(direction.X) < 1e-12f ? float.MaxValue : (ox + (x + (stepX > 0 ? 1 : 0)) * cell - origin.X) / direction.X;
        var nextZ = MathF.Abs(direction.Z) < 1e-12f ? float.MaxValue : (oz + (z + (stepZ > 0 ? 1 : 0)) * cell - origin.Z) / direction.Z;
        var deltaX = MathF.Abs(direction.X) < 1e-12f ? float.MaxValue : cell / MathF.Abs(direction.X);
        var deltaZ = MathF.Abs(direction.Z) < 1e-12f ? float.MaxValue : cell / MathF.Abs(direction.Z);
        while (true)
        {
            Cell(x, z, out var first, out var second);
            var found = false;
            if (HitFromAbove(first, origin, direction, out var t, out var n) && t < lambda)
            {
                (lambda, normal, found) = (t, n, true);
            }
            if (HitFromAbove(second, origin, direction, out t, out n) && t < lambda)
            {
                (lambda, normal, found) = (t, n, true);
            }
            var cellEnd = MathF.Min(nextX, nextZ);
            if (found && lambda <= cellEnd + 1e-6f)
            {
                return true;
            }
            if (cellEnd > leave)
            {
                return found;
            }
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < x0 || x >= x1 || z < z0 || z >= z1)
            {
                return found;
            }
        }
    }

    public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep,
        out JVector pointA, out JVector pointB, out JVector normal, out float lambda) where T : ISupportMappable
    {
        pointA = pointB = normal = JVector.Zero;
        lambda = float.MaxValue;
        var reach = SweptBox(support, orientation, position, sweep);
        var triangles = Scratch.Value!;
        triangles.Clear();
        Collect(reach, triangles);
        var found = false;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (var i = 0; i < triangles.Count; i++)
        {
            var tri = triangles[i];
            if (NarrowPhase.Sweep(support, tri, orientation, identity, position, zero, sweep, zero,
                    out var a, out var b, out var n, out var t) && t < lambda &&
                !(PassStartingOverlaps && PhysicsWorld.IsInsideHit(t, n)))
            {
                (pointA, pointB, normal, lambda, found) = (a, b, n, t, true);
            }
        }
        triangles.Clear();
        return found;
    }

    /// <summary>Whether <paramref name="support"/> at <paramref name="position"/> overlaps one of the triangles under it.</summary>
    public bool Overlaps<T>(in T support, in JQuaternion orientation, in JVector position) where T : ISupportMappable
    {
        var triangles = Scratch.Value!;
        triangles.Clear();
        Collect(SweptBox(support, orientation, position, JVector.Zero), triangles);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var any = false;
        for (var i = 0; i < triangles.Count && !any; i++)
        {
            any = NarrowPhase.Overlap(support, triangles[i], orientation, identity, position, zero);
        }
        triangles.Clear();
        return any;
    }

    /// <summary>
    /// The deepest of the triangles under <paramref name="support"/> it overlaps: the point on the
    /// triangle, the direction from the shape toward it, and the depth. False when it overlaps none.
    /// </summary>
    public bool Deepest<T>(in T support, in JQuaternion orientation, in JVector position, out JVector pointB, out JVector normal, out float depth)
        where T : ISupportMappable
    {
        pointB = normal = JVector.Zero;
        depth = 0f;
        var triangles = Scratch.Value!;
        triangles.Clear();
        Collect(SweptBox(support, orientation, position, JVector.Zero), triangles);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var found = false;
        for (var i = 0; i < triangles.Count; i++)
        {
            if (NarrowPhase.MprEpa(support, triangles[i], orientation, identity, position, zero, out _, out var b, out var n, out var d) &&
                (!found || d > depth))
            {
                (pointB, normal, depth, found) = (b, n, d, true);
            }
        }
        triangles.Clear();
        return found;
    }

    /// <summary>
    /// Set by a query that drops the shapes its sweep starts in (a sphere cast): the patch then passes
    /// over the triangles the shape starts in and answers with the first one it meets, as separate
    /// triangle shapes would. Otherwise a start inside a triangle is the answer (the controller's
    /// sweeps ask which way is out).
    /// </summary>
    [ThreadStatic]
    internal static bool PassStartingOverlaps;

    /// <summary>Each thread's list of triangles under a test (sweeps may come from any query's thread).</summary>
    internal static readonly ThreadLocal<List<GroundTriangle>> Scratch = new(() => new List<GroundTriangle>(64));

    internal static JBoundingBox SweptBox<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep) where T : ISupportMappable
    {
        var min = JVector.Zero;
        var max = JVector.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = axis == 0 ? JVector.UnitX : axis == 1 ? JVector.UnitY : JVector.UnitZ;
            // The shape's extent along a world axis: its support along the axis turned into its frame.
            var local = JVector.ConjugatedTransform(d, orientation);
            support.SupportMap(local, out var hi);
            support.SupportMap(-local, out var lo);
            var h = JVector.Dot(JVector.Transform(hi, orientation), d);
            var l = JVector.Dot(JVector.Transform(lo, orientation), d);
            if (axis == 0)
            {
                (min.X, max.X) = (l, h);
            }
            else if (axis == 1)
            {
                (min.Y, max.Y) = (l, h);
            }
            else
            {
                (min.Z, max.Z) = (l, h);
            }
        }
        var a = position + min;
        var b = position + max;
        var box = new JBoundingBox(JVector.Min(a, a + sweep), JVector.Max(b, b + sweep));
        return box;
    }

    private void Cell(int x, int z, out GroundTriangle first, out GroundTriangle second)
    {
        var a = (field.VertexPosition(x, z) + offset).ToJ();
        var b = (field.VertexPosition(x + 1, z) + offset).ToJ();
        var d = (field.VertexPosition(x, z + 1) + offset).ToJ();
        var e = (field.VertexPosition(x + 1, z + 1) + offset).ToJ();
        var index = (z * (field.Columns - 1) + x) * 2;
        // The same split as the drawn ground and HeightField.Sample: the diagonal runs from b to d.
        first = new GroundTriangle(a, d, b, index);
        second = new GroundTriangle(b, d, e, index + 1);
    }

    private static bool Reaches(in GroundTriangle t, in JBoundingBox query)
    {
        var min = JVector.Min(JVector.Min(t.A, t.B), t.C);
        var max = JVector.Max(JVector.Max(t.A, t.B), t.C);
        return min.X <= query.Max.X && max.X >= query.Min.X && min.Y <= query.Max.Y && max.Y >= query.Min.Y &&
               min.Z <= query.Max.Z && max.Z >= query.Min.Z;
    }

    /// <summary>One-sided ray against a triangle (Möller–Trumbore): rays from below pass, like the mesh's triangles.</summary>
    private static bool HitFromAbove(in GroundTriangle tri, in JVector origin, in JVector direction, out float t, out JVector normal)
    {
        t = 0f;
        normal = JVector.Zero;
        var e1 = tri.B - tri.A;
        var e2 = tri.C - tri.A;
        var face = JVector.Cross(e1, e2);
        if (JVector.Dot(face, direction) >= 0f)
        {
            return false;
        }
        var p = JVector.Cross(direction, e2);
        var det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = origin - tri.A;
        var u = JVector.Dot(s, p) * inv;
        if (u < -1e-6f || u > 1f + 1e-6f)
        {
            return false;
        }
        var q = JVector.Cross(s, e1);
        var v = JVector.Dot(direction, q) * inv;
        if (v < -1e-6f || u + v > 1f + 1e-6f)
        {
            return false;
        }
        t = JVector.Dot(e2, q) * inv;
        if (t < 0f)
        {
            return false;
        }
        normal = JVector.Normalize(face);
        return true;
    }

    private bool Clip(in JVector origin, in JVector direction, out float enter, out float leave)
    {
        enter = 0f;
        leave = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            var ta = (lo - o) / d;
            var tb = (hi - o) / d;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
            }
            enter = MathF.Max(enter, ta);
            leave = MathF.Min(leave, tb);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }
}
