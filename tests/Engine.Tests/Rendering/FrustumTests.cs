/*
 * Checks which boxes a view frustum keeps, first with a fixed projection at the origin and then
 * with a camera that has been moved and turned. It also checks that the bounds of a transformed
 * box still cover the box, since culling with bounds that are too small would drop visible
 * objects.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    /// <summary>A camera at the origin looking along +Z, 90 degrees high, square, seeing 1..100 m.</summary>
    private static readonly Frustum View = Frustum.FromViewProjection(Camera.Perspective(90f, 1f, 1f, 100f));

    /// <summary>
    /// At 90 degrees the view reaches as far sideways as it does forwards. The box at x = 10.5
    /// starts at x = 10 and extends to z = 10.5, where the edge is at 10.5, so part of it is
    /// inside. The box at z = 0.2 ends at 0.7, short of the near plane at 1, and the one at z =
    /// 100.3 starts at 99.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind
    [InlineData(30f, 0f, 10f, false)] // right of the 45-degree edge
    [InlineData(-30f, 0f, 10f, false)] // left of it
    [InlineData(0f, 30f, 10f, false)] // above
    [InlineData(0f, 0f, 120f, false)] // past the far plane
    [InlineData(0f, 0f, 0.2f, false)] // nearer than the near plane
    [InlineData(10.5f, 0f, 10f, true)] // straddles the right edge: kept
    [InlineData(0f, 0f, 100.3f, true)] // straddles the far plane: kept
    public void Box_of_one_metre_is_kept_only_when_it_reaches_into_the_view(float x, float y, float z, bool visible) =>
        Assert.Equal(visible, View.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One)));

    [Fact]
    public void A_box_around_the_whole_view_is_kept_and_an_empty_one_is_not()
    {
        // No corner of this box lies inside the view, so a test that looked only at corners would
        // wrongly reject it.
        Assert.True(View.Intersects(new Bounds(new Vector3(-500), new Vector3(500))));
        Assert.False(View.Intersects(Bounds.Empty));
    }

    [Fact]
    public void Moved_and_turned_camera_culls_in_world_space()
    {
        var h = new Support.EngineHarness();
        var o = h.Object("Eye");
        o.Transform.Position = new Vector3(100f, 5f, 0f);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // forward = +X
        var camera = o.AddComponent<Camera>();
        var frustum = Frustum.FromViewProjection(camera.ViewProjectionMatrix);

        // One box is 50 m ahead and the other 50 m behind. A frustum that ignored the camera's
        // position would look along +X from the origin and keep both.
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(150f, 5f, 0f), Vector3.One)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(50f, 5f, 0f), Vector3.One)));
    }

    [Fact]
    public void World_bounds_of_a_rotated_box_contain_its_corners()
    {
        var local = new Bounds(new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f));
        var m = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        var world = local.Transform(m);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side on X, Y and Z: i = 5 gives (1, -0.5, 2).
            var corner = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -2f : 2f);
            var p = Vector3.Transform(corner, m);
            // Growing bounds by a point they already hold leaves them unchanged, so equality means
            // the corner is inside.
            Assert.True(world.Encapsulate(p) == world, $"corner {p} outside {world}");
        }
    }
}
