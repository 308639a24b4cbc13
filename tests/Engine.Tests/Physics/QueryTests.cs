/*
 * Checks the physics world's queries (rays, solid rays, sphere casts, overlaps and checks) against
 * small scenes whose distances can be worked out by hand. Each test builds its colliders through
 * the shared scene field, queries scene.Physics and compares names, distances, points and normals
 * with those sums. The test framework makes a new instance of the class for each test case, so a
 * layer, switch or collider set in one cannot reach another. Most tests query without stepping a
 * frame, and so also rely on new colliders being visible to queries at once; the few that call
 * Frames first have bodies to settle or a moved collider to be taken in.
 */
using System.Numerics;
using ShoreHunt.Engine.Physics;
using PhysicsApi = ShoreHunt.Engine.Physics.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// Disposal is also a check: the scene fails the test here if the engine logged an error that
    /// the test did not ask for.
    /// </summary>
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Along +X from the origin: a trigger at 2 (layer 0), a wall on layer 8 at 4, a wall on layer 9
    /// at 6 (faces at 1.5, 3.5 and 5.5).
    /// </summary>
    private void BuildLane()
    {
        // All boxes are unit cubes, so a near face lies 0.5 before its centre: 2 - 0.5 = 1.5. The
        // layers are set after the colliders exist and no frame runs before the rays, so a layer
        // change has to count for the very next query.
        scene.Box("Trigger", new Vector3(2, 0, 0), Vector3.One, trigger: true);
        scene.Box("Wall8", new Vector3(4, 0, 0), Vector3.One).SceneObject.Layer = 8;
        scene.Box("Wall9", new Vector3(6, 0, 0), Vector3.One).SceneObject.Layer = 9;
    }

    /// <summary>
    /// The mask is a bit per layer: 1 &lt;&lt; 9 lets only Wall9 through, at 5.5, and 1 &lt;&lt; 3
    /// names a layer nothing is on, so a miss is expected and the 0 distance is not read. The
    /// UseGlobal row finds the trigger, which holds only while the world's switch starts out on.
    /// </summary>
    [Theory]
    [InlineData(~0, QueryTriggerInteraction.Collide, "Trigger", 1.5f)]
    [InlineData(~0, QueryTriggerInteraction.Ignore, "Wall8", 3.5f)]
    [InlineData(~0, QueryTriggerInteraction.UseGlobal, "Trigger", 1.5f)]
    [InlineData(1 << 9, QueryTriggerInteraction.Collide, "Wall9", 5.5f)]
    [InlineData(1 << 8 | 1 << 9, QueryTriggerInteraction.Ignore, "Wall8", 3.5f)]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, null, 0f)]
    public void A_ray_reports_the_first_collider_its_mask_and_trigger_setting_allow(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        BuildLane();

        var found = scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.SceneObject.Name);
            Assert.Equal(distance, hit.Distance, 3);
            // The ray starts at the origin along a unit vector, so the hit distance is also the x
            // of the hit point.
            Assert.True(Vector3.Distance(new Vector3(distance, 0, 0), hit.Point) < 1e-3f, hit.Point.ToString());
            // The normal points back at the ray's start, out of the face that was struck.
            Assert.Equal(-1f, hit.Normal.X, 4);
        }
    }

    /// <summary>
    /// A probe hanging from a body (a wheel's): its own body's colliders, below it or around its start,
    /// and triggers are looked past, down to the terrain's triangles; another body's collider is met.
    /// </summary>
    [Fact]
    public void A_solid_ray_looks_past_its_own_body_and_triggers_to_the_terrain()
    {
        scene.Terrain(16, (_, _) => 0f);
        // The car spans y 1.5 to 2.5 and is kinematic, so it keeps its height through the frame
        // stepped below.
        var car = scene.Box("Car", new Vector3(0, 2f, 0), new Vector3(2, 1, 2), mass: 100f, kinematic: true);
        // The skirt has no body of its own; as a child of the car it belongs to the car's body. It
        // spans y 1.1 to 1.3, between the ray's start and the ground.
        var skirt = scene.Object("Skirt", new Vector3(0, 1.2f, 0), car.Transform).AddComponent(new BoxCollider { Size = new Vector3(2, 0.2f, 2) });
        scene.Box("Puddle", new Vector3(0, 0.3f, 0), new Vector3(4, 0.6f, 4), trigger: true);
        scene.Frames(1);
        // The start is inside the car's own box, and its x and z keep the ray off the terrain's
        // cell edges and diagonals.
        var from = new Vector3(0.3f, 2f, 0.2f);

        Assert.True(scene.Physics.RaycastSolid(from, -Vector3.UnitY, out var hit, 5f, car.AttachedRigidBody));
        Assert.IsType<MeshCollider>(hit.Collider);
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // A 1.5 m ray ends at y = 0.5, inside the puddle (top at 0.6) but above the terrain, so a
        // hit here could only be the trigger or the car's own shapes.
        Assert.False(scene.Physics.RaycastSolid(from, -Vector3.UnitY, out _, 1.5f, car.AttachedRigidBody));

        // Without the body to ignore, the probe meets the body's own skirt first.
        Assert.True(scene.Physics.RaycastSolid(from, -Vector3.UnitY, out hit, 5f, null));
        Assert.Same(skirt, hit.Collider);
        // And the ordinary ray still reports triggers afterwards: the ignored body is forgotten.
        Assert.True(scene.Physics.Raycast(new Vector3(3f, 0.3f, 0), -Vector3.UnitX, out hit, 5f));
        Assert.Equal("Puddle", hit.SceneObject.Name);
    }

    [Fact]
    public void The_global_switch_decides_for_rays_that_leave_triggers_to_it()
    {
        BuildLane();
        // Neither ray below passes a trigger setting, so both fall back on this switch.
        scene.Physics.QueriesHitTriggers = false;

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Wall8", hit.SceneObject.Name);
        // The ray passes through the trigger at 1.5 and stops at 3, short of Wall8's face at 3.5.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 3f));
    }

    [Fact]
    public void The_default_mask_skips_the_ignore_raycast_layer_and_the_distance_limit_holds()
    {
        BuildLane();
        // Its face is at 0.9, nearer than anything in the lane, so it would be the first hit if
        // layer 2 were in the default mask.
        scene.Box("Hidden", new Vector3(1, 0, 0), new Vector3(0.2f, 1, 1)).SceneObject.Layer = 2;

        // The direction is deliberately not of unit length; the limit is still 2 m, which reaches
        // the trigger at 1.5.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(3, 0, 0), out var hit, 2f));
        Assert.Equal("Trigger", hit.SceneObject.Name);
        // 1.4 m goes right through the hidden box and ends 0.1 m before the trigger, so nothing
        // may be reported.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 1.4f));
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first()
    {
        BuildLane();
        // A mesh wall behind everything, facing the ray (counter-clockwise seen from -X): two triangles, one collider.
        var mesh = scene.Object("MeshWall", new Vector3(8, 0, 0)).AddComponent(new MeshCollider());
        // The two triangles share the diagonal from corner 0 to corner 2, which runs through the
        // wall's middle. The ray strikes exactly there, where both triangles could answer, yet the
        // collider may be listed only once.
        mesh.SetMesh([new(0, -2, -2), new(0, -2, 2), new(0, 2, 2), new(0, 2, -2)], [0, 1, 2, 0, 2, 3]);
        var hits = new List<RaycastHit>();

        // Starting at x = -1 adds 1 to each face position: 1.5, 3.5, 5.5 and 8 become 2.5, 4.5,
        // 6.5 and 9.
        var count = scene.Physics.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, hits, 100f, ~0, QueryTriggerInteraction.Collide);

        Assert.Equal(4, count);
        Assert.Equal(["Trigger", "Wall8", "Wall9", "MeshWall"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([2.5f, 4.5f, 6.5f, 9f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The same list is passed again with four hits still in it; only Wall8 may remain, so the
        // call has to replace the contents and not append. Wall9 at 6.5 lies past the 6 m limit.
        count = scene.Physics.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, hits, 6f, ~0, QueryTriggerInteraction.Ignore);
        Assert.Equal(["Wall8"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal(1, count);
    }

    [Fact]
    public void RaycastAll_orders_many_hits_whatever_order_the_colliders_were_made_in()
    {
        // 24 thin walls made in a scrambled order along +X.
        for (var i = 0; i < 24; i++)
        {
            // 7 and 24 share no factor, so i * 7 % 24 visits each slot from 0 to 23 once, in the
            // order 0, 7, 14, 21, 4 and so on. Another wall count needs a multiplier that shares
            // no factor with it, or names would repeat.
            var slot = i * 7 % 24;
            scene.Box($"Wall{slot}", new Vector3(2 + slot, 0, 0), new Vector3(0.1f, 2, 2));
        }
        var hits = new List<RaycastHit>();

        // The last wall's face is at 24.95, so the default distance has to reach at least that
        // far.
        scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits);

        Assert.Equal(Enumerable.Range(0, 24).Select(i => $"Wall{i}"), hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_report_it()
    {
        // The room reaches 2 m from the origin on all sides, so the ray leaves through its far
        // wall from within before it meets Far at 9.5.
        scene.Box("Room", Vector3.Zero, new Vector3(4, 4, 4));
        scene.Box("Far", new Vector3(10, 0, 0), Vector3.One);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Far", hit.SceneObject.Name);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        scene.Box("Wall", new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        scene.Box("Post", new Vector3(3, 0, 1.2f), new Vector3(0.2f, 4, 0.2f));

        // The post's near face is at z = 1.1: a sphere of radius 0.5 along z = 0 passes it.
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 20f));
        Assert.Equal("Wall", hit.SceneObject.Name);
        // A cast's distance is how far the sphere's centre travels: the wall's face at 4.5 less
        // the radius 0.5. The hit point is on the wall itself, at 4.5.
        Assert.Equal(4.0f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);

        // Radius 1.2 meets the post's edge first, when its centre is at x = 2.9 - sqrt(1.2² - 1.1²).
        Assert.True(scene.Physics.SphereCast(Vector3.Zero, 1.2f, Vector3.UnitX, out hit, 20f));
        Assert.Equal("Post", hit.SceneObject.Name);
        // This comes to 2.9 - 0.48 = 2.42, well before the 3.3 at which the same sphere would
        // touch the wall.
        Assert.Equal(2.9f - MathF.Sqrt(1.2f * 1.2f - 1.1f * 1.1f), hit.Distance, 2);
        // The sphere needs 4.0 m to touch, so a 3.9 m cast ends 0.1 m short.
        Assert.False(scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 3.9f));
    }

    [Fact]
    public void OverlapSphere_uses_the_exact_shapes_not_their_bounding_boxes()
    {
        // Turned 45 degrees, the box's bounding box reaches past its corner toward the query sphere; the box does not.
        scene.Box("Diamond", Vector3.Zero, new Vector3(2, 2, 2), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        scene.Sphere("Ball", new Vector3(3, 0, 0), 0.5f);
        scene.Box("Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var found = new List<Collider>();

        // (1.3, 0, 1.3) is inside the diamond's bounding box but 0.84 m from its face.
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(1.3f, 0, 1.3f), 0.8f, found));
        // The point is 1.3 × √2 = 1.84 from the centre along the diagonal, and the face that way
        // is 1 from the centre, which leaves 0.84: between the two radii tried.
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(1.3f, 0, 1.3f), 0.9f, found));
        Assert.Equal("Diamond", found[0].SceneObject.Name);

        scene.Physics.OverlapSphere(new Vector3(1.5f, 0, 1.5f), 2f, found);
        // The names are sorted before comparing because the order of overlap results is not part
        // of what is tested.
        Assert.Equal(["Ball", "Diamond", "Zone"], found.Select(c => c.SceneObject.Name).Order());
        scene.Physics.OverlapSphere(new Vector3(1.5f, 0, 1.5f), 2f, found, triggers: QueryTriggerInteraction.Ignore);
        // Zone was in the list from the call before and must be gone, so an overlap query also
        // replaces the list's contents.
        Assert.Equal(["Ball", "Diamond"], found.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void Sphere_and_capsule_checks_see_what_is_there()
    {
        scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);

        // The crate's top is at y = 1. A 0.4 sphere at 1.3 reaches down to 0.9 and touches; at 1.5
        // it reaches only 1.1.
        Assert.True(scene.Physics.CheckSphere(new Vector3(0, 1.3f, 0), 0.4f));
        Assert.False(scene.Physics.CheckSphere(new Vector3(0, 1.5f, 0), 0.4f));
        // A lying capsule passing just beside the crate, then through its corner.
        Assert.False(scene.Physics.CheckCapsule(new Vector3(-2, 0.5f, 0.9f), new Vector3(2, 0.5f, 0.9f), 0.35f));
        // The crate's side is at z = 0.5. With radius 0.35 the capsule comes to 0.55 from an axis
        // at 0.9, and to 0.45 from one at 0.8.
        Assert.True(scene.Physics.CheckCapsule(new Vector3(-2, 0.5f, 0.8f), new Vector3(2, 0.5f, 0.8f), 0.35f));
    }

    [Fact]
    public void A_collider_made_at_runtime_is_hit_at_once_and_a_disabled_one_is_not()
    {
        var origin = new Vector3(0, 5, 0);
        Assert.False(scene.Physics.Raycast(origin, -Vector3.UnitY, 10f));

        // No frame is stepped anywhere in this test, so adding, disabling and enabling must each
        // reach the queries at once.
        var box = scene.Box("New", Vector3.Zero, Vector3.One);
        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f));
        Assert.Same(box, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);

        box.Enabled = false;
        Assert.False(scene.Physics.Raycast(origin, -Vector3.UnitY, 10f));
        // The collider is enabled again before its object is switched off, so that the next miss
        // comes from the object alone.
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(origin, -Vector3.UnitY, 10f));
        box.SceneObject.SetActive(true);
        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_moved_static_collider_is_found_at_its_new_place_after_the_next_step()
    {
        var box = scene.Box("Door", Vector3.Zero, Vector3.One);
        box.Transform.Position = new Vector3(3, 0, 0);
        // Unlike adding or disabling, a move of the transform is checked here only after a step
        // has run.
        scene.Frames(1);

        Assert.False(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
        Assert.True(scene.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0.5f, hit.Point.Y, 3);
        Assert.Equal(new Vector3(2.5f, -0.5f, -0.5f), box.Bounds.Min);
    }

    [Fact]
    public void Vertical_rays_on_a_mesh_grid_hit_even_through_its_vertices_and_edges()
    {
        scene.Terrain(16);
        var misses = 0;
        for (var z = -7; z <= 7; z++)
        {
            // The rays stay within 7.5 m of the middle while the terrain reaches 8 m, so a miss
            // cannot come from running off its edge.
            for (var x = -7; x <= 7; x++)
            {
                // The three offsets aim at a vertex, the middle of a cell (which its diagonal
                // crosses) and the middle of a cell's side: the places where a ray could slip
                // between neighbouring triangles.
                foreach (var (dx, dz) in new[] { (0f, 0f), (0.5f, 0.5f), (0.5f, 0f) })
                {
                    var px = x + dx;
                    var pz = z + dz;
                    // The height is compared only when the ray hit. The tolerance is needed
                    // because flat triangles do not follow the curved hills exactly between
                    // vertices.
                    if (!scene.Physics.Raycast(new Vector3(px, 10, pz), -Vector3.UnitY, out var hit, 20f) ||
                        MathF.Abs(hit.Point.Y - PhysicsScene.Hills(px, pz)) > 0.35f)
                    {
                        misses++;
                    }
                }
            }
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void The_static_facade_talks_to_the_current_runtime()
    {
        scene.Box("Crate", Vector3.Zero, Vector3.One);
        // The static calls go to whichever runtime is current, so this has to come before them.
        scene.Runtime.MakeCurrent();

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Crate", hit.SceneObject.Name);
        // The query sphere lies wholly inside the crate and still counts as overlapping, whereas a
        // ray starting inside would not report it.
        Assert.Single(PhysicsApi.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Single(PhysicsApi.RaycastAll(new Vector3(0, 5, 0), -Vector3.UnitY));
        Assert.Same(scene.Physics, PhysicsApi.World);
    }
}
