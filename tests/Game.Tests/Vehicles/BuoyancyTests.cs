using System.Numerics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class BuoyancyTests
{
    /// <summary>
    /// A 1 m cube of 100 kg dropped on the still water: twice the water's density sinks it (the full
    /// buoyancy is half its weight), the water's own hangs it wholly under the plane wherever it comes to
    /// rest (exactly its weight), half floats it with its upper half out (twice its weight, of which the
    /// lower cells carry it all). It bobs a while first: the damping is light.
    /// </summary>
    [Theory]
    [InlineData(1000f, -1000f, -10f)] // still going down after 20 s
    [InlineData(500f, -20f, -2.5f)] // under, its top cells' centres at least a cell below the plane
    [InlineData(250f, -2.2f, -1.8f)] // the centre about the plane, the upper half out
    public void DensityDecidesWhetherAndHowHighItFloats(float density, float lowest, float highest)
    {
        using var f = new WaterFixture();
        var b = f.Floater(new Vector3(0, -1.5f, 20f), 100f, density, Vector3.One);
        var rb = b.GetComponent<RigidBody>()!;
        f.Seconds(18f);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            f.Frames(1);
            low = MathF.Min(low, b.Transform.Position.Y);
            high = MathF.Max(high, b.Transform.Position.Y);
        }
        Assert.InRange(low, lowest, highest);
        Assert.InRange(high, lowest, highest);
        switch (density)
        {
            case 1000f:
                Assert.True(rb.Velocity.Y < -0.1f, "still going down");
                break;
            case 500f:
                Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity.Length()} m/s");
                break;
            default:
                Assert.True(low + 0.5f > Buoyancy.GetWaterLevel(0, 20f) + 0.3f, "its top stays well out of the water");
                break;
        }
    }

    /// <summary>A cube gets 2 × 2 × 2 points at its cells' centres; 3 slices (27 points) are welded to the limit of 16, pair by closest pair.</summary>
    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 16)]
    public void ThePointsAreTheCellCentresWeldedDownToTheLimit(int slices, int points)
    {
        using var f = new WaterFixture();
        var b = f.Floater(new Vector3(0, 10f, 20f), 100f, 500f, new Vector3(2f, 1f, 4f), slices);
        f.Frames(1);
        Assert.Equal(points, b.voxels.Count);
        Assert.Equal(1f / (2f * slices), b.voxelHalfSize, 5); // the smallest side over twice the slices
        // Every point inside the box, and the force per point shares the full buoyancy (equal to the weight at 500).
        Assert.All(b.voxels, v => Assert.True(MathF.Abs(v.X) < 1f && MathF.Abs(v.Y) < 0.5f && MathF.Abs(v.Z) < 2f, $"{v}"));
        Assert.Equal(100f * 9.81f / points, b.localArchimedesForce.Y, 1);
        if (slices == 2)
        {
            Assert.Contains(new Vector3(-0.5f, -0.25f, -1f), b.voxels);
        }
    }

    /// <summary>A cell wholly under the plane gets the full share, one touching it from below the square root of its wet part.</summary>
    [Fact]
    public void ACellsForceGoesWithTheSquareRootOfItsSubmergedShare()
    {
        using var f = new WaterFixture();
        var b = f.Floater(new Vector3(0, 10f, 20f), 100f, 500f, Vector3.One);
        var rb = b.GetComponent<RigidBody>()!;
        rb.IsKinematic = true; // held still: only the water's share is measured
        f.Frames(1);
        // The lower cells' centres at -2.25 (fully under), the upper ones' at -1.75 (their cells from -2 up: nothing).
        rb.Position = new Vector3(0, -2f, 20f);
        f.Frames(1);
        Assert.Equal(4, b.forces.Count);
        Assert.All(b.forces, p => Assert.Equal(b.localArchimedesForce.Y, p.Force.Y, 2));
        // 0.1 m higher: the lower cells are 0.15 of 0.25 m under, k = 0.15/0.5 + 0.5 = 0.8.
        rb.Position = new Vector3(0, -1.9f, 20f);
        f.Frames(1);
        Assert.All(b.forces, p => Assert.Equal(MathF.Sqrt(0.8f) * b.localArchimedesForce.Y, p.Force.Y, 1));
    }

    /// <summary>Drifting more than 30 m from its water volume switches buoyancy off; entering the volume switches it on.</summary>
    [Fact]
    public void FarFromItsWaterItSwitchesOffAndTheWaterSwitchesItBackOn()
    {
        using var f = new WaterFixture();
        var b = f.Floater(new Vector3(0, 0, -60f), 100f, 250f, Vector3.One); // 60 m south of the water's edge, in the air
        var rb = b.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        f.Frames(2);
        Assert.Same(f.Pool.Transform, b.pool);
        Assert.False(b.Enabled);
        rb.UseGravity = true;
        rb.Position = new Vector3(0, 0, 20f); // over the water: it falls in
        f.Until(() => b.Enabled, 100, "switched on by the water volume");
        f.Seconds(6f);
        // Afloat again (still bobbing from the fall): in the water and well above where a sinking cube would be.
        Assert.True(b.InWater);
        Assert.InRange(b.Transform.Position.Y, -2.4f, -1.4f);
    }
}
