/*
 * Checks the transform hierarchy, from composing and solving world placement to reparenting and
 * child order, and the conversion between Euler angles and quaternions. The expected numbers are
 * worked out by hand from a quarter turn about +Y and a uniform scale of 2, and compared within a
 * small tolerance. Rotations are compared by dot product, which is 1 for equal unit quaternions.
 * No frame is run: changes to a transform must be visible as soon as they are made.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class TransformTests
{
    private const float Eps = 1e-4f;
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    private readonly EngineHarness h = new();

    [Fact]
    public void World_placement_composes_through_the_hierarchy_and_setting_it_solves_for_local()
    {
        // Parent at x=10, turned a quarter about +Y (so +X maps to -Z), scaled 2; child one unit along its +X.
        var parent = h.Object("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = QuarterTurnY;
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = h.Object("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalScale = new Vector3(1, 3, 1);

        // One unit along the child's +X is doubled by the scale and turned to -Z, giving (0, 0,
        // -2), then moved by the parent's 10 along X.
        Near(new Vector3(10, 0, -2), child.Transform.Position);
        Near(new Vector3(2, 6, 2), child.Transform.LossyScale);
        Near(new Vector3(1, 0, 0), child.Transform.Forward); // +Z turned a quarter about +Y
        Assert.True(Quaternion.Dot(QuarterTurnY, child.Transform.Rotation) > 1 - Eps);

        // Moving the parent moves the child (cached world values must follow).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -2), child.Transform.Position);

        child.Transform.Position = new Vector3(4, 5, 0);
        // The reverse path: the offset from the parent is (4, 0, 0), undoing the turn gives (0, 0,
        // 4), and undoing the scale gives (0, 0, 2).
        Near(new Vector3(0, 0, 2), child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        // For a world rotation of identity, the local one has to cancel the parent's turn.
        Assert.True(Quaternion.Dot(Quaternion.Inverse(QuarterTurnY), child.Transform.LocalRotation) > 1 - Eps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        var parent = h.Object("Parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        parent.Transform.Rotation = QuarterTurnY;
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var o = h.Object("O");
        o.Transform.Position = new Vector3(3, 0, 0);

        o.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(3, 0, 0), o.Transform.Position);
            // Keeping the world size under a parent of scale 2 means the local scale has to become
            // one half.
            Near(Vector3.One, o.Transform.LossyScale);
            Assert.True(Quaternion.Dot(Quaternion.Identity, o.Transform.Rotation) > 1 - Eps);
        }
        else
        {
            Near(new Vector3(3, 0, 0), o.Transform.LocalPosition);
            // The local 3 is doubled to 6, turned to -Z and lifted by the parent's 10.
            Near(new Vector3(0, 10, -6), o.Transform.Position);
        }

        // Back to the root: a root's local values are its world values.
        var world = o.Transform.Position;
        // Called without the flag, this has to keep the world placement, whichever way the object
        // was attached before.
        o.Transform.SetParent(null);
        Near(world, o.Transform.LocalPosition);
        Assert.Contains(o, h.Runtime.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Children_keep_their_order_and_a_leaf_has_no_first_child()
    {
        var root = h.Object("Root");
        var a = h.Object("A", root.Transform);
        var b = h.Object("B", root.Transform);
        var c = h.Object("C", root.Transform);

        Assert.Equal(3, root.Transform.ChildCount);
        Assert.Same(a.Transform, root.Transform.FirstChild);
        Assert.Same(c.Transform, root.Transform.GetChild(2));
        Assert.Null(a.Transform.FirstChild);

        a.Transform.SetParent(b.Transform);
        // A has left the root's child list, so B moves up to first place.
        Assert.Same(b.Transform, root.Transform.FirstChild);
        // A is now a grandchild, so Find must search below the direct children.
        Assert.Same(a.Transform, root.Transform.Find("A"));
        // The root would become a child of its own descendant; such a cycle must be refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 90, 0)]
    [InlineData(80, 270, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.ToEuler(q);

        // Each pitch lies within 90 degrees of level (300 is the same as -60), where the angles
        // are unique up to whole turns and can be compared one by one.
        SameAngles(new Vector3(x, y, z), back);

        // Applied roll (Z) first, then pitch (X), then yaw (Y).
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathUtil.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathUtil.Deg2Rad) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad);
        // q and -q are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(composed, q)) > 1 - Eps);
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 30, 20)]
    public void Euler_angles_at_straight_up_or_down_give_back_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);

        var again = MathUtil.FromEuler(MathUtil.ToEuler(q));

        // At a pitch of 90 or -90 degrees yaw and roll turn about the same axis, so many angle
        // pairs give one rotation. The angles may therefore come back different, and the rotations
        // are compared instead.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 1 - Eps);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>Angles in degrees, equal up to whole turns.</summary>
    private static void SameAngles(Vector3 expected, Vector3 actual)
    {
        // Shifting by 180 before wrapping and back afterwards gives the shortest signed
        // difference. For 350 and -10 the difference is 360; plus 180 is 540, which wraps to 180
        // and leaves 0.
        static float Off(float e, float a) => MathF.Abs(MathUtil.Wrap360(e - a + 180f) - 180f);
        // The worst of the three axes decides.
        var off = MathF.Max(Off(expected.X, actual.X), MathF.Max(Off(expected.Y, actual.Y), Off(expected.Z, actual.Z)));
        Assert.True(off < 1e-2f, $"expected {expected}, got {actual}");
    }
}
