using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Tests.Player;

/// <summary>
/// Frames of 1/64 s: with it, speeds such as 9 and 5 units per second move the player by exact
/// binary fractions, so the capsule's measured speed is exactly the threshold and not a hair off.
/// </summary>
public sealed class FootStepTests
{
    private const float Frame = Stepper.ExactFrameTime;

    /// <summary>Each ground tag and the clips its steps sound: untagged ground is concrete, water and sand sound none.</summary>
    public static TheoryData<string, string?> Surfaces => new()
    {
        { "Untagged", "footstep_concrete_" }, { "Concrete", "footstep_concrete_" }, { "Grass", "footstep_grass_" },
        { "Wood", "footstep_wood_" }, { "Dirt", "footstep_dirt_" }, { "Metal", "footstep_metal_" },
        { "Water", null }, { "Sand", null },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void TheGroundsTagPicksTheSurface(string tag, string? clips)
    {
        using var f = Walking(tag, walkSpeed: 6, axis: 1f);

        f.Seconds(1f);

        var steps = f.Device.Of("footstep_");
        if (clips is null)
        {
            Assert.Empty(steps);
        }
        else
        {
            Assert.NotEmpty(steps);
            Assert.All(steps, s => Assert.StartsWith(clips, s.Clip.Name, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Speeds are walkSpeed × the "Vertical" axis; the pace shows in the volume and the gap between
    /// steps. The capsule's height wobbles by a few micrometres from frame to frame on flat ground,
    /// which adds about 1e-4 units/s of vertical speed: lost in the rounding at 5 and 9, but enough
    /// to lift a walk of exactly 0.5 over the quiet-step floor, so that floor is tested from below.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 0.3f, 0.25f)]
    [InlineData(9, 1f, null, 0f)] // exactly the top walking speed
    [InlineData(8, 1f, 0.2f, 0.45f)]
    [InlineData(6, 1f, 0.2f, 0.45f)]
    [InlineData(5, 1f, null, 0f)] // exactly the lowest walking speed
    [InlineData(4, 1f, 0.1f, 0.75f)]
    [InlineData(1, 0.75f, 0.1f, 0.75f)]
    [InlineData(1, 0.375f, null, 0f)] // below 0.5; exactly 0.5 is out of reach, see below
    public void ThePaceFollowsTheSpeedAndExactThresholdsAreSilent(int walkSpeed, float axis, float? volume, float gap)
    {
        using var f = Walking("Grass", walkSpeed, axis);

        f.Seconds(3f);

        Assert.Equal(walkSpeed * axis, f.GroundSpeed);
        var steps = f.Device.Of("footstep_");
        if (volume is null)
        {
            Assert.Empty(steps);
            return;
        }
        Assert.True(steps.Count >= 3, $"{steps.Count} steps");
        Assert.All(steps, s => Assert.Equal(volume.Value, s.Volume));
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.InRange(steps[i].At - steps[i - 1].At, gap, gap + 2.5 * Frame);
        }
    }

    [Fact]
    public void AWallAlongsideNeverSoundsAStep()
    {
        using var f = new PlayerFixture(groundTag: "Grass", frame: Frame);
        f.Slab("Wall", new Vector3(1.5f, 3f, 0f), new Vector3(1f, 3f, 40f), tag: "Metal");
        var touches = f.PlayerObject.AddComponent<WallTouches>();
        f.Settle();
        f.Seconds(1f);
        f.Device.Voices.Clear();

        // Half right into the wall: the capsule slides along it at the forward part of the walk.
        f.Input.SetAxis("Horizontal", 1f);
        f.Input.SetAxis("Vertical", 1f);
        f.Seconds(2f);

        Assert.True(touches.Count > 30, $"{touches.Count} wall touches");
        Assert.InRange(f.GroundSpeed, 4.1f, 4.3f);
        var steps = f.Device.Of("footstep_");
        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.StartsWith("footstep_grass_", s.Clip.Name, StringComparison.Ordinal));
        Assert.Equal(1, f.Steps.curMat);
    }

    [Fact]
    public void CrawlingProneIsSilentAtAnySpeed()
    {
        using var f = new PlayerFixture(groundTag: "Grass", frame: Frame);
        f.Settle();
        f.Input.SetButton("Prone", true);
        f.Frames(1);
        f.Input.SetButton("Prone", false);
        f.Controller.proneSpeed = 6;
        f.Seconds(1f);
        f.Device.Voices.Clear();

        f.Input.SetAxis("Vertical", 1f);
        f.Seconds(2f);

        Assert.Equal(2, f.Controller.state);
        Assert.Equal(6f, f.GroundSpeed, 3);
        Assert.Empty(f.Device.Of("footstep_"));
    }

    /// <summary>
    /// Standing on wood makes wood the last surface. The ground is then retagged before a jump: an
    /// unknown tag leaves the landing on wood, a known one is taken by the landing contact itself.
    /// </summary>
    [Theory]
    [InlineData("Water", "footstep_wood_")]
    [InlineData("Metal", "footstep_metal_")]
    public void TheLandingSoundsTheLastSurfaceStoodOn(string retag, string clips)
    {
        using var f = new PlayerFixture(groundTag: "Wood", frame: Frame);
        f.Settle();
        f.Seconds(1f);
        Assert.Equal(2, f.Steps.curMat);
        f.Ground.SceneObject.Tag = retag;
        f.Device.Voices.Clear();

        f.Input.SetButton("Jump", true);
        f.Frames(2);
        f.Input.SetButton("Jump", false);
        f.Until(() => f.Controller.grounded && !f.Controller.falling, 90, "landing");
        f.Seconds(0.5f);

        var landing = f.Device.Of("footstep_").FindAll(v => v.Volume is 0.5f or 0.4f);
        Assert.Equal([0.5f, 0.4f], landing.Select(v => v.Volume));
        Assert.All(landing, v => Assert.StartsWith(clips, v.Clip.Name, StringComparison.Ordinal));
        Assert.InRange(landing[1].At - landing[0].At, 0.1, 0.12 + 2 * Frame);
    }

    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(9.9f, false, true)]
    [InlineData(10f, false, false)]
    [InlineData(5f, true, false)]
    public void WalkingIntoALightLooseCratePushesIt(float mass, bool kinematic, bool pushed)
    {
        using var f = new PlayerFixture(frame: Frame);
        var crate = f.Crate("Crate", 0f, 3f, mass, kinematic: kinematic);
        f.Settle();
        f.Seconds(1f);
        var before = crate.Transform.Position;

        f.Input.SetAxis("Vertical", 1f);
        f.Seconds(1.5f);

        var moved = crate.Transform.Position.Z - before.Z;
        if (pushed)
        {
            Assert.True(moved > 1f, $"moved {moved}");
        }
        else
        {
            Assert.InRange(moved, -0.01f, 0.01f);
            Assert.InRange(f.Position.Z, 1.5f, 2.5f - 0.39f); // walking into it, held back
        }
    }

    private static PlayerFixture Walking(string tag, int walkSpeed, float axis)
    {
        var f = new PlayerFixture(groundTag: tag, frame: Frame);
        f.Controller.walkSpeed = walkSpeed;
        f.Settle();
        // Let the step that the settling started run out, and forget it.
        f.Seconds(1f);
        f.Device.Voices.Clear();
        f.Input.SetAxis("Vertical", axis);
        return f;
    }

    /// <summary>Counts the capsule's touches of anything that is not ground.</summary>
    private sealed class WallTouches : Component, IControllerColliderHitHandler
    {
        public int Count { get; private set; }

        public void OnControllerColliderHit(ControllerColliderHit hit)
        {
            if (hit.Normal.Y <= 0.3f)
            {
                Count++;
            }
        }
    }
}
