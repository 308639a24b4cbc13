/*
 * Prints driving figures for the buggy and the truck: acceleration and braking, turning from a set
 * speed, and holding and climbing a slope. Each case builds its own CarFixture, holds keys and
 * samples the car as the frames run. There are no assertions, so the output has to be read to
 * judge a change in tuning.
 */
using System.Numerics;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content.Prefabs;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class CarFiguresProbe(ITestOutputHelper output)
{
    /// <summary>
    /// Every name other than "truck" gives the buggy, a misspelt one included.
    /// </summary>
    private static CarModel M(string name) => name == "truck" ? CarModel.Truck : CarModel.Buggy;

    [Theory]
    [InlineData("buggy")]
    [InlineData("truck")]
    public void Accel(string name)
    {
        using var f = new CarFixture(M(name));
        f.Settle();
        f.Hold(KeyCode.W);
        // Time is summed from the fixed 0.02 s step, so 700 frames cover 14 s; t100 keeps the
        // first crossing of 100 km/h and prints empty if there was none.
        var t = 0f; float? t100 = null;
        var lastGear = f.Drivetrain.gear;
        for (var i = 0; i < 700; i++)
        {
            f.Frames(1); t += 0.02f;
            if (t100 is null && f.Kmh >= 100f) t100 = t;
            if (f.Drivetrain.gear != lastGear) { output.WriteLine($"t {t:0.00} gear {lastGear}->{f.Drivetrain.gear} at {f.Kmh:0.0} km/h rpm {f.Drivetrain.rpm:0}"); lastGear = f.Drivetrain.gear; }
        }
        output.WriteLine($"0-100 {t100} top {f.Kmh:0.0}");
        f.Hold(KeyCode.W, false);
        f.Hold(KeyCode.S);
        var start = f.Position; var tt = 0f;
        // Ends at 1 km/h because S held at rest would engage reverse and speed the car up again;
        // the 20 s cap ends it otherwise.
        while (f.Kmh > 1f && tt < 20f) { f.Frames(1); tt += 0.02f; if (((int)(tt*50)) % 10 == 0 && tt < 6) output.WriteLine($"  t {tt:0.00} v {f.Kmh:0.0} vz {f.Body.Velocity.Z:0.0} gear {f.Drivetrain.gear} rpm {f.Drivetrain.rpm:0} brake {f.Car.brake:0.00} thr {f.Car.throttle:0.00} ti {f.Car.throttleInput:0.00} w {f.Wheels[0].angularVelocity:0.0} slip {f.Wheels[0].slipRatio:0.00}"); }
        output.WriteLine($"brake from top: {tt:0.00}s {(f.Position - start).Length():0.0} m gear {f.Drivetrain.gear}");
    }

    [Theory]
    [InlineData("buggy", 60f, false)]
    [InlineData("buggy", 90f, false)]
    [InlineData("truck", 60f, false)]
    [InlineData("truck", 90f, false)]
    [InlineData("buggy", 60f, true)]
    [InlineData("truck", 60f, true)]
    public void Turn(string name, float kmh, bool handbrake)
    {
        using var f = new CarFixture(M(name));
        f.Settle();
        f.Hold(KeyCode.W);
        while (f.Kmh < kmh) f.Frames(1);
        f.Hold(KeyCode.W, false);
        // With W released the car coasts through the turn, and the handbrake, if used, stays on
        // throughout.
        if (handbrake) { f.Hold(KeyCode.Space); }
        f.Hold(KeyCode.D);
        float maxLean = 0, maxDrift = 0;
        for (var i = 0; i < 200; i++)
        {
            f.Frames(1);
            maxLean = MathF.Max(maxLean, f.Lean);
            var v = f.Body.Velocity; v.Y = 0;
            // Drift is the flat angle between travel and heading, skipped at 2 m/s or less, where
            // the direction of travel means little. The clamp keeps rounding from pushing the dot
            // product past 1, where Acos gives NaN.
            if (v.Length() > 2) { var fw = f.Parts.Root.Transform.Forward; fw.Y = 0; var a = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(fw)), -1, 1)) * 57.3f; maxDrift = MathF.Max(maxDrift, a); }
            if (i % 25 == 0) output.WriteLine($"v {f.Kmh:0.0} lean {f.Lean:0.0} steer {f.Car.steering:0.00} yawrate {f.Body.AngularVelocity.Y:0.00} drift {maxDrift:0.0} gear {f.Drivetrain.gear}");
        }
        output.WriteLine($"maxLean {maxLean:0.0} maxDrift {maxDrift:0.0} up {f.Parts.Root.Transform.Up.Y:0.00}");
    }

    [Theory]
    [InlineData("buggy", 15f)]
    [InlineData("buggy", 25f)]
    [InlineData("truck", 15f)]
    [InlineData("truck", 25f)]
    public void Slope(string name, float degrees)
    {
        var m = M(name);
        using var f = new CarFixture(m, withGround: false, at: new Vector3(0, m.RestHeight + 0.3f, 2f), driven: true);
        var a = degrees * MathF.PI / 180f;
        var o = new ShoreHunt.Engine.Core.SceneObject(f.Runtime, "Ramp");
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        // Half the 300 m length along the slope and half the 4 m thickness below it put the top
        // surface's lower edge at y = 0, z = -20.
        o.Transform.Position = new Vector3(0, 0, -20f) + along * 150f - up * 2f;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, a);
        o.AddComponent(new ShoreHunt.Engine.Physics.BoxCollider { Size = new Vector3(40, 4, 300) });
        // At z = 2 the surface is 22 m past that edge, so 22 * tan(a) high: about 10.3 m at 25
        // degrees. Dividing by the cosine turns the rest height, measured square to the slope,
        // into a vertical one.
        f.Body.Position = new Vector3(0, 20f * MathF.Tan(a) + 2f * MathF.Tan(a) + m.RestHeight / MathF.Cos(a) + 0.1f, 2f);
        f.Body.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, a);
        f.Hold(KeyCode.Space);
        f.Seconds(2f);
        var p0 = f.Position;
        f.Seconds(10f);
        output.WriteLine($"handbrake hold: moved {(f.Position - p0).Length():0.000} m in 10 s, v {f.Body.Velocity.Length():0.000}");
        f.Hold(KeyCode.Space, false);
        f.Hold(KeyCode.W);
        var y0 = f.Position.Y;
        f.Seconds(8f);
        output.WriteLine($"climb: rose {f.Position.Y - y0:0.0} m in 8 s, v {f.Kmh:0.0} gear {f.Drivetrain.gear} slip {f.Drivetrain.slipRatio:0.00}");
        f.Hold(KeyCode.W, false);
        f.Hold(KeyCode.S);
        f.Seconds(3f);
        // Kmh has no sign, so the gear tells the direction driven: 0 is reverse, 2 is first.
        output.WriteLine($"after S 3s: v {f.Kmh:0.0} gear {f.Drivetrain.gear}");
    }
}
