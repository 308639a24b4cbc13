/*
 * Checks the small helper components used around weapons: a light that fades, knock and drop
 * sounds, the torch, the plain crosshair, billboards, timed destruction and random headings. A
 * test builds a fixture, puts objects and components into its runtime, sets their fields, then
 * steps frames by hand and reads the state back, so results hang on counted frames. The sound and
 * torch tests use PlayerFixture for its audio device and player; the others run on a bare
 * TestRuntime. Knocker builds the box that both sound tests share, and Tap gives the torch a full
 * press and release.
 */
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Tests.Player;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Projectiles;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class SmallEffectsTests
{
    /// <summary>
    /// The rate is the starting intensity over the size of the fade time: 2 / 0.5 = 4 a second, or
    /// 2 / 1 = 2 when the time is 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 4f)] // the sign of the fade time is ignored
    [InlineData(0f, 0f, 2f)] // no fade time: over one second
    [InlineData(0.5f, 0.3f, 4f)] // it waits out its delay first
    public void AFadingLightLosesItsIntensityEvenlyAfterItsDelay(float fadeTime, float delay, float perSecond)
    {
        // The sums below count in steps of 1/64 s, which a float holds exactly, so adding up
        // frames brings in no rounding drift.
        using var f = new TestRuntime(Stepper.ExactFrameTime);
        var o = new SceneObject(f.Runtime, "Flash");
        var light = o.AddComponent(new Light { Type = LightType.Point, Intensity = 2f });
        var fade = o.AddComponent<FadeLight>();
        fade.fadeTime = fadeTime;
        fade.delay = delay;
        f.Frames(1); // starts, and counts the first frame off its delay or its light

        f.Seconds(delay + 0.25f);

        Assert.Equal(perSecond, fade.FadeSpeed);
        // The extra 1/64 s is the starting frame. At 4 a second the light has lost 4 × 0.265625 =
        // 1.0625 and stands at 0.9375. The tolerance is less than one frame's loss (2/64 = 0.031
        // at the slower rate), so a miscounted frame shows up.
        Assert.Equal(2f - perSecond * (0.25f + 1f / 64f), light.Intensity, 0.02f);
        // Even the slower rate needs just 1 s to use up an intensity of 2, so the fade is over in
        // all three cases.
        f.Seconds(1.5f);
        Assert.InRange(light.Intensity, -perSecond / 64f, 0f); // the last step may dip below 0, then it is left alone
    }

    [Fact]
    public void AFadingLightWithoutALightTakesItselfOff()
    {
        using var f = new TestRuntime(watchLog: true);
        var fade = new SceneObject(f.Runtime, "Nothing").AddComponent<FadeLight>();
        f.Frames(2);
        Assert.True(fade.IsDestroyed);
    }

    /// <summary>
    /// Volume is speed / 10, capped at 1. The -1 is no volume but a mark for the case where no
    /// voice may start.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(15f, 1f)] // 1.5 asked for, the source's most is 1
    [InlineData(1f, -1f)] // 1 m/s or slower: silent
    public void AHitSoundIsAsLoudAsTheBodyIsFast(float speed, float volume)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var (hits, body) = Knocker(f, speed);

        // Called directly with an empty collision, and with no frame run since the velocity was
        // set, so the loudness has to come from the body's own velocity at this moment.
        hits.OnCollisionEnter(default);

        Assert.Equal(speed, hits.vel, 1e-3f);
        if (volume < 0f)
        {
            Assert.Empty(f.Device.Voices);
        }
        else
        {
            Assert.Equal(volume, Assert.Single(f.Device.Voices).Volume, 1e-4f);
        }
        Assert.NotNull(body);
    }

    [Fact]
    public void ABodyThatLandsKnocksAndADroppedThingPlaysOneOfItsDropSoundsAtSevenTenths()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var (_, body) = Knocker(f, 0f);
        // Knocker has already run a frame with gravity on, so the box is put back to its full
        // height before the drop.
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        var drops = new[] { f.Audio.Bank.Get("drop_knock_1")!, f.Audio.Bank.Get("drop_knock_2")! };
        var source = body.SceneObject.AddComponent<AudioSource>();
        var drop = body.SceneObject.AddComponent<DropSound>();
        drop.aSource = source;
        drop.sound = drops;

        // A fall of 2.5 m takes about 0.7 s, well within the 120 frames (2 s). Waiting for two
        // voices lets both components answer the same landing.
        f.Until(() => f.Device.Voices.Count >= 2, 120, "the box to land");

        // Both sounds of the landing: the knock at its speed (about 7 m/s after a 2.5 m fall) and a drop sound.
        Assert.Contains(f.Device.Voices, v => v.Clip.Name == "wood_break" && v.Volume > 0.5f);
        // Compared exactly because this volume is fixed and, unlike the knock's, does not follow
        // the speed.
        Assert.Contains(f.Device.Voices, v => drops.Contains(v.Clip) && v.Volume == 0.7f);
        f.Device.Voices.Clear();
        var picked = new HashSet<AudioClip>();
        for (var i = 0; i < 20; i++)
        {
            drop.PlayDropSound();
            picked.Add(f.Device.Last.Clip);
        }
        // If both clips are equally likely, 20 picks all landing on one of them has a chance of
        // about 2 in a million.
        Assert.Equal(2, picked.Count); // picked at random among all of them
    }

    [Fact]
    public void FTogglesTheTorchAndPressedInTwoFramesRunningLeavesItAsItWas()
    {
        using var f = new PlayerFixture();
        var torch = f.PlayerObject.GetComponent<FlashLight>()!;
        var light = torch.linkedLight!;
        var render = f.Render;
        var seen = new List<Light>();
        f.Settle();
        Assert.False(light.Enabled); // the torch starts off

        Tap(f, KeyCode.F);
        Assert.True(light.Enabled);
        Assert.Equal(LightType.Spot, light.Type);
        render.CollectLocalLights(f.PlayerObject.Transform.Position, seen);
        Assert.Contains(light, seen); // the lit shader gets it
        // It shines where the player looks.
        var view = Camera.Main!.Transform.Forward;
        // Between unit vectors, a dot product over 0.99 means an angle under about 8 degrees.
        Assert.True(Vector3.Dot(light.Direction, view) > 0.99f);

        // Pressed in two frames running: on, off, so as it was.
        f.Input.TapKey(KeyCode.F);
        // The light is still on from the Tap above, so the first of these presses turns it off and
        // the second turns it on again.
        f.Frames(1);
        Assert.False(light.Enabled);
        f.Input.TapKey(KeyCode.F);
        f.Frames(1);
        Assert.True(light.Enabled);
        Tap(f, KeyCode.F);
        Assert.False(light.Enabled);
        // Switched on behind the torch's back, to show that LightOff puts out the light itself and
        // does not merely toggle.
        light.Enabled = true;
        torch.LightOff();
        Assert.False(light.Enabled);
    }

    /// <summary>
    /// The expected rectangle is centred on (640, 360): half of 64 × 48 is 32 × 24, so left is 640
    /// - 16 = 624 and top is 360 - 12 = 348. For 65 × 49 the halves are cut to whole pixels and
    /// give the same rectangle.
    /// </summary>
    [Theory]
    [InlineData(64, 48, false, 624f, 348f, 32f, 24f)]
    [InlineData(65, 49, false, 624f, 348f, 32f, 24f)] // whole-pixel halves
    [InlineData(64, 48, true, 0f, 0f, 0f, 0f)] // hidden while aiming
    public void TheSimpleCrosshairIsHalfItsImageInTheMiddleAndHidesWhileAiming(int w, int h, bool aiming, float left, float top, float width, float height)
    {
        using var f = new TestRuntime();
        var canvas = new SceneObject(f.Runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        var mark = new SceneObject(f.Runtime, "Mark", canvas.Transform);
        mark.AddComponent<RectTransform>();
        var image = mark.AddComponent<Image>();
        var crosshair = new SceneObject(f.Runtime, "Crosshair").AddComponent<CrosshairSimple>();
        crosshair.SetTexture(image, w, h);
        f.Input.SetButton("Fire2", aiming);

        f.Frames(1);

        Assert.Equal(new RectF(left, top, width, height), crosshair.DrawRect);
        Assert.Equal(!aiming, image.Enabled);
        crosshair.SetTexture(null, w, h);
        // Aiming is let go as well, so that the empty rectangle below can come from the missing
        // image alone.
        f.Input.SetButton("Fire2", false);
        f.Frames(1);
        Assert.Equal(default, crosshair.DrawRect); // no image, nothing drawn
    }

    [Fact]
    public void ABillboardFacesTheCameraAndStaysUpright()
    {
        using var f = new TestRuntime();
        var eye = new SceneObject(f.Runtime, "Eye");
        // Off to +X and 8 m above the sign at the origin, so a sign that tilted towards the camera
        // would be told apart from one that only turns.
        eye.Transform.Position = new Vector3(10f, 8f, 0f);
        var camera = eye.AddComponent<Camera>();
        var sign = new SceneObject(f.Runtime, "Sign");
        var billboard = sign.AddComponent<Billboard>();
        f.Frames(1);
        Assert.Equal(Quaternion.Identity, sign.Transform.Rotation); // no camera: left alone

        // The scene had a camera during the first frame too, yet the sign did not turn: it follows
        // the one handed to it here.
        billboard.SetCamera(camera);
        f.Frames(1);

        // The height difference is dropped before turning. Aimed straight at the eye, the forward
        // would be (10, 8, 0) normalised, and this dot product about 0.78.
        Assert.Equal(1f, Vector3.Dot(sign.Transform.Forward, Vector3.UnitX), 1e-4f);
        Assert.Equal(1f, sign.Transform.Up.Y, 1e-4f);
    }

    [Fact]
    public void DestroyersEndTheirObjectsOnTimeAndLeaveChildrenWhereTheyAsk()
    {
        using var f = new TestRuntime(Stepper.ExactFrameTime);
        // TimedObjectDestructor: 1 s after it is made, its children kept when asked.
        var timed = new SceneObject(f.Runtime, "Timed");
        var kept = new SceneObject(f.Runtime, "Kept", timed.Transform);
        kept.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        timed.Transform.Position = new Vector3(0f, 5f, 0f);
        timed.AddComponent(new TimedObjectDestructor { detachChildren = true });
        var plain = new SceneObject(f.Runtime, "Plain");
        var lost = new SceneObject(f.Runtime, "Lost", plain.Transform);
        plain.AddComponent<TimedObjectDestructor>();
        // DestroyAfter: 2 s after it starts.
        var later = new SceneObject(f.Runtime, "Later");
        later.AddComponent(new DestroyAfter { destroyAfter = 2f });
        // DetachChildrenAndDestroy: at once, the children moving up a level, or to the top.
        var holder = new SceneObject(f.Runtime, "Holder");
        var wrapper = new SceneObject(f.Runtime, "Wrapper", holder.Transform);
        var a = new SceneObject(f.Runtime, "A", wrapper.Transform);
        var b = new SceneObject(f.Runtime, "B", wrapper.Transform);
        wrapper.AddComponent<DetachChildrenAndDestroy>();
        var loose = new SceneObject(f.Runtime, "Loose");
        var c = new SceneObject(f.Runtime, "C", loose.Transform);
        loose.AddComponent<DetachChildrenAndDestroy>();

        // This frame comes on top of the whole seconds below, so a 1 s timer has surely run out
        // after the next second, while the 2 s one has not.
        f.Frames(1);
        Assert.True(wrapper.IsDestroyed && loose.IsDestroyed);
        Assert.Same(holder.Transform, a.Transform.Parent);
        Assert.Same(holder.Transform, b.Transform.Parent);
        // Loose has no parent, so its child has no level to move up to and becomes a root object.
        Assert.Null(c.Transform.Parent);
        Assert.False(c.IsDestroyed);

        f.Seconds(1f);
        Assert.True(timed.IsDestroyed && plain.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Null(kept.Transform.Parent);
        // Detaching keeps the world position: the parent's (0, 5, 0) plus the local (1, 0, 0).
        Assert.Equal(new Vector3(1f, 5f, 0f), kept.Transform.Position);
        // Plain did not ask to keep its children, so its child goes with it.
        Assert.True(lost.IsDestroyed);
        Assert.False(later.IsDestroyed);
        f.Seconds(1f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void SpawnedCopiesGetRandomHeadingsAboutTheirUpAxis()
    {
        using var f = new TestRuntime();
        var headings = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var o = new SceneObject(f.Runtime, "Chip");
            o.AddComponent<RotateBullet>();
            f.Frames(1);
            Assert.Equal(1f, o.Transform.Up.Y, 1e-4f);
            var forward = o.Transform.Forward;
            // Degrees about the up axis, with 0 at +Z and 90 at +X, in the range -180 to 180.
            headings.Add(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        }
        // Forty headings spread evenly over the circle would miss a given 60 degree end sector
        // with a chance of (5/6)^40, under 0.1 %.
        Assert.InRange(headings.Min(), -180f, -120f);
        Assert.InRange(headings.Max(), 120f, 180f);
        Assert.True(headings.Distinct().Count() == headings.Count);
    }

    /// <summary>
    /// Makes a 5 kg box wired for HitSounds. With a speed it hangs 20 m up without gravity, so
    /// nothing but the caller's own collision call sets off a sound and the velocity stays purely
    /// sideways. With speed 0 it is left to fall from 3 m.
    /// </summary>
    private static (HitSounds Hits, RigidBody Body) Knocker(PlayerFixture f, float speed)
    {
        var box = f.Crate("Box", 0f, 0f, mass: 5f);
        box.UseGravity = speed == 0f;
        box.Transform.Position = new Vector3(0f, speed == 0f ? 3f : 20f, 0f);
        var source = box.SceneObject.AddComponent<AudioSource>();
        source.AudioClip = f.Audio.Bank.Get("wood_break");
        var hits = box.SceneObject.AddComponent<HitSounds>();
        hits.aSource = source;
        hits.rb = box;
        f.Frames(1);
        // Set after the starting frame, so no physics step changes it before the caller reads it.
        box.Velocity = new Vector3(speed, 0f, 0f);
        return (hits, box);
    }

    /// <summary>
    /// Takes two frames: one with the key down and one with it up, so that the next Tap counts as a
    /// new press.
    /// </summary>
    private static void Tap(PlayerFixture f, KeyCode key)
    {
        f.Input.SetKey(key, true);
        f.Frames(1);
        f.Input.SetKey(key, false);
        f.Frames(1);
    }
}
