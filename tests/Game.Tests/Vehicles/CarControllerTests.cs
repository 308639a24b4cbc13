using System.Globalization;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Prefabs;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class CarControllerTests
{
    /// <summary>
    /// At a standstill (no correction towards the travel below 1 m/s) steering takes its 1.2 s base to
    /// reach full lock; letting go, it is back in the centre in under its 0.6 s base, since the return
    /// speeds up the further out the wheel is.
    /// </summary>
    [Fact]
    public void SteeringReturnsToTheCentreFasterThanItMovesOut()
    {
        using var f = new CarFixture(CarModel.Buggy);
        f.Settle();
        f.Hold(KeyCode.D);
        f.Frames(30);
        Assert.Equal(0.5f, f.Car.steering, 2);
        f.Frames(30);
        Assert.Equal(1f, f.Car.steering, 3);
        f.Hold(KeyCode.D, false);
        var back = f.Until(() => f.Car.steering <= 0f, 100, "steering back in the centre");
        Assert.True(back < 30, $"{back} frames to return");
        // Out the other way it is again the steer rate, not the return rate.
        f.Hold(KeyCode.A);
        f.Frames(30);
        Assert.Equal(-0.5f, f.Car.steering, 2);
    }

    [Fact]
    public void DAndATogetherSteerRightAndNobodyAtTheWheelSteersNothing()
    {
        using var f = new CarFixture(CarModel.Buggy);
        f.Settle();
        f.Hold(KeyCode.A);
        f.Hold(KeyCode.D);
        f.Frames(20);
        Assert.True(f.Car.steering > 0.3f);
        Assert.Equal(f.Car.steering, f.Wheels[0].steering);

        f.Car.Status(false);
        f.Frames(60);
        Assert.Equal(0f, f.Car.steering);
    }

    /// <summary>
    /// Throttle and brake ramp: W brings the throttle up in its 1 s, letting go drops it in 0.5 s; S
    /// cuts the throttle at once and ramps the brake up.
    /// </summary>
    [Fact]
    public void TheThrottleAndTheBrakeRampWithTheirTimes()
    {
        using var f = new CarFixture(CarModel.Truck);
        f.Settle();
        f.Hold(KeyCode.W);
        f.Frames(25);
        Assert.Equal(0.5f, f.Car.throttle, 2);
        f.Hold(KeyCode.W, false);
        f.Frames(12);
        Assert.Equal(0.5f - 12 * 0.02f / 0.5f, f.Car.throttle, 2);
        f.Hold(KeyCode.S);
        f.Frames(1);
        Assert.Equal(0f, f.Car.throttle);
        f.Frames(24);
        Assert.Equal(0.5f, f.Car.brake, 2);
    }

    /// <summary>The read-out shows twice the speed in metres per second, rounded, and only while someone drives.</summary>
    [Fact]
    public void TheSpeedReadOutShowsTwiceTheMetresPerSecondWhileDriven()
    {
        using var f = new CarFixture(CarModel.Buggy);
        var text = new SceneObject(f.Runtime, "Readout").AddComponent<Text>();
        f.Car.vehiclSpeedText = text;
        f.Settle();
        f.SpeedUpTo(60f);
        f.Frames(1);
        var expected = MathF.Round(2f * f.Body.Velocity.Length(), MidpointRounding.AwayFromZero);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), text.Value);
        Assert.InRange(expected, 33f, 36f); // 60 km/h is 16.7 m/s

        f.Car.Status(false);
        var shown = text.Value;
        f.Seconds(2f);
        Assert.Equal(shown, text.Value);
    }
}
