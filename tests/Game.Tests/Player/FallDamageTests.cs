using System.Numerics;
using ShoreHunt.Game.Content.Sounds;

namespace ShoreHunt.Game.Tests.Player;

public sealed class FallDamageTests
{
    /// <summary>
    /// The landing reads the fall as the highest point since leaving the ground minus the height at
    /// the last airborne frame. Writing those two as the landing frame finds them gives exact falls,
    /// which a real drop (whose last frame of travel is never counted) cannot.
    /// </summary>
    [Theory]
    [InlineData(false, 8.0f, 0, false)] // exactly the threshold: no effect at all
    [InlineData(false, 8.1f, 40, true)] // 40.5 truncated
    [InlineData(false, 8.3f, 41, true)] // 41.5: cut, not rounded
    [InlineData(false, 12f, 60, true)]
    [InlineData(false, 5f, 0, true)] // a soft landing still sounds and kicks
    [InlineData(false, 0.1f, 0, false)]
    [InlineData(true, 4.0f, 0, false)]
    [InlineData(true, 4.1f, 20, true)] // 20.5 truncated
    [InlineData(true, 3f, 0, true)]
    public void HardLandingsHurtFiveHealthPerUnitAboveTheThreshold(bool prone, float fall, int damage, bool landingEffects)
    {
        using var f = new PlayerFixture();
        f.Settle();
        if (prone)
        {
            f.Input.SetButton("Prone", true);
            f.Frames(1);
            f.Input.SetButton("Prone", false);
            f.Frames(60);
        }
        f.Device.Voices.Clear();
        var c = f.Controller;

        c.falling = true;
        c.currentPosition = Vector3.Zero;
        c.highestPoint = fall;
        f.Frames(1);

        Assert.False(c.falling);
        Assert.Equal(prone ? 4f : 8f, c.fallingDamageThreshold);
        Assert.Equal(100f - damage, f.Health.hitPoints);
        Assert.Equal(damage > 0 ? 1 : 0, f.Device.Of(GameSounds.FallThud).Count);
        Assert.Equal(damage > 0 ? 1 : 0, f.Device.Of(GameSounds.PainGrunt).Count);
        // The two-clip landing sound is for feet; prone, the body thuds instead.
        Assert.Equal(landingEffects && !prone, f.Device.Of("footstep_").Exists(v => v.Volume == 0.5f));
        Assert.Equal(landingEffects && prone && damage == 0, f.Device.Of(GameSounds.BodyHit).Count == 1);
        var kick = Angle(c.fallEffect!.LocalRotation);
        Assert.Equal(landingEffects, kick > 0.5f);
    }

    [Fact]
    public void ADropCountsFromWhereTheFallBeganToTheStartOfTheLastFrameInTheAir()
    {
        using var f = new PlayerFixture(withPlayer: false);
        const float drop = 12f;
        var start = drop + PlayerFixture.PivotAboveFeet + 0.02f;
        f.SpawnPlayer(new Vector3(0f, start, 0f));
        var lastAirborne = start;

        f.Until(() =>
        {
            if (!f.Controller.grounded)
            {
                lastAirborne = f.Position.Y;
            }
            return f.Controller.grounded && !f.Controller.falling;
        }, 120, "landing");

        // The landing frame's own travel (about a third of a unit at 17 m/s) is not counted.
        var c = f.Controller;
        Assert.Equal(start - lastAirborne, c.fallDistance, 4);
        Assert.InRange(c.fallDistance, drop - 0.5f, drop - 0.1f);
        Assert.Equal(100f - MathF.Truncate(5f * c.fallDistance), f.Health.hitPoints);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ProneInTheAirLowersGravityUntilTheLandingAndUsesTheProneThreshold(bool pressProne, int hurtLandings)
    {
        using var f = new PlayerFixture(withPlayer: false);
        // Six units: under the standing threshold of 8, over the prone one of 4.
        f.SpawnPlayer(new Vector3(0f, 6f + PlayerFixture.PivotAboveFeet + 0.02f, 0f));
        f.Frames(3);
        Assert.False(f.Controller.grounded);
        if (pressProne)
        {
            f.Input.SetButton("Prone", true);
        }
        f.Frames(1);
        f.Input.SetButton("Prone", false);
        var expected = pressProne ? 15f : 24f;

        var airFrames = f.Until(() =>
        {
            if (f.Controller.grounded)
            {
                return true;
            }
            Assert.Equal(expected, f.Controller.gravity);
            return false;
        }, 120, "landing");
        f.Frames(1);

        Assert.Equal(24f, f.Controller.gravity);
        Assert.Equal(pressProne ? 2 : 0, f.Controller.state);
        Assert.Equal(hurtLandings == 1, f.Health.hitPoints < 100f);
        if (pressProne)
        {
            Assert.Equal(100f - MathF.Truncate(5f * f.Controller.fallDistance), f.Health.hitPoints);
        }
        // About 0.89 s to fall 6 units at 15 m/s², 0.71 s at 24.
        Assert.InRange((airFrames + 4) * PlayerFixture.Frame, pressProne ? 0.85f : 0.68f, pressProne ? 0.95f : 0.76f);
    }

    /// <summary>
    /// A plateau 12 m up whose edge (z = 7) drops to the ground either down a face steeper than the
    /// controller's slope limit, which is slid down at the slide speed and hurts nobody, or straight
    /// down, a real fall that costs five health a metre. The player walks backwards off the edge.
    /// From about 74 degrees the ground ray is too short to reach the face the capsule touches, so
    /// the slide follows the last face the ray found.
    /// </summary>
    [Theory]
    [InlineData(60f, true)]
    [InlineData(70f, true)]
    [InlineData(76f, true)]
    [InlineData(80f, true)]
    [InlineData(90f, false)]
    public void SteppingOffAPlateauDownASteepFaceSlidesUnhurtAndOnlyASheerDropHurts(float degrees, bool slides)
    {
        const float top = 12f;
        using var f = new PlayerFixture(withPlayer: false);
        var a = degrees * MathF.PI / 180f;
        var edge = 7f;
        if (slides)
        {
            f.Ramp(degrees, foot: edge - top / MathF.Tan(a), length: top / MathF.Sin(a), width: 6f);
        }
        f.Slab("Plateau", new Vector3(0f, top, edge + 10f), new Vector3(6f, 1f, 20f));
        f.SpawnPlayer(new Vector3(0f, top + PlayerFixture.PivotAboveFeet + 0.05f, edge + 3f));
        f.Settle();
        var c = f.Controller;
        f.Input.SetAxis("Vertical", -1f);
        List<float> slideSpeeds = [];
        var airborne = 0;

        f.Until(() =>
        {
            if (f.Position.Y < top - 1f && f.Position.Y > 2.5f)
            {
                airborne += c.grounded ? 0 : 1;
                if (c.sliding)
                {
                    slideSpeeds.Add(f.Capsule.Velocity.Length());
                }
            }
            return f.Feet < 0.1f && c.grounded;
        }, 600, "down at the foot");
        f.Input.SetAxis("Vertical", 0f);
        f.Frames(30);

        if (slides)
        {
            Assert.Equal(0, airborne);
            Assert.NotEmpty(slideSpeeds);
            // The slide speed along the face, plus the one frame of gravity each sliding frame adds
            // before the move (the face takes its part along it).
            var most = c.slideSpeed + c.gravity * PlayerFixture.Frame * MathF.Sin(a);
            Assert.All(slideSpeeds, v => Assert.InRange(v, c.slideSpeed - 0.05f, most + 0.05f));
            Assert.Equal(100f, f.Health.hitPoints);
            Assert.False(c.sliding);
        }
        else
        {
            Assert.True(airborne > 30, $"{airborne} frames in the air");
            Assert.InRange(f.Health.hitPoints, 100f - 5f * top, 100f - 5f * (top - 1f));
        }
    }

    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
