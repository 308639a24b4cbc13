/*
 * Lets a boat settle afloat, holds W for twelve seconds and then turns for four, printing its
 * figures each second. It has no assertions, so only an exception fails it.
 */
using System.Numerics;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content.Prefabs;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class BoatTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var f = new WaterFixture();
        // Spawned at its float height above the still water, whose plane is at y = -2.
        var boat = BoatPrefab.Build(null, new Vector3(0, -2f + BoatPrefab.FloatHeight, 50f), Quaternion.Identity);
        f.Seconds(4f);
        output.WriteLine($"rest y {boat.Root.Transform.Position.Y:0.000} up {boat.Root.Transform.Up.Y:0.000} voxels {boat.Hull.voxels.Count}");
        boat.Entry.Action();
        f.Frames(30);
        f.Hold(KeyCode.W);
        for (var i = 0; i < 12; i++)
        {
            f.Seconds(1f);
            // Forward.Y is the sine of the pitch: 0.1 means the bow points about 5.7 degrees up.
            output.WriteLine($"t {i + 1}: {boat.Body.Velocity.Length() * 3.6f:0.0} km/h y {boat.Root.Transform.Position.Y:0.000} planing {boat.Ship.planing:0.00} pitch {boat.Root.Transform.Forward.Y:0.000} wake {boat.Wake.ParticleCount}");
        }
        // W stays held, so the turn is made under power.
        f.Hold(KeyCode.D);
        for (var i = 0; i < 4; i++)
        {
            f.Seconds(1f);
            output.WriteLine($"turn {i + 1}: {boat.Body.Velocity.Length() * 3.6f:0.0} km/h yawrate {boat.Body.AngularVelocity.Y:0.00} roll {boat.Root.Transform.Right.Y:0.00}");
        }
    }
}
