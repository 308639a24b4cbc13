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

    /// <summary>
    /// Every way into the water ends the same: floating at the surface, prone, the weapon told once,
    /// and swimming up the beach ends it the same way too. The beach is a 10 degree ramp rising
    /// toward +Z from the sea floor at y = 0 (z = 0); the surface is at y = 2, so the water is deep
    /// enough to float in (feet below 1.9) from z of about 10.8 seaward, and ankle-deep at its edge,
    /// z of about 11.3.
    /// </summary>
    [Theory]
    [InlineData("walking in from the beach", GameSounds.WaterEntry)]
    [InlineData("jumping off a jetty", GameSounds.SplashBig)]
    [InlineData("falling from above", GameSounds.SplashBig)]
    [InlineData("standing on the sea floor out of a vehicle", GameSounds.WaterEntry)]
    public void EveryWayIntoTheSeaSwimsAndSwimmingUpTheBeachStands(string entry, string entrySound)
    {
        const float surface = 2f;
        using var f = new PlayerFixture(withPlayer: false);
        f.Ramp(10f, foot: 0f, length: 40f, width: 40f);
        f.Water(surface, 4f, new Vector2(60f, 30f), new Vector2(0f, -4f));
        switch (entry)
        {
            case "walking in from the beach":
                f.SpawnPlayer(new Vector3(0f, MathF.Tan(10f * MathF.PI / 180f) * 16f + 1.1f, 16f));
                f.Settle();
                f.Input.SetAxis("Vertical", -1f);
                break;
            case "jumping off a jetty":
                f.Slab("Jetty", new Vector3(0f, 3f, 2f), new Vector3(3f, 0.4f, 6f));
                f.SpawnPlayer(new Vector3(0f, 4.05f, 2f));
                f.Settle();
                f.Input.SetAxis("Vertical", -1f);
                f.Input.SetButton("Jump", true);
                break;
            case "falling from above":
                f.SpawnPlayer(new Vector3(0f, 12f, -4f));
                break;
            default:
                f.SpawnPlayer(new Vector3(0f, MathF.Tan(10f * MathF.PI / 180f) * 16f + 1.1f, 16f));
                f.Settle();
                f.PlayerObject.SetActive(false);
                f.Frames(3);
                f.PlayerObject.Transform.Position = new Vector3(0f, 1.02f, -6f);
                f.PlayerObject.SetActive(true);
                break;
        }
        var c = f.Controller;
        var changes = 0;
        var was = c.swimming;
        var lowestEye = float.MaxValue;
        bool Watch(bool done)
        {
            changes += c.swimming != was ? 1 : 0;
            was = c.swimming;
            if (c.playerCam is { } cam)
            {
                lowestEye = MathF.Min(lowestEye, cam.Transform.Position.Y);
            }
            return done;
        }

        f.Until(() => Watch(c.swimming), 600, "swimming");
        f.Input.SetAxis("Vertical", 0f);
        f.Input.SetButton("Jump", false);
        f.Until(() => Watch(!c.underWater && MathF.Abs(f.Position.Y - c.waterLevel) < 0.02f), 600, "floating at the surface");
        f.Seconds(1f);
        Watch(false);

        Assert.True(c.swimming);
        Assert.Equal(2, c.state);
        Assert.Equal(surface + 0.9f, c.waterLevel);
        Assert.True(f.Controller.wm!.inWater);
        var entrySounds = f.Device.Of(GameSounds.WaterEntry).Concat(f.Device.Of(GameSounds.SplashBig)).ToList();
        Assert.Equal(entrySound, Assert.Single(entrySounds).Clip.Name);
        if (entry.StartsWith("walking", StringComparison.Ordinal))
        {
            // Wading in never sinks the eye: it stays above the floating eye's half metre over the surface, less the bob.
            Assert.True(lowestEye > surface + 0.3f, $"the eye went down to {lowestEye}");
        }

        f.Input.SetAxis("Vertical", 1f);
        f.Until(() => Watch(!c.swimming && c.grounded), 1200, "standing on the beach");
        f.Frames(60);
        Watch(false);

        Assert.Equal(0, c.state);
        Assert.False(c.wm!.inWater);
        Assert.Equal(2, changes);
        Assert.InRange(f.Position.Z, 10f, 18.5f);
        Assert.Equal(100f, f.Health.hitPoints);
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
