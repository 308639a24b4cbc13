using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>
    /// The hash of the 50 boxes' poses after 200 steps. Jitter runs with its deterministic solver and
    /// single-threaded, so this is the same in every process on this kind of machine. A change that
    /// alters the physics on purpose (solver settings, mass properties, contact filters, the order
    /// bodies join the world) changes it: run this test, take the value from its failure message,
    /// store it here and say so in the commit message.
    /// </summary>
    private const ulong Expected = 0x32408E8EBE3AFE1BUL;

    [Fact]
    public void Fifty_boxes_dropped_on_a_mesh_settle_the_same_way_every_run()
    {
        Assert.Equal(Expected.ToString("X16"), Simulate().ToString("X16"));
    }

    [Fact]
    public void Two_worlds_in_one_process_agree()
    {
        Assert.Equal(Simulate(), Simulate());
    }

    private static ulong Simulate()
    {
        using var scene = new PhysicsScene();
        scene.Terrain(20);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 50; i++)
        {
            var x = i % 10 - 4.5f;
            var z = i / 10 * 1.5f - 3f;
            var box = scene.Box($"Box{i}", new Vector3(x * 1.2f, 2.5f + i % 3 * 1.1f, z), new Vector3(0.8f, 0.6f, 0.7f), mass: 1f + i % 4,
                rotation: MathUtil.FromEuler(i * 7f, i * 13f, i * 3f));
            bodies.Add(box.AttachedRigidBody!);
        }

        scene.Frames(200);

        var hash = new StateHash();
        foreach (var rb in bodies)
        {
            var p = rb.Position;
            var q = rb.Rotation;
            hash.AddExact([p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W]);
        }
        return hash.Value;
    }
}
