/*
 * Checks the camera's mapping between world and screen, its projection matrix, its far plane limit
 * and how the main camera is chosen. Most tests place a camera with MakeCamera, which fixes the
 * screen at 1280 x 720, so expected pixels can be worked out by hand around the centre (640, 360).
 * The harness supplies the runtime that the cameras, the quality level and the sorted camera list
 * belong to.
 */
using System.Numerics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly EngineHarness h = new();

    /// <summary>
    /// The position is set before LookAt because the direction to the target depends on it.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 target, float fov = 60f)
    {
        var o = h.Object("Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.PixelWidth = 1280;
        c.PixelHeight = 720;
        return c;
    }

    [Fact]
    public void A_point_straight_ahead_lands_on_the_screen_centre_at_its_distance()
    {
        var camera = MakeCamera(new Vector3(3f, 2f, 1f), new Vector3(3f, 2f, 11f));
        var p = camera.WorldToScreenPoint(new Vector3(3f, 2f, 11f));
        Assert.Equal(640f, p.X, 0.01f);
        Assert.Equal(360f, p.Y, 0.01f);
        // Z carries the distance in metres, not a 0 to 1 depth: the point is at z = 11 and the
        // camera at z = 1.
        Assert.Equal(10f, p.Z, 1e-3f);
    }

    [Fact]
    public void Right_and_up_of_the_camera_are_right_and_up_on_the_screen()
    {
        // Looking along -Z, the camera's right is not the one it has when looking along +Z, so the
        // points are built from its own axes. Screen Y grows downwards, which is why "up" means
        // less than 360.
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, -10f));
        var t = camera.Transform;
        var right = camera.WorldToScreenPoint(t.Forward * 10f + t.Right);
        var up = camera.WorldToScreenPoint(t.Forward * 10f + t.Up);
        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 0.01f);
        Assert.True(up.Y < 360f && MathF.Abs(up.X - 640f) < 0.01f);
    }

    [Fact]
    public void A_narrower_field_of_view_draws_the_same_thing_bigger()
    {
        var wide = MakeCamera(Vector3.Zero, Vector3.UnitZ, fov: 80f);
        var narrow = MakeCamera(Vector3.Zero, Vector3.UnitZ, fov: 40f);
        var point = new Vector3(0f, 1f, 10f);
        // Lift is the height in pixels above the screen centre. The point rises 1 m at 10 m, so 80
        // degrees gives 360 * 0.1 / tan(40°), about 43 px, and 40 degrees about 99 px, a ratio
        // near 2.31.
        var wideLift = 360f - wide.WorldToScreenPoint(point).Y;
        var narrowLift = 360f - narrow.WorldToScreenPoint(point).Y;
        // Screen offset goes with 1 / tan(fov / 2).
        Assert.Equal(MathF.Tan(40f * MathF.PI / 180f) / MathF.Tan(20f * MathF.PI / 180f), narrowLift / wideLift, 1e-3f);
        // At 60 degrees, a point 30 degrees up sits on the top edge.
        var sixty = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(0f, sixty.WorldToScreenPoint(new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 10f, 10f)).Y, 0.05f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(200f, 600f)]
    public void A_screen_ray_passes_back_through_the_pixel_it_came_from(float x, float y)
    {
        var camera = MakeCamera(new Vector3(5f, 3f, -2f), new Vector3(-4f, 0f, 30f));
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 1e-4f);
        // Every point along the ray in front of the camera projects to the same pixel, so the 25 m
        // is arbitrary.
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
    }

    [Fact]
    public void Projection_puts_the_near_plane_at_depth_minus_one_and_the_far_plane_at_plus_one()
    {
        var p = Camera.Perspective(60f, 16f / 9f, 0.5f, 200f);
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), p);
        var far = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), p);
        // Clip coordinates become depth only after division by W. The range here is -1 to 1, not 0
        // to 1.
        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-4f);
    }

    [Fact]
    public void Quality_level_caps_the_far_plane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Set far beyond the quality view distance so that the cap decides the result; with the
        // cap switched off, this same value must come back.
        camera.FarClipPlane = 5000f;
        h.Runtime.Services.Quality.SetLevel(0);
        var low = camera.EffectiveFarClipPlane;
        h.Runtime.Services.Quality.SetLevel(3);
        Assert.True(low < camera.EffectiveFarClipPlane);
        Assert.Equal(RenderQuality.For(0).ViewDistance, low);
        camera.UseQualityViewDistance = false;
        Assert.Equal(5000f, camera.EffectiveFarClipPlane);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_MainCamera_and_cameras_sort_by_depth()
    {
        // The weapon camera is created first but has the higher depth, so creation order would
        // give the wrong list.
        var weapon = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        weapon.Depth = 1f;
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        main.SceneObject.Tag = Camera.MainCameraTag;
        main.Depth = -1f;
        Assert.Same(main, Camera.Main);

        var order = new List<Camera>();
        h.Runtime.GetSystem<RenderWorld>().SortedCameras(order);
        Assert.Equal([main, weapon], order);

        main.Enabled = false;
        // The weapon camera is still enabled, but without the tag it does not take over as main.
        Assert.Null(Camera.Main);
    }
}
