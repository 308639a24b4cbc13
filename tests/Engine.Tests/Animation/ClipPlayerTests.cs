/*
 * Checks ClipPlayer playback, wrap modes, cross-fades and additive clips by stepping exact frames
 * and comparing positions and weights with hand-computed values. Helper clips keep the sums
 * simple: one slides along x at constant speed, the others hold a fixed x, so a position reveals
 * the clip time or the blend weight. The first frame after Play shows time zero, which is why many
 * counts read 1 + n. The last test samples a curve directly, without a player.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Animation;

[Collection(AnimationCollection.Name)]
public class ClipPlayerTests
{
    /// <summary>Frames of 1/64 s: float sums of them are exact, so clip times land on whole frames.</summary>
    private readonly TestRuntime test = new(Stepper.ExactFrameTime);

    /// <summary>x goes 0 to 10 m in 1 s, in a straight line.</summary>
    private static AnimationClip Slide(WrapMode wrap = WrapMode.Once)
    {
        var clip = new AnimationClip("Slide", 1f, wrap);
        // Linear interpolation makes x equal ten times the clip time, so 32 frames (0.5 s) must
        // read exactly 5.
        clip.Curve().AddPosition(0f, Vector3.Zero).AddPosition(1f, new Vector3(10, 0, 0)).Interpolation = CurveInterpolation.Linear;
        return clip;
    }

    /// <summary>
    /// Equal keys keep x constant, so in a blend x depends on the weights alone and not on clip
    /// time.
    /// </summary>
    private static AnimationClip Hold(string name, float x)
    {
        var clip = new AnimationClip(name, 1f, WrapMode.Loop);
        clip.Curve().AddPosition(0f, new Vector3(x, 0, 0)).AddPosition(1f, new Vector3(x, 0, 0));
        return clip;
    }

    /// <summary>
    /// Clips are registered under their own names, which Play, CrossFade and the indexer then use
    /// as keys.
    /// </summary>
    private ClipPlayer Player(params AnimationClip[] clips)
    {
        var o = new SceneObject(test.Runtime, "Animated");
        var player = o.AddComponent<ClipPlayer>();
        foreach (var c in clips)
        {
            player.AddClip(c, c.Name);
        }
        return player;
    }

    private void Frames(int n) => test.Frames(n);

    private static float X(ClipPlayer p) => p.Transform.LocalPosition.X;

    [Fact]
    public void Play_starts_the_clip_from_its_beginning_every_time()
    {
        var p = Player(Slide());
        p.Play("Slide");
        Frames(1);
        Assert.Equal(0f, X(p));     // the first frame shows the start
        Frames(32);
        Assert.Equal(5f, X(p), 4);  // half a second later

        p.Play("Slide");
        Frames(1);
        Assert.Equal(0f, X(p));
        Assert.True(p.IsPlaying("Slide"));
    }

    [Fact]
    public void Speed_is_per_clip()
    {
        var p = Player(Slide(), Hold("Rest", 0f));
        p["Slide"].Speed = 2f;
        p.Play("Slide");
        // 16 frames are 0.25 s; at speed 2 the clip has advanced 0.5 s, hence x = 5. Rest keeps
        // speed 1, so the setting belongs to the one clip.
        Frames(1 + 16);
        Assert.Equal(5f, X(p), 4);
        Assert.Equal(0.5f, p["Slide"].Time, 4);
        Assert.Equal(1f, p["Rest"].Speed);
    }

    /// <summary>
    /// After 1.5 s of a 1 s clip, Once has stopped on the end pose, Loop is 0.5 s into its second
    /// round (x = 5), and ClampForever holds the end pose but still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 10f, false)]
    [InlineData(WrapMode.Loop, 5f, true)]
    [InlineData(WrapMode.ClampForever, 10f, true)]
    public void The_wrap_mode_decides_what_happens_after_the_end(WrapMode wrap, float x, bool playing)
    {
        var p = Player(Slide(wrap));
        p.Play("Slide");
        Frames(1 + 96); // 1.5 s
        Assert.Equal(x, X(p), 4);
        Assert.Equal(playing, p.IsPlaying("Slide"));
        Assert.Equal(playing, p.IsPlaying());
    }

    [Fact]
    public void A_once_clip_stops_playing_at_its_end_and_leaves_the_last_pose()
    {
        var p = Player(Slide());
        p.Play("Slide");
        // 63 frames after the starting one put the clip at 63/64 s, one frame short of its end.
        Frames(1 + 63);
        Assert.True(p.IsPlaying());
        Frames(1); // t = 1 s: the end pose is written and the clip is over
        Assert.False(p.IsPlaying());
        Assert.Equal(10f, X(p));
        p.Transform.LocalPosition = new Vector3(3, 0, 0);
        Frames(5);
        Assert.Equal(3f, X(p)); // nothing writes to the transform once stopped
    }

    [Fact]
    public void Cross_fade_weights_add_up_to_one_and_it_ends_on_the_new_clip()
    {
        var p = Player(Hold("A", 0f), Hold("B", 10f));
        p.Play("A");
        Frames(10);
        p.CrossFade("B", 0.25f);

        var seen = new List<float>();
        for (var i = 0; i < 16; i++) // 0.25 s
        {
            Frames(1);
            var a = p["A"].Weight;
            var b = p["B"].Weight;
            // The fade lasts exactly as long as this loop, so A may already have stopped on the
            // last pass; the sum is only required while both clips play.
            if (p.IsPlaying("A"))
            {
                Assert.Equal(1f, a + b, 5);
            }
            // With A at 0 and B at 10, a weight of 0.25 for B must show as x = 2.5.
            Assert.Equal(10f * b, X(p), 3); // the pose is the weighted blend
            seen.Add(b);
        }
        Assert.Equal(seen.Order().ToList(), seen); // B only gains weight
        Frames(2);
        Assert.False(p.IsPlaying("A"));
        Assert.True(p.IsPlaying("B"));
        Assert.Equal(1f, p["B"].Weight);
        Assert.Equal(10f, X(p), 4);
    }

    [Fact]
    public void Asking_every_frame_for_the_same_cross_fade_lets_it_finish()
    {
        // Game code asks for the clip it wants each frame; a repeat must not restart the fade.
        var p = Player(Hold("A", 0f), Hold("B", 10f));
        p.Play("A");
        Frames(1);
        // 24 frames are 0.375 s, longer than the 0.25 s fade. If each call restarted it, B would
        // never reach full weight.
        for (var i = 0; i < 24; i++)
        {
            p.CrossFade("B", 0.25f);
            Frames(1);
        }
        Assert.False(p.IsPlaying("A"));
        Assert.Equal(1f, p["B"].Weight);
        Assert.Equal(10f, X(p), 4);
    }

    [Fact]
    public void Cross_fading_back_midway_keeps_the_weights_summing_to_one()
    {
        var p = Player(Hold("A", 0f), Hold("B", 10f));
        p.Play("A");
        Frames(1);
        p.CrossFade("B", 0.5f);
        // 12 frames are 0.1875 s of a 0.5 s fade, so both clips still carry weight when the
        // direction is reversed.
        Frames(12);
        p.CrossFade("A", 0.2f);
        // The 0.2 s fade back needs just under 13 frames. The remaining passes check that the sum
        // also holds once B has dropped out.
        for (var i = 0; i < 20; i++)
        {
            Frames(1);
            Assert.Equal(1f, p["A"].Weight + p["B"].Weight, 5);
        }
        Assert.False(p.IsPlaying("B"));
        Assert.Equal(0f, X(p), 4);
    }

    [Fact]
    public void Additive_clips_move_a_child_from_where_it_rests()
    {
        var p = Player();
        var gun = new SceneObject(test.Runtime, "Gun", p.Transform);
        gun.Transform.LocalPosition = new Vector3(0.2f, -0.3f, 0.5f);
        var bob = new AnimationClip("Bob", 1f, WrapMode.Loop) { Additive = true };
        // The curve is bound to the child by name, and its keys are offsets from the rest position
        // rather than positions.
        bob.Curve("Gun").AddPosition(0f, Vector3.Zero).AddPosition(0.5f, new Vector3(0, 0.1f, 0)).AddPosition(1f, Vector3.Zero);
        p.AddClip(bob);
        p.Play("Bob");
        // 32 frames reach 0.5 s, the peak of the bob: the resting y of -0.3 plus 0.1 gives -0.2,
        // with x and z unchanged.
        Frames(1 + 32);

        Assert.True(Vector3.Distance(new Vector3(0.2f, -0.2f, 0.5f), gun.Transform.LocalPosition) < 1e-5f, $"{gun.Transform.LocalPosition}");
        Assert.Equal(Vector3.Zero, p.Transform.LocalPosition);
    }

    [Fact]
    public void A_smooth_loop_has_no_corner_where_it_wraps()
    {
        var clip = new AnimationClip("Sway", 1f, WrapMode.Loop);
        var curve = clip.Curve();
        // Five keys a quarter period apart sample one sine round: 0, 1, 0, -1, 0. The first and
        // last agree, so the loop has no jump in value, only a possible one in slope.
        for (var k = 0; k <= 4; k++)
        {
            curve.AddPosition(k * 0.25f, new Vector3(MathF.Sin(k * MathF.PI / 2f), 0, 0));
        }
        // The slope just before the wrap matches the slope just after it.
        const float h = 1e-3f;
        var before = (curve.SamplePosition(1f, 1f).X - curve.SamplePosition(1f - h, 1f).X) / h;
        var after = (curve.SamplePosition(h, 1f).X - curve.SamplePosition(0f, 1f).X) / h;
        Assert.Equal(before, after, 1);
        // Flat tangents at both ends would match each other too, so the slope must also be clearly
        // positive; the true sine has 2π, about 6.28, here.
        Assert.True(after > 3f, $"slope at the start: {after}");
    }
}
