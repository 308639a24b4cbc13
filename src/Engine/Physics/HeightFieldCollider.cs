using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Static ground from a <see cref="HeightField"/>: the same triangles a <see cref="MeshCollider"/>
/// given <see cref="HeightField.BuildTriangles"/> would hold (one-sided, face up), but in the world as
/// one proxy per square of <see cref="PatchCells"/> cells whose triangles are read from the heights when
/// a test needs them. Joining the world costs next to nothing however large the field is. The field's
/// world place is the object's position (its rotation and scale are not applied); a field is never a
/// trigger and never moves with a body. Keep the heights unchanged while the collider is in the world.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    /// <summary>Cells along each side of one broad-phase patch.</summary>
    public const int PatchCells = 32;

    private HeightField? heights;

    /// <summary>The heights (shared, read-only while in the world).</summary>
    public HeightField? Field
    {
        get => heights;
        set
        {
            heights = value;
            GeometryChanged();
        }
    }

    internal override bool CanBeTrigger => false;

    internal override bool IsTriangleMesh => true;

    /// <summary>The first of the contact ids the world gave this field (one a triangle), or 0.</summary>
    internal ulong FirstContactId { get; set; }

    /// <summary>How many ids from <see cref="FirstContactId"/> are this field's.</summary>
    internal int ContactIds { get; set; }

    /// <summary>The patches in the world, while the collider is.</summary>
    internal List<GroundPatch> Patches { get; } = [];

    /// <summary>A height heights has no convex shapes: its patches stand in for them.</summary>
    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
    }

    /// <summary>Makes the patches for the heights placed at <paramref name="offset"/>, contact ids from <paramref name="firstId"/>.</summary>
    internal void CreatePatches(JBody body, Vector3 offset, ulong firstId)
    {
        Patches.Clear();
        if (heights is not { Columns: >= 2, Rows: >= 2 } f)
        {
            return;
        }
        for (var z = 0; z < f.Rows - 1; z += PatchCells)
        {
            for (var x = 0; x < f.Columns - 1; x += PatchCells)
            {
                Patches.Add(new GroundPatch(this, body, f, offset, x, z, Math.Min(x + PatchCells, f.Columns - 1), Math.Min(z + PatchCells, f.Rows - 1), firstId));
            }
        }
    }

    /// <summary>Contact ids the heights needs: one a triangle.</summary>
    internal int TriangleCount => heights is { Columns: >= 2, Rows: >= 2 } f ? (f.Columns - 1) * (f.Rows - 1) * 2 : 0;

    internal override Bounds ComputeBounds(JBody body)
    {
        if (Patches.Count == 0)
        {
            var p = body.Position.ToV();
            return new Bounds(p, p);
        }
        var box = Patches[0].WorldBoundingBox;
        for (var i = 1; i < Patches.Count; i++)
        {
            box = JBoundingBox.CreateMerged(box, Patches[i].WorldBoundingBox);
        }
        return new Bounds(box.Min.ToV(), box.Max.ToV());
    }

    /// <summary>The nearest hit of the ray (origin and unit direction in world metres) within <paramref name="best"/>.</summary>
    internal bool RaycastPatches(in JVector origin, in JVector direction, ref float best, ref Vector3 normal)
    {
        var found = false;
        for (var i = 0; i < Patches.Count; i++)
        {
            if (Patches[i].RayCast(origin, direction, out var n, out var lambda) && lambda <= best && !PhysicsWorld.IsInsideHit(lambda, n))
            {
                best = lambda;
                normal = n.ToV();
                found = true;
            }
        }
        return found;
    }
}
