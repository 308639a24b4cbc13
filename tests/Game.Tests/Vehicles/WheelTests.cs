using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class WheelTests
{
    /// <summary>A wheel hanging from a weightless, floating body well above anything, started.</summary>
    private static Wheel LoneWheel(TestRuntime game)
    {
        var o = new SceneObject(game.Runtime, "Hub");
        o.Transform.Position = new Vector3(0, 50, 0);
        var body = o.AddComponent(new RigidBody { Mass = 100f, UseGravity = false });
        o.AddComponent(new BoxCollider { Size = new Vector3(1, 0.2f, 1) });
        var w = new SceneObject("Wheel", o.Transform).AddComponent<Wheel>();
        game.Frames(1);
        Assert.Same(body, w.body);
        return w;
    }

    /// <summary>
    /// The default tyre's peaks at 4000 N: the first slip ratio and the first slip angle, in steps of
    /// 0.001 from 0.001, after which the curve stops rising.
    /// </summary>
    [Fact]
    public void ThePeakSearchFindsTheFirstPointWhereEachCurveStopsRising()
    {
        using var game = new TestRuntime();
        var w = LoneWheel(game);
        foreach (var (peak, curve) in new (float, Func<float, float, float>)[] { (w.maxSlip, w.CalcLongitudinalForce), (w.maxAngle, w.CalcLateralForce) })
        {
            Assert.InRange(peak, 0.1f, 3f);
            var s = Wheel.PeakSearchStep;
            var f = curve(Wheel.PeakSearchLoad, s);
            while (true)
            {
                s += Wheel.PeakSearchStep;
                var next = curve(Wheel.PeakSearchLoad, s);
                if (!(next > f))
                {
                    break;
                }
                f = next;
            }
            Assert.Equal(s - Wheel.PeakSearchStep, peak);
            Assert.True(curve(Wheel.PeakSearchLoad, peak) >= curve(Wheel.PeakSearchLoad, peak - 0.01f));
        }
        // A curve that is not positive at its first step has its peak at 0.
        w.b[4] = -229f;
        w.InitSlipMaxima();
        Assert.Equal(0f, w.maxSlip);
    }

    /// <summary>In the air the spin follows drive torque less friction over the total inertia, and the brake stops it.</summary>
    [Fact]
    public void AWheelInTheAirSpinsUpUnderDriveTorqueAndSlowsByBrakeAndFriction()
    {
        using var game = new TestRuntime();
        var w = LoneWheel(game);
        var skids = new SceneObject(game.Runtime, "Skids").AddComponent<Skidmarks123>();
        w.skid = skids;
        w.driveTorque = 100f;
        game.Frames(1);
        Assert.False(w.onGround);
        Assert.Equal((100f - w.frictionTorque) * 0.02f / w.inertia, w.angularVelocity, 4);
        game.Frames(49);
        Assert.Equal(50 * (100f - w.frictionTorque) * 0.02f / w.inertia, w.angularVelocity, 2);
        Assert.Equal(0f, w.slipRatio);
        Assert.Equal(0, skids.numMarks);

        w.driveTorque = 0f;
        game.Frames(10);
        var coasting = w.angularVelocity;
        Assert.Equal(50 * (100f - w.frictionTorque) * 0.02f / w.inertia - 10 * w.frictionTorque * 0.02f / w.inertia, coasting, 2);
        w.brake = 1f;
        game.Frames(1);
        Assert.Equal(coasting - (w.brakeFrictionTorque + w.frictionTorque) * 0.02f / w.inertia, w.angularVelocity, 2);
        game.Frames(1);
        Assert.Equal(0f, w.angularVelocity);
    }

    /// <summary>A locked wheel (slip ratio under -0.8) slides with a force straight against its motion, whatever its slip angle.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, 0f, 10f)]
    [InlineData(-6f, 0.5f, 4f)]
    public void ALockedWheelSlidesWithAForceStraightAgainstItsMotion(float x, float y, float z)
    {
        using var game = new TestRuntime();
        var w = LoneWheel(game);
        w.localVelo = new Vector3(x, y, z);
        w.groundNormal = Vector3.UnitY;
        var slipAngle = -MathF.Asin(x / new Vector2(x, z).Length());
        var force = w.CombinedForce(3000f, -1f, slipAngle);
        Assert.True(force.Length() > 1000f, $"{force}");
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(force), Vector3.Normalize(w.localVelo)), 4);
    }

    [Fact]
    public void BrakingHardAtSpeedLocksTheWheelsAndTheCarSlidesToAStop()
    {
        using var f = new CarFixture(CarModel.Truck);
        f.Settle();
        f.SpeedUpTo(80f);
        f.ReleaseKeys();
        f.Hold(KeyCode.S);
        f.Until(() => f.Wheels[0].slipRatio < -0.8f, 100, "a front wheel locked");
        Assert.True(f.Kmh > 40f);
        Assert.True(f.Skids.numMarks > 0, "a sliding tyre lays skid marks");
        var start = f.Position;
        f.Until(() => f.Kmh < 2f, 300, "stopped");
        Assert.InRange((f.Position - start).Length(), 5f, 45f);
    }

    /// <summary>Over a trigger volume (water, a pick-up, a damage zone) the wheels find the solid ground below it and the car rides as high as without it.</summary>
    [Fact]
    public void WheelsOverATriggerVolumeFindTheGroundBelowIt()
    {
        using var f = new CarFixture(CarModel.Buggy);
        var volume = new SceneObject(f.Runtime, "Water");
        volume.Transform.Position = new Vector3(0, 0.4f, 0);
        volume.AddComponent(new BoxCollider { Size = new Vector3(20, 0.8f, 20), IsTrigger = true });
        f.Settle(2f);
        foreach (var w in f.Wheels)
        {
            Assert.True(w.onGround, w.SceneObject.Name);
            Assert.Equal(0f, w.groundPoint.Y, 2);
            Assert.InRange(w.compression, 0.4f, 0.6f);
        }
        Assert.Equal(f.Model.RestHeight, f.Position.Y, 1);
    }
}
