using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Animations;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Player;

public sealed class LookTests
{
    [Fact]
    public void YawStopsAtSixtyDegreesEitherWayWithTheDefaultLimits()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var look = Looker(f, RotationAxes.MouseXAndY, fieldOfView: 60f);

        // One unit of "Mouse X" turns 15 / 30 × 60 = 30 degrees a frame in the combined mode.
        f.Input.SetAxis("Mouse X", 1f);
        f.Frames(5);
        Assert.Equal(60f, look.rotationX);
        Assert.Equal(60f, Yaw(look.Transform.LocalRotation), 3);

        f.Input.SetAxis("Mouse X", -1f);
        f.Frames(10);
        Assert.Equal(-60f, look.rotationX);
        Assert.Equal(-60f, Yaw(look.Transform.LocalRotation), 3);
    }

    [Fact]
    public void AYawOf370WrapsToTenBeforeTheClamp()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var look = Looker(f, RotationAxes.MouseXAndY, fieldOfView: 60f);
        f.Frames(1);

        look.offsetX = 370f;
        f.Frames(1);

        Assert.Equal(10f, look.rotationX);
        Assert.Equal(0f, look.offsetX); // the offset is spent
    }

    [Theory]
    [InlineData(-370f, -60f, 60f, -10f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    [InlineData(725f, -360f, 360f, 360f)] // wraps once only
    [InlineData(360f, -360f, 360f, 360f)] // a full turn is not wrapped
    public void ClampAngleWrapsOnceByATurnThenClamps(float angle, float min, float max, float result)
    {
        Assert.Equal(result, MouseLook.ClampAngle(angle, min, max));
    }

    [Theory]
    [InlineData(RotationAxes.MouseX, 60f, 15f)]
    [InlineData(RotationAxes.MouseX, 30f, 7.5f)] // zoomed in: half the turn
    [InlineData(RotationAxes.MouseY, 30f, 7.5f)]
    [InlineData(RotationAxes.MouseXAndY, 30f, 15f)] // the combined mode divides by 30, not 60
    public void TheTurnRateFollowsTheFieldOfView(RotationAxes axes, float fieldOfView, float degrees)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var look = Looker(f, axes, fieldOfView);
        f.Frames(1);

        f.Input.SetAxis(axes == RotationAxes.MouseY ? "Mouse Y" : "Mouse X", 1f);
        f.Frames(1);

        Assert.Equal(degrees, axes == RotationAxes.MouseY ? look.rotationY : look.rotationX, 4);
    }

    [Theory]
    [InlineData(CursorLockMode.Locked, true)]
    [InlineData(CursorLockMode.None, false)]
    public void WithThePointerFreeNeitherTheLookNorTheWeaponTrailMoves(CursorLockMode lockState, bool moves)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var look = Looker(f, RotationAxes.MouseXAndY, fieldOfView: 60f);
        var weapon = new SceneObject(f.Runtime, "Weapon");
        weapon.Transform.LocalPosition = new Vector3(0.2f, -0.1f, 0.4f);
        var trail = weapon.AddComponent<Delayeffect>();
        f.Frames(1);
        f.Input.LockState = lockState;

        f.Input.SetAxis("Mouse X", 1f);
        f.Input.SetAxis("Mouse Y", 0.5f);
        f.Frames(120);

        Assert.Equal(moves, look.rotationX != 0f);
        Assert.Equal(moves, look.rotationY != 0f);
        Assert.Equal(moves, look.Transform.LocalRotation != Quaternion.Identity);
        // The trail leans against the look, at most 0.03 a side, and settles there.
        var expected = moves ? trail.def + new Vector3(-0.02f, -0.01f, 0f) : trail.def;
        Assert.Equal(expected.X, weapon.Transform.LocalPosition.X, 3);
        Assert.Equal(expected.Y, weapon.Transform.LocalPosition.Y, 3);
        Assert.Equal(expected.Z, weapon.Transform.LocalPosition.Z, 5);
    }

    [Fact]
    public void AimingStillsTheBreathAndLettingGoBringsItBack()
    {
        using var f = new PlayerFixture();
        var breath = f.PlayerObject.GetComponentInChildren<BreathAnim>()!.anim!;
        f.Frames(10);
        Assert.True(breath.IsPlaying(PlayerClips.Breath));

        f.Input.SetButton("Fire2", true);
        f.Seconds(1f);
        Assert.False(breath.IsPlaying(PlayerClips.Breath));
        Assert.True(breath.IsPlaying(PlayerClips.BreathIdle));

        f.Input.SetButton("Fire2", false);
        f.Frames(1);
        Assert.True(breath.IsPlaying(PlayerClips.Breath));
        Assert.Equal(1f, breath[PlayerClips.Breath].Weight);
    }

    /// <summary>
    /// A short aim lets go while the breath is still fading out. Playing a clip that still plays
    /// keeps it running where it is, at full weight: the sway must neither go on dying away nor
    /// jump back to its start.
    /// </summary>
    [Fact]
    public void LettingGoOfAShortAimKeepsTheBreathWhereItWas()
    {
        using var f = new PlayerFixture();
        var breath = f.PlayerObject.GetComponentInChildren<BreathAnim>()!.anim!;
        f.Seconds(1f);

        f.Input.SetButton("Fire2", true);
        f.Frames(6);
        f.Input.SetButton("Fire2", false);
        var time = breath[PlayerClips.Breath].Time;
        f.Frames(1);

        Assert.True(breath.IsPlaying(PlayerClips.Breath));
        Assert.Equal(1f, breath[PlayerClips.Breath].Weight);
        Assert.False(breath.IsPlaying(PlayerClips.BreathIdle));
        Assert.InRange(breath[PlayerClips.Breath].Time, time, time + 2 * PlayerFixture.Frame);
        f.Seconds(0.5f);
        Assert.Equal(1f, breath[PlayerClips.Breath].Weight);
        Assert.InRange(breath[PlayerClips.Breath].Time, time + 0.45f, time + 0.55f);
    }

    /// <summary>
    /// The desktop's pixels through the real player prefab: about 0.12 degrees a pixel at the hip
    /// (a full turn in some 3,000 pixels, not the 225 it once was), up and down alike, scaled by the
    /// stored sensitivity, flipped by the invert setting, and finer as the camera zooms.
    /// </summary>
    [Theory]
    // sensitivity, invert, field of view (0: the prefab's own), degrees per pixel of yaw, of pitch for the pointer moving up
    [InlineData(1f, false, 0f, 0.1219f, 0.1219f)]
    [InlineData(2f, false, 0f, 0.2438f, 0.2438f)]
    [InlineData(1f, true, 0f, 0.1219f, -0.1219f)]
    [InlineData(1f, false, 32.5f, 0.0609f, 0.0609f)] // zoomed to half the field of view: half the turn
    public void APixelOfMouseTurnsThePlayerAboutATenthOfADegree(float sensitivity, bool invert, float fieldOfView,
        float yawPerPixel, float pitchPerPixel)
    {
        using var f = new PlayerFixture();
        f.Runtime.Settings.SetFloat(LookSensitivity.SensitivityKey, sensitivity);
        f.Runtime.Settings.SetInt(LookSensitivity.InvertYKey, invert ? 1 : 0);
        var camera = f.PlayerObject.GetComponentInChildren<Camera>()!;
        if (fieldOfView > 0f)
        {
            // The firearm owns the zoom in play; with the guns put aside the camera keeps the test's view.
            f.PlayerObject.GetComponentInChildren<ShoreHunt.Game.Weapons.WeaponManager>()!.SceneObject.SetActive(false);
            camera.FieldOfView = fieldOfView;
        }
        var pitch = f.Controller.cameraGO!.SceneObject.GetComponent<MouseLook>()!;
        f.Settle();
        var yaw0 = Yaw(f.PlayerObject.Transform.Rotation);
        var pitch0 = pitch.rotationY;

        const float pixels = 100f;
        var look = LookSensitivity.Axes(f.Runtime.Settings, new Vector2(pixels, -pixels), Vector2.Zero, 0f);
        f.Input.SetAxis("Mouse X", look.X);
        f.Input.SetAxis("Mouse Y", look.Y);
        f.Frames(1);
        f.Input.SetAxis("Mouse X", 0f);
        f.Input.SetAxis("Mouse Y", 0f);

        Assert.Equal(yawPerPixel, (Yaw(f.PlayerObject.Transform.Rotation) - yaw0) / pixels, 3);
        Assert.Equal(pitchPerPixel, (pitch.rotationY - pitch0) / pixels, 3);
        if (sensitivity == 1f && fieldOfView == 0f)
        {
            Assert.Equal(yawPerPixel, PlayerPrefab.DegreesPerPixel(1f), 3); // what the options preview tells the player
            Assert.InRange(360f / yawPerPixel, 2500f, 3500f);
        }
    }

    /// <summary>A looking object under the main camera's gaze: the camera's field of view sets the turn rate.</summary>
    private static MouseLook Looker(PlayerFixture f, RotationAxes axes, float fieldOfView)
    {
        var camera = new SceneObject(f.Runtime, "MainCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = fieldOfView;
        var look = new SceneObject(f.Runtime, "Looker").AddComponent<MouseLook>();
        look.axes = axes;
        return look;
    }

    /// <summary>Degrees about up, positive turning +Z towards +X.</summary>
    private static float Yaw(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
