using System.Numerics;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>
/// A sea-sized static trigger over a static terrain gets no potential pairs in the broad phase (the
/// narrow phase would otherwise walk one per triangle until the tree's slow pruning let go), while a
/// body that moves still pairs with the ground it falls on and lands.
/// </summary>
public sealed class StaticPairTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void StaticShapesNeverPairAndMovingOnesStill()
    {
        scene.Terrain(24);
        scene.Box("Sea", new Vector3(0f, -5f, 0f), new Vector3(200f, 12f, 200f), trigger: true);
        scene.Frames(1);
        Assert.True(scene.Physics.Jitter.DynamicTree.HashSetInfo.Count < 4,
            $"{scene.Physics.Jitter.DynamicTree.HashSetInfo.Count} potential pairs between static shapes");

        var box = scene.Box("Crate", new Vector3(0.3f, 4f, 0.2f), Vector3.One, mass: 5f);
        scene.Frames(150);
        Assert.InRange(box.Transform.Position.Y, -1.5f, 2f);
    }
}
