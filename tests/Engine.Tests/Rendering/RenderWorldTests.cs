/*
 * Checks which mesh renderers are collected for a camera, and which blur effect and sun the render
 * world reports, on small scenes of boxes built by each test. Collect hands the camera's frustum
 * and an optional height limit to the render world, which fills one list shared by all calls in a
 * test. The distance test reads DrawnMesh only after collecting.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    private readonly EngineHarness h = new();
    private readonly Mesh box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("Box");
    /// <summary>
    /// The same shape as box: the distance test tells the two apart by reference, not by content.
    /// </summary>
    private readonly Mesh farBox = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("Far box");
    private readonly List<MeshRenderer> visible = [];

    private Camera Eye()
    {
        var o = h.Object("Eye");
        return o.AddComponent<Camera>(); // at the origin, looking along +Z
    }

    private MeshRenderer Box(Vector3 at, int layer = 0)
    {
        var o = h.Object("Box");
        o.Layer = layer;
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = box;
        return r;
    }

    /// <summary>
    /// Returns the shared list, which the next call refills, so check one result before asking for
    /// another. The default limit of negative infinity lies below every box and hides nothing.
    /// </summary>
    private List<MeshRenderer> Collect(Camera camera, float hiddenBelow = float.NegativeInfinity)
    {
        h.Runtime.GetSystem<RenderWorld>().CollectVisible(camera, Frustum.FromViewProjection(camera.ViewProjectionMatrix), visible, hiddenBelow);
        return visible;
    }

    [Fact]
    public void Only_enabled_renderers_in_view_on_a_seen_layer_are_collected()
    {
        var camera = Eye();
        var ahead = Box(new Vector3(0f, 0f, 10f));
        Box(new Vector3(0f, 0f, -10f));
        var hiddenLayer = Box(new Vector3(1f, 0f, 10f), layer: 5);
        var disabled = Box(new Vector3(-1f, 0f, 10f));
        disabled.Enabled = false;
        // Clears bit 5 alone, so layer 5 goes unseen. The mask of -1 further down sets every bit
        // and brings that box back, making two; the disabled box and the one behind stay out both
        // times.
        camera.CullingMask = ~(1 << 5);

        Assert.Equal([ahead], Collect(camera));

        camera.CullingMask = -1;
        Assert.Equal(2, Collect(camera).Count);
        EngineObject.DestroyImmediate(hiddenLayer.SceneObject);
        Assert.Equal([ahead], Collect(camera));
    }

    [Fact]
    public void Whatever_lies_wholly_under_the_sea_is_left_out_for_a_camera_above_it()
    {
        var camera = Eye();
        Box(new Vector3(0f, -5f, 10f));
        // Its position is under the -2.2 limit but its top reaches above it, so it must stay.
        var reaching = Box(new Vector3(0f, -2.4f, 12f));
        Assert.Equal([reaching], Collect(camera, hiddenBelow: -2.2f));
        Assert.Equal(2, Collect(camera).Count);
    }

    [Fact]
    public void Far_renderers_switch_to_their_cheaper_mesh_and_drop_out_past_their_distance()
    {
        var camera = Eye();
        var near = Box(new Vector3(0f, 0f, 20f));
        var far = Box(new Vector3(0f, 0f, 120f));
        var gone = Box(new Vector3(0f, 0f, 300f));
        // One box for each outcome: 20 m is within LodDistance, 120 m lies between the two
        // distances, 300 m is past MaxDistance.
        foreach (var r in new[] { near, far, gone })
        {
            r.LodMesh = farBox;
            r.LodDistance = 100f;
            r.MaxDistance = 200f;
        }

        var seen = Collect(camera);
        Assert.Equal(2, seen.Count);
        Assert.Same(box, near.DrawnMesh);
        Assert.Same(farBox, far.DrawnMesh);

        // The lowest quality pulls both distances in to 0.55 of themselves: 55 m and 110 m.
        h.Runtime.Services.Quality.SetLevel(0);
        // At 120 m the far box is now past 110 m and drops out, while 20 m is still under 55 m and
        // keeps the full mesh.
        Assert.Equal([near], Collect(camera));
        Assert.Same(box, near.DrawnMesh);
    }

    [Fact]
    public void Blur_and_sun_follow_their_components()
    {
        var world = h.Runtime.GetSystem<RenderWorld>();
        Assert.Null(world.ActiveBlur);
        var blur = h.Object("Pause").AddComponent<BlurEffect>();
        Assert.Same(blur, world.ActiveBlur);
        // Switched off through its object, the sun below through its component; no frame runs in
        // between, so both must show at once.
        blur.SceneObject.SetActive(false);
        Assert.Null(world.ActiveBlur);

        var sun = h.Object("Sun").AddComponent<Light>();
        Assert.Same(sun, world.Sun);
        sun.Enabled = false;
        Assert.Null(world.Sun);
    }
}
