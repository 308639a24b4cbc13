/*
 * Drives one bike through a fixed script beside a beach and prints its figures: settling, eight
 * seconds of straight acceleration, a right turn, then braking and backing. Nothing is asserted,
 * so the run fails only on an exception and the numbers are there to be read. All phases share one
 * fixture and each begins in the state the last one left, so retiming a step shifts every figure
 * after it.
 */
using System.Numerics;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content.Prefabs;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class BikeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var f = new WaterFixture(withBeach: true);
        var bike = BikePrefab.Build(null, new Vector3(0, BikePrefab.RestHeight, -500f), Quaternion.Identity);
        f.Seconds(2f);
        output.WriteLine($"rest y {bike.Root.Transform.Position.Y:0.000} up {bike.Root.Transform.Up.Y:0.000} z {bike.Root.Transform.Position.Z:0.00}");
        bike.Entry.Action();
        f.Frames(30);
        f.Hold(KeyCode.W);
        for (var i = 0; i < 8; i++)
        {
            f.Seconds(1f);
            output.WriteLine($"t {i + 1}: {bike.Body.Velocity.Length() * 3.6f:0.0} km/h y {bike.Root.Transform.Position.Y:0.000} up {bike.Root.Transform.Up.Y:0.000} gear {bike.Drivetrain.gear} rpm {bike.Drivetrain.rpm:0}");
        }
        output.WriteLine($"I {bike.Body.InertiaTensor} com {bike.Body.CenterOfMass}");
        // SG, CG and UT override the bike's tuning for a run without a rebuild; an unset variable
        // takes the fallback, and text that is not a number throws. They are set only after the
        // straight run, which therefore used the prefab's own values.
        bike.Bike.sideGrip = float.Parse(System.Environment.GetEnvironmentVariable("SG") ?? "0.25");
        bike.Bike.cornerGrip = float.Parse(System.Environment.GetEnvironmentVariable("CG") ?? "9");
        bike.Bike.uprightTime = float.Parse(System.Environment.GetEnvironmentVariable("UT") ?? "0.08");
        f.Hold(KeyCode.D);
        for (var i = 0; i < 25; i++)
        {
            f.Frames(1);
            output.WriteLine($"  {i}: steer {bike.Bike.steering:0.000} w {bike.Body.AngularVelocity} up {bike.Root.Transform.Up} F {bike.Front.roadForce} R {bike.Rear.roadForce} fs {bike.Front.suspensionForce.Y:0} rs {bike.Rear.suspensionForce.Y:0} on {bike.Front.onGround}/{bike.Rear.onGround}");
        }
        for (var i = 0; i < 4; i++)
        {
            f.Seconds(1f);
            output.WriteLine($"turn {i + 1}: {bike.Body.Velocity.Length() * 3.6f:0.0} km/h yawrate {bike.Body.AngularVelocity.Y:0.00} lean {bike.Bike.lean:0.0} up {bike.Root.Transform.Up.Y:0.000}");
        }
        f.ReleaseKeys();
        f.Hold(KeyCode.S);
        f.Seconds(4f);
        output.WriteLine($"braked: {bike.Body.Velocity.Length() * 3.6f:0.0} km/h up {bike.Root.Transform.Up.Y:0.000}");
        f.Seconds(2f);
        output.WriteLine($"backing: {bike.Body.Velocity.Length() * 3.6f:0.0} km/h gear {bike.Drivetrain.gear}");
    }
}
