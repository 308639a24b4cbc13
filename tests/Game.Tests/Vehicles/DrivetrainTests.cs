using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class DrivetrainTests
{
    /// <summary>
    /// The default engine: a parabola up to 664 N m at 4000 rpm, falling to the power peak's torque
    /// (317 kW at 5000 rpm: 605.4 N m), then the limiter takes 0.6 % per rpm above 6400 until nothing
    /// is left at about 6567 rpm. Nothing below 0 rpm.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2000f, 498f)]
    [InlineData(4000f, 664f)]
    [InlineData(5000f, 605.43f)]
    [InlineData(6400f, 326.6f)]
    [InlineData(6500f, 0.4f * 297.8f)]
    [InlineData(6568f, 0f)]
    [InlineData(9000f, 0f)]
    public void TheTorqueCurveRisesToItsPeakFallsToThePowerPeakAndTheLimiterCutsItAboveTheRevLimit(float rpm, float torque)
    {
        using var game = new TestRuntime();
        var d = new SceneObject(game.Runtime, "Engine").AddComponent<Drivetrain>();
        d.rpm = rpm;
        Assert.Equal(torque, d.CalcEngineTorque(), 0);
    }

    [Fact]
    public void TheLimiterTakesSixTenthsOfAPercentPerRpmAndRunsOutJustBelow6567()
    {
        using var game = new TestRuntime();
        var d = new SceneObject(game.Runtime, "Engine").AddComponent<Drivetrain>();
        float At(float rpm)
        {
            d.rpm = rpm;
            return d.CalcEngineTorque();
        }
        // Beyond the limit the curve itself goes on falling, so compare with the unlimited curve's value.
        d.maxRPM = 100000f;
        var unlimited = At(6500f);
        d.maxRPM = 6400f;
        Assert.Equal(unlimited * (1f - 0.006f * 100f), At(6500f), 2);
        Assert.True(At(6566f) > 0f);
        Assert.Equal(0f, At(6567f));
    }

    /// <summary>In first gear the engine is held 3000 rpm above idle at full throttle: pulling away, it never shows less than 3800 (the default 800 idle).</summary>
    [Fact]
    public void InFirstGearAtFullThrottleTheEngineNeverShowsLessThanIdlePlus3000()
    {
        var model = CarModel.Buggy with { MinRpm = 800f };
        using var f = new CarFixture(model);
        f.Settle();
        f.Hold(KeyCode.W);
        var fullThrottleFrames = 0;
        for (var i = 0; i < 200; i++)
        {
            f.Frames(1);
            // The step ran on the throttle of the frame before, which reaches 1 only within a float hair.
            if (f.Drivetrain.gear == 2 && f.Drivetrain.throttle >= 1f)
            {
                fullThrottleFrames++;
                Assert.True(f.Drivetrain.rpm >= 3800f - 0.01f, $"{f.Drivetrain.rpm} rpm at frame {i}");
            }
        }
        Assert.True(fullThrottleFrames > 10, "first gear was never driven at full throttle");
    }

    /// <summary>
    /// Braking at a standstill drops the automatic into reverse, where S accelerates (backwards) and W
    /// brakes; braking hard at speed locks the wheels but never selects reverse while the car still moves.
    /// </summary>
    [Fact]
    public void AtRestTheBrakeEngagesReverseWhereTheKeysSwapButNotWhileTheCarStillMoves()
    {
        using var f = new CarFixture(CarModel.Buggy);
        f.Settle();
        f.SpeedUpTo(90f);
        f.ReleaseKeys();
        f.Hold(KeyCode.S);
        var fastest = 0f;
        f.Until(() =>
        {
            if (f.Drivetrain.gear == 0)
            {
                fastest = MathF.Max(fastest, f.Body.Velocity.Length());
            }
            return f.Drivetrain.gear == 0 && f.Car.throttle > 0.2f;
        }, 600, "reverse engaged and S accelerating");
        Assert.True(fastest < Drivetrain.RestSpeed, $"reverse engaged at {fastest} m/s");
        f.Seconds(1.5f);
        Assert.True(Vector3Dot(f) < -1f, "S drives backwards in reverse");
        Assert.Equal(0f, f.Car.brake);

        f.Hold(KeyCode.S, false);
        f.Hold(KeyCode.W);
        f.Frames(10);
        Assert.Equal(0f, f.Car.throttle);
        Assert.True(f.Car.brake > 0f, "W brakes in reverse");
    }

    private static float Vector3Dot(CarFixture f) => System.Numerics.Vector3.Dot(f.Body.Velocity, f.Parts.Root.Transform.Forward);
}
