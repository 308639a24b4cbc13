using System.Numerics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Player;

/// <summary>
/// A sea with its surface at y = -2 over a floor at y = -8; the player drops in from just above
/// it. The surface puts the floating pivot (waterLevel) at -1.1 and the head under below -1.6.
/// </summary>
public sealed class SwimmingTests
{
    private const float Surface = -2f;

    [Fact]
    public void UnderWaterForFifteenSecondsCostsTenHealthThenTenMoreEveryThreeSeconds()
    {
        using var f = Sea();
        Dive(f);
        var c = f.Controller;

        (float At, float Health)[] timeline = [(14.9f, 100f), (15.1f, 90f), (17.9f, 90f), (18.1f, 80f), (20.9f, 80f), (21.1f, 70f)];
        var elapsed = 0f;
        foreach (var (at, health) in timeline)
        {
            f.Seconds(at - elapsed);
            elapsed = at;
            Assert.True(f.Position.Y < c.underwaterLevel, $"head above water at {at} s");
            Assert.Equal(health, f.Health.hitPoints);
            Assert.Equal(CameraClearFlags.SolidColor, c.playerCam!.ClearFlags);
        }
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(3f, 1)]
    [InlineData(19f, 1)] // with drowning damage on the way
    public void SurfacingAfterMoreThanFiveSecondsUnderPlaysTheGaspOnce(float strokeSeconds, int gasps)
    {
        using var f = Sea();
        Dive(f);
        f.Seconds(strokeSeconds);
        Assert.Empty(f.Device.Of(GameSounds.Gasp));

        // Buoyancy brings the head up again; the time under runs until it is out.
        f.Input.SetButton("Run", false);
        Look(f, 0f);
        var risingFrames = f.Until(() => f.Position.Y > f.Controller.underwaterLevel, 900, "surfacing");
        var secondsUnder = strokeSeconds + risingFrames * PlayerFixture.Frame;
        Assert.True(gasps == 1 ? secondsUnder > 5.1f : secondsUnder < 4.9f, $"{secondsUnder} s under water");
        f.Seconds(3f);

        Assert.Equal(gasps, f.Device.Of(GameSounds.Gasp).Count);
        Assert.Equal(CameraClearFlags.Skybox, f.Controller.playerCam!.ClearFlags);
        Assert.False(f.Controller.underWater);
        Assert.True(f.Controller.swimming);
    }

    [Fact]
    public void AStrokeUpwardStopsAtTheSurface()
    {
        using var f = Sea();
        Dive(f);
        f.Seconds(1f);
        var c = f.Controller;

        Look(f, 80f);
        var highest = float.MinValue;
        for (var i = 0; i < 240; i++)
        {
            f.Frames(1);
            highest = MathF.Max(highest, f.Position.Y);
        }

        // A stroke is 6 units/s at its start: the last frame below the surface may carry it one
        // frame's stroke past, and from there the stroke goes level.
        Assert.InRange(highest, c.waterLevel - 0.05f, c.waterLevel + 6f * PlayerFixture.Frame + 1e-3f);
        Assert.True(c.swimming);
        Assert.Equal(2, c.state);
    }

    private static PlayerFixture Sea()
    {
        var f = new PlayerFixture(withPlayer: false, groundTop: -8f);
        f.Water(Surface, 6f, new Vector2(100f, 100f));
        f.SpawnPlayer(new Vector3(0f, Surface + 2f, 0f));
        f.Until(() => f.Controller.swimming, 120, "in the water");
        Assert.Equal(Surface + 0.9f, f.Controller.waterLevel);
        Assert.Equal(Surface + 0.4f, f.Controller.underwaterLevel);
        return f;
    }

    /// <summary>Strokes straight down until the head is under; the stroke stays held.</summary>
    private static void Dive(PlayerFixture f)
    {
        Look(f, -80f);
        f.Input.SetButton("Run", true);
        f.Until(() => f.Controller.underWater && f.Position.Y < f.Controller.underwaterLevel, 120, "head under water");
    }

    /// <summary>Pitches the camera pivot: positive looks up.</summary>
    private static void Look(PlayerFixture f, float degrees) =>
        f.Controller.cameraGO!.SceneObject.GetComponent<MouseLook>()!.rotationY = degrees;
}
