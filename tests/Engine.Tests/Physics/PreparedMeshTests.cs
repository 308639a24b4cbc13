using System.Numerics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>
/// Ground set from a mesh prepared ahead of time (on a worker) collides exactly as the same mesh set
/// plainly: the same ray hits, and a ball rolling down it ends at the same place to the bit, also when
/// the world took the triangles in beforehand (preloaded) and the collider adopted them. On a scaled
/// object the prepared triangles are not taken as they are: the scale still applies.
/// </summary>
public sealed class PreparedMeshTests
{
    private static (List<(Vector3 Point, Vector3 Normal)> Hits, Vector3 Ball) Run(bool prepared, float scale = 1f, bool preload = false)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Terrain(24);
        if (prepared)
        {
            var mesh = PreparedMesh.Prepare(ground.Vertices, ground.Triangles);
            if (preload)
            {
                // Taken into the world in slices before the collider has it, and seen by no query meanwhile.
                ground.SceneObject.SetActive(false);
                while (!scene.Physics.Preload(mesh, 200))
                {
                }
                Assert.True(scene.Physics.IsPreloaded(mesh));
                Assert.False(scene.Physics.Raycast(new Vector3(0.0013f, 20f, 0.0007f), -Vector3.UnitY, out _, 50f));
            }
            ground.SetMesh(Task.Run(() => mesh).Result);
            ground.Transform.LocalScale = new Vector3(scale);
            ground.SceneObject.SetActive(true);
            // Taken by the collider when it is unscaled at the origin; otherwise it goes on waiting.
            Assert.Equal(preload && scale != 1f, scene.Physics.IsPreloaded(mesh));
        }
        ground.Transform.LocalScale = new Vector3(scale);
        var ball = scene.Sphere("Ball", new Vector3(2.3f, 4f, -1.7f), 0.4f, mass: 2f);
        scene.Frames(1);
        var hits = new List<(Vector3, Vector3)>();
        for (var x = -10.5f; x <= 10.5f; x += 1.5f)
        {
            for (var z = -10.5f; z <= 10.5f; z += 2.5f)
            {
                if (scene.Physics.Raycast(new Vector3(x + 0.0013f, 20f, z + 0.0007f), -Vector3.UnitY, out var hit, 50f, ~(1 << 31)) &&
                    hit.Collider == ground)
                {
                    hits.Add((hit.Point, hit.Normal));
                }
            }
        }
        scene.Frames(150);
        return (hits, ball.Transform.Position);
    }

    [Fact]
    public void APreparedGroundCollidesExactlyAsThePlainOne()
    {
        var plain = Run(prepared: false);
        var prepared = Run(prepared: true);
        Assert.True(plain.Hits.Count > 100, $"only {plain.Hits.Count} rays hit the ground");
        Assert.Equal(plain.Hits, prepared.Hits);
        Assert.Equal(plain.Ball, prepared.Ball);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APreparedMeshOnAScaledObjectIsScaled(bool preload)
    {
        var plain = Run(prepared: false, scale: 2f);
        var prepared = Run(prepared: true, scale: 2f, preload: preload);
        Assert.Equal(plain.Hits, prepared.Hits);
        Assert.NotEqual(Run(prepared: true).Hits, prepared.Hits);
    }

    [Fact]
    public void APreloadedGroundTakenByItsColliderCollidesExactlyAsThePlainOne()
    {
        var plain = Run(prepared: false);
        var preloaded = Run(prepared: true, preload: true);
        Assert.Equal(plain.Hits, preloaded.Hits);
        Assert.Equal(plain.Ball, preloaded.Ball);
    }
}
