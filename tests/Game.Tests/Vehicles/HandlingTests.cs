using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Vehicles;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class HandlingTests(ITestOutputHelper output)
{
    public static TheoryData<string> Cars => ["buggy", "truck"];

    private static CarModel Model(string name) => name == "truck" ? CarModel.Truck : CarModel.Buggy;

    /// <summary>Quadratic drag on each of the car's own axes separately: 2 × coefficient × v × |v| against the motion.</summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f, -600f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 0f, -2400f, 0f, 0f)]
    [InlineData(0f, 0f, -20f, 0f, 0f, 0f, 400f)]
    [InlineData(0f, 5f, 20f, 0f, 0f, -200f, -400f)]
    [InlineData(0f, 0f, 20f, 90f, 0f, 0f, -400f)] // turned, the car's own forward still takes the forward coefficient
    public void DragGrowsWithTheSquareOfTheSpeedOnEachLocalAxis(float vx, float vy, float vz, float yaw, float fx, float fy, float fz)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var velocity = Vector3.Transform(new Vector3(vx, vy, vz), rotation);
        var force = AerodynamicResistance.Drag(velocity, rotation, new Vector3(3f, 4f, 0.5f));
        var local = Vector3.Transform(force, Quaternion.Conjugate(rotation));
        Assert.Equal(fx, local.X, 1);
        Assert.Equal(fy, local.Y, 1);
        Assert.Equal(fz, local.Z, 1);
    }

    /// <summary>No righting torque with every wheel down; each wheel in the air adds the same share.</summary>
    [Fact]
    public void StabilizeTurnsTheBodyUprightByTheNumberOfWheelsInTheAir()
    {
        var tilted = Vector3.Normalize(new Vector3(0.5f, 1f, 0f));
        Assert.Equal(Vector3.Zero, Stabilize.Torque(tilted, Vector3.Zero, 0, 10f));
        var one = Stabilize.Torque(tilted, Vector3.Zero, 1, 10f);
        var two = Stabilize.Torque(tilted, Vector3.Zero, 2, 10f);
        Assert.True(one.Z > 0f, $"{one}"); // rolls the up axis back from +X towards +Y
        Assert.Equal(2f * one.Z, two.Z, 4);
        // The spin looks ahead: rolling further over already, the torque grows.
        var rolling = Stabilize.Torque(tilted, new Vector3(0, 0, -0.02f), 1, 10f);
        Assert.True(rolling.Z > one.Z);

        using var f = new CarFixture(CarModel.Buggy);
        f.Settle();
        var stabilize = f.Parts.Root.GetComponent<Stabilize>()!;
        Assert.Equal(0, stabilize.AirborneWheels());
        f.Body.Position += new Vector3(0, 5, 0);
        f.Frames(1);
        Assert.Equal(4, stabilize.AirborneWheels());
    }

    /// <summary>
    /// The figures of each car on flat ground: 0-100 km/h with the automatic and the top speed in
    /// each forward gear (held manually until the speed stops rising, the rev limiter or the drag
    /// holding it).
    /// </summary>
    [Theory]
    [InlineData("buggy", 4f, 7f, 130f, 190f)]
    [InlineData("truck", 7f, 11f, 110f, 170f)]
    public void EachCarReachesAHundredInAPlausibleTimeAndAFasterTopSpeedInEachGear(string name, float fastest, float slowest, float topLow, float topHigh)
    {
        using var f = new CarFixture(Model(name));
        f.Settle();
        f.Hold(KeyCode.W);
        var frames = f.Until(() => f.Kmh >= 100f, 1000, "100 km/h");
        var seconds = frames * 0.02f;
        output.WriteLine($"{name}: 0-100 km/h in {seconds:0.00} s");
        Assert.InRange(seconds, fastest, slowest);

        var tops = new List<float>();
        for (var gear = 2; gear < f.Drivetrain.gearRatios.Length; gear++)
        {
            tops.Add(TopSpeedIn(Model(name), gear));
            output.WriteLine($"{name}: gear {gear - 1} tops out at {tops[^1]:0.0} km/h");
        }
        for (var i = 1; i < tops.Count - 1; i++)
        {
            Assert.True(tops[i] > tops[i - 1], $"gear {i + 1} tops out at {tops[i]} km/h, below gear {i}");
        }
        Assert.InRange(tops.Max(), topLow, topHigh);
    }

    /// <summary>
    /// Speed in km/h at which <paramref name="gear"/> stops gaining: the automatic takes the car up to
    /// that gear (or as high as it goes), then the gear is held by hand with the throttle down.
    /// </summary>
    private static float TopSpeedIn(CarModel model, int gear)
    {
        using var f = new CarFixture(model);
        f.Settle();
        f.Hold(KeyCode.W);
        for (var i = 0; i < 3000 && f.Drivetrain.gear < gear; i++)
        {
            f.Frames(1);
        }
        f.Drivetrain.automatic = false;
        f.Drivetrain.gear = gear;
        var last = -1f;
        for (var i = 0; i < 90 && f.Kmh - last > 0.1f; i++)
        {
            last = f.Kmh;
            f.Seconds(1f);
        }
        return f.Kmh;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void BothCarsSteerBrakeAndStayUprightInAFullTurnAtSpeed(string name)
    {
        using var f = new CarFixture(Model(name));
        f.Settle();
        f.SpeedUpTo(90f);
        var heading = f.Heading;
        f.Hold(KeyCode.D);
        var worstLean = 0f;
        for (var i = 0; i < 150; i++)
        {
            f.Frames(1);
            worstLean = MathF.Max(worstLean, f.Lean);
        }
        output.WriteLine($"{name}: turned {f.Heading - heading:0} degrees in 3 s at {f.Kmh:0} km/h, leaning at most {worstLean:0.0} degrees");
        Assert.True(f.Heading - heading > 40f, "turned right");
        Assert.True(worstLean < 10f);
        Assert.All(f.Wheels, w => Assert.True(w.onGround, w.SceneObject.Name));

        f.ReleaseKeys();
        f.SpeedUpTo(100f);
        f.ReleaseKeys();
        f.Hold(KeyCode.S);
        var start = f.Position;
        f.Until(() => f.Kmh < 1f, 400, "stopped");
        output.WriteLine($"{name}: 100-0 km/h in {(f.Position - start).Length():0.0} m");
        Assert.InRange((f.Position - start).Length(), 20f, 70f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void TheHandbrakeInATurnDriftsTheTailOut(string name)
    {
        using var f = new CarFixture(Model(name));
        f.Settle();
        f.SpeedUpTo(60f);
        f.ReleaseKeys();
        f.Hold(KeyCode.D);
        f.Hold(KeyCode.Space);
        var drift = 0f;
        for (var i = 0; i < 150; i++)
        {
            f.Frames(1);
            drift = MathF.Max(drift, f.DriftAngle);
            Assert.True(f.Lean < 15f);
        }
        output.WriteLine($"{name}: drifted up to {drift:0} degrees on the handbrake");
        Assert.True(drift > 30f);
    }

    /// <summary>
    /// On a 20 degree slope the handbrake holds the car still (the tyre model alone lets a braked car
    /// creep at walking pace), and either car climbs it from a standstill.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void OnASteepSlopeTheHandbrakeHoldsTheCarAndItClimbsFromAStandstill(string name)
    {
        var model = Model(name);
        const float degrees = 20f;
        var a = degrees * MathF.PI / 180f;
        var tilt = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, a);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        using var f = new CarFixture(model, withGround: false, at: up * (model.RestHeight + 0.05f), facing: tilt);
        var ramp = new SceneObject(f.Runtime, "Ramp");
        ramp.Transform.Rotation = tilt;
        ramp.Transform.Position = -up * 2f;
        ramp.AddComponent(new BoxCollider { Size = new Vector3(40, 4, 400) });
        f.Hold(KeyCode.Space);
        f.Seconds(3f);
        var held = f.Position;
        f.Seconds(10f);
        output.WriteLine($"{name}: moved {(f.Position - held).Length():0.000} m in 10 s on the handbrake");
        Assert.True((f.Position - held).Length() < 0.15f);

        f.ReleaseKeys();
        f.Hold(KeyCode.W);
        var y = f.Position.Y;
        f.Seconds(6f);
        output.WriteLine($"{name}: climbed {f.Position.Y - y:0.0} m in 6 s");
        Assert.True(f.Position.Y - y > 10f);
    }

    [Fact]
    public void DrivingSteeringAndBrakingAllocateNothingPerFrame()
    {
        using var f = new CarFixture(CarModel.Buggy);
        var text = new SceneObject(f.Runtime, "Readout").AddComponent<ShoreHunt.Engine.UI.Text>();
        f.Car.vehiclSpeedText = text;
        f.Settle();
        f.Hold(KeyCode.W);
        f.Hold(KeyCode.D);
        // Warm up past the one-off allocation of about 9 KB that comes in the 7th second of pulling away
        // once the car's sound ticks (cause not found yet; it never repeats).
        f.Frames(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(100);
        f.Hold(KeyCode.D, false);
        f.Hold(KeyCode.A);
        f.Hold(KeyCode.Space);
        f.Frames(100);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0.0, bytes / 200.0);
    }
}
