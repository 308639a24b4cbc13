using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Tests.Player;

public sealed class MovementTests
{
    [Fact]
    public void HoldingJumpJumpsOnceAndTheNextJumpNeedsAGroundedFrameWithJumpReleased()
    {
        using var f = new PlayerFixture();
        f.Settle();
        var takeOffs = 0;
        var wasGrounded = true;
        // Counts a take-off when a frame goes from grounded to airborne with upward velocity, so
        // merely losing the ground would not count. wasGrounded lives outside the function so that
        // the first frame of one phase is compared with the last frame of the phase before.
        void Hold(bool jump, int frames)
        {
            f.Input.SetButton("Jump", jump);
            for (var i = 0; i < frames; i++)
            {
                f.Frames(1);
                if (wasGrounded && !f.Controller.grounded && f.Capsule.Velocity.Y > 0)
                {
                    takeOffs++;
                }
                wasGrounded = f.Controller.grounded;
            }
        }

        // A jump at 8 m/s under 24 m/s² is in the air for 40 frames; two seconds of holding give one.
        Hold(true, 120);
        Assert.Equal(1, takeOffs);
        Assert.True(f.Controller.grounded);

        Hold(false, 1);
        Hold(true, 10);
        Assert.Equal(2, takeOffs);

        // Let go in the air and hold again before the landing: no grounded frame saw it released.
        Hold(false, 10);
        Assert.False(f.Controller.grounded);
        // About 20 airborne frames remain, so the landing falls well inside these 90 with the
        // button already down, and the rest show that holding it starts no third jump.
        Hold(true, 90);
        Assert.Equal(2, takeOffs);
        Assert.True(f.Controller.grounded);

        Hold(false, 1);
        Hold(true, 5);
        Assert.Equal(3, takeOffs);
    }

    /// <summary>
    /// Half a second of forward input covers 3 m at 6 m/s when locked and nothing when free. Both
    /// rows expect the same downward speed, -4.5 - 0.4 = -4.9.
    /// </summary>
    [Theory]
    [InlineData(CursorLockMode.Locked, 6f)]
    [InlineData(CursorLockMode.None, 0f)]
    public void WithThePointerFreeTheWalkInputIsIgnoredAndThePlayerOnlyHugsTheGround(CursorLockMode lockState, float speed)
    {
        using var f = new PlayerFixture();
        f.Settle();
        f.Input.LockState = lockState;
        f.Input.SetAxis("Vertical", 1f);
        f.Input.SetAxis("Horizontal", 0f);

        for (var i = 0; i < 30; i++)
        {
            f.Frames(1);
            Assert.True(f.Controller.grounded);
            Assert.Equal(speed, f.GroundSpeed, 3);
            // The anti-bump push still presses down at the ground speed: 0.75 x 6, plus a frame of gravity.
            Assert.Equal(-0.75f * 6f - 24f * PlayerFixture.Frame, f.Controller.moveDirection.Y, 3);
        }
        Assert.Equal(speed * 0.5f, f.Position.Z, 1);
    }

    [Fact]
    public void WithThePointerFreeThePlayerStillFallsAndLands()
    {
        using var f = new PlayerFixture(withPlayer: false);
        f.SpawnPlayer(new(0f, 4f, 0f));
        f.Input.LockState = CursorLockMode.None;
        f.Input.SetAxis("Vertical", 1f);

        // The feet start 3 m up, so at 24 m/s² the fall takes about 30 of the 120 frames allowed.
        f.Until(() => f.Controller.grounded, 120, "landing");
        f.Frames(30);

        Assert.Equal(0f, f.Feet, 1);
        // Compared without rounding: forward input is held throughout, so even a trace of walking
        // would show in Z.
        Assert.Equal(0f, f.Position.X);
        Assert.Equal(0f, f.Position.Z);
    }

    /// <summary>
    /// The factor applies when both axes are non-zero: a full diagonal gives about 6 and (0.5, 1)
    /// gives 4.74, while 0.5 alone gives an unscaled 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 6f)]
    [InlineData(0f, -1f, 6f)]
    [InlineData(1f, 1f, 6f * 0.7071f * 1.4142135f)]
    [InlineData(-1f, 1f, 6f * 0.7071f * 1.4142135f)]
    [InlineData(0.5f, 1f, 6f * 0.7071f * 1.118034f)]
    [InlineData(0.5f, 0f, 3f)]
    public void BothAxesTogetherScaleTheWalkBy0_7071(float h, float v, float speed)
    {
        using var f = new PlayerFixture();
        f.Settle();
        f.Input.SetAxis("Horizontal", h);
        f.Input.SetAxis("Vertical", v);

        f.Frames(10);

        Assert.Equal(speed, f.GroundSpeed, 3);
    }

    /// <summary>
    /// Running asks for "Run" and a forward push of the movement input, whatever gives it: W, the up
    /// arrow, a key the player bound to "Move forward", a gamepad's stick (which sets the axis
    /// directly) or part of a stick's travel. Strafing or backing with "Run" held walks, and aiming
    /// stops the run and slows to the crouch speed.
    /// </summary>
    [Theory]
    [InlineData("W", false, false, 6f, false)]
    [InlineData("none", true, false, 0f, false)]
    [InlineData("W", true, false, 10f, true)]
    [InlineData("UpArrow", true, false, 10f, true)]
    [InlineData("stick", true, false, 10f, true)]
    [InlineData("half stick", true, false, 5f, true)]
    [InlineData("forward rebound to I", true, false, 10f, true)]
    [InlineData("stick", false, false, 6f, false)]
    [InlineData("D", true, false, 6f, false)]
    [InlineData("DownArrow", true, false, 6f, false)]
    [InlineData("stick", true, true, 4f, false)]
    [InlineData("W", false, true, 4f, false)]
    public void RunningNeedsRunAndAForwardPushFromAnySourceAndAimingWalksAtTheCrouchSpeed(string forward, bool runButton, bool aim, float speed, bool running)
    {
        using var f = new PlayerFixture();
        f.Settle();
        switch (forward)
        {
            case "stick":
                f.Input.SetAxis("Vertical", 1f);
                break;
            case "half stick":
                f.Input.SetAxis("Vertical", 0.5f);
                break;
            case "none":
                break;
            case "forward rebound to I":
                f.Input.Bindings.Bind(KeyBindings.IndexOf("MoveForward"), 0, KeyCode.I);
                f.Input.ApplyBindings();
                f.Input.SetKey(KeyCode.I, true);
                break;
            default:
                f.Input.SetKey(Enum.Parse<KeyCode>(forward), true);
                break;
        }
        f.Input.SetButton("Run", runButton);
        f.Input.SetButton("Fire2", aim);

        f.Frames(10);

        Assert.Equal(speed, f.GroundSpeed, 3);
        Assert.Equal(running, f.Controller.run);
    }

    /// <summary>
    /// The on-screen stick pushed half way forward and held still (no drag after the press) with
    /// the on-screen "Run" held: the player runs at half the run speed for as long as it is held.
    /// </summary>
    [Fact]
    public void TheOnScreenStickRunsWithRunHeld()
    {
        using var f = new PlayerFixture();
        var canvas = new SceneObject(f.Runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        var stickObject = new SceneObject(f.Runtime, "MoveStick", canvas.Transform);
        stickObject.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200, 200), new Vector2(100, 400));
        stickObject.AddComponent<Image>();
        var stick = stickObject.AddComponent<VirtualStick>();
        f.Settle();

        // The stick's centre is at (200, 500) on the canvas; 50 units above it is half its travel.
        f.Input.PointerPosition = new Vector2(200, 450);
        f.Input.SetKey(KeyCode.Mouse0, true);
        f.Input.SetButton("Run", true);
        f.Frames(30);

        Assert.Equal(0.5f, stick.Value.Y, 3);
        Assert.True(f.Controller.run);
        Assert.Equal(5f, f.GroundSpeed, 2);

        f.Input.SetKey(KeyCode.Mouse0, false);
        f.Frames(10);
        Assert.False(f.Controller.run);
        Assert.Equal(0f, f.GroundSpeed, 3);
    }

    [Theory]
    [InlineData(0f, false, "IdleAnimation", "IdleAnimation")]
    [InlineData(1f, false, "Walk", "IdleAnimation")]
    [InlineData(1f, true, "Run", "CameraRun")]
    [InlineData(0.5f, false, "IdleAnimation", "IdleAnimation")] // 3 units/s: under the crouch speed
    public void TheViewBobFollowsThePace(float forward, bool running, string weaponClip, string cameraClip)
    {
        using var f = new PlayerFixture();
        f.Settle();
        f.Input.SetAxis("Vertical", forward);
        f.Input.SetButton("Run", running);
        f.Input.SetKey(KeyCode.W, running);

        // The bob cross-fades over 0.3 s.
        f.Seconds(1f);

        var weapon = f.Controller.walkRunAnim!;
        var camera = f.Controller.cameraAnimations!;
        Assert.Equal(1f, weapon[weaponClip].Weight);
        Assert.Equal(1f, camera[cameraClip].Weight);
        // One clip left playing on each side means the faded-out ones have stopped, not just
        // dropped to zero weight.
        Assert.Equal(1, new[] { "Walk", "Run", "IdleAnimation" }.Count(weapon.IsPlaying));
        Assert.Equal(1, new[] { "CameraRun", "IdleAnimation" }.Count(camera.IsPlaying));
        if (weaponClip == "Walk")
        {
            Assert.Equal(6f / 7f, weapon["Walk"].Speed, 3);
        }
    }
}
