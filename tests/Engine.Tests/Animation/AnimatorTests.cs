/*
 * Drives the Animator state machine through whole frames of a TestRuntime and reads back state
 * names, trigger flags, normalised time and the object's height. Each test builds the same
 * two-state machine, adds the transitions it needs, then alternates between changing parameters
 * and stepping frames. Parameter changes are only judged after a frame has run.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Animation;

[Collection(AnimationCollection.Name)]
public class AnimatorTests
{
    /// <summary>Frames of 1/64 s: float sums of them are exact, so clip times land on whole frames.</summary>
    private readonly TestRuntime test = new(Stepper.ExactFrameTime);

    /// <summary>
    /// Both keys hold the same height, so the clip gives y at whatever time it is sampled, and the
    /// object's height tells which state is posing it.
    /// </summary>
    private static AnimationClip At(string name, float y, float length = 0.5f, WrapMode wrap = WrapMode.Loop)
    {
        var clip = new AnimationClip(name, length, wrap);
        clip.Curve().AddPosition(0f, new Vector3(0, y, 0)).AddPosition(length, new Vector3(0, y, 0));
        return clip;
    }

    /// <summary>
    /// Closed is added first, and the tests that never call Play rely on the machine starting
    /// there.
    /// </summary>
    private Animator Machine()
    {
        var a = new SceneObject(test.Runtime, "Door").AddComponent<Animator>();
        a.AddState("Closed", At("Closed", 0f));
        a.AddState("Open", At("Open", 2f));
        return a;
    }

    private void Frames(int n) => test.Frames(n);

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_consumed()
    {
        var a = Machine();
        // 0.125 s is 8 frames, so the fade is still running after 1 frame and long over after the
        // next 20.
        a.AddTransition("Closed", "Open").OnTrigger("Use").WithDuration(0.125f);
        a.AddTransition("Open", "Closed").OnTrigger("Use").WithDuration(0.125f);
        Frames(2);
        Assert.Equal("Closed", a.CurrentStateName);

        a.SetTrigger("Use");
        Frames(1);
        Assert.False(a.IsTriggerSet("Use"));
        Assert.True(a.IsInTransition);
        Assert.Equal("Open", a.NextStateName);

        Frames(20);
        Assert.Equal("Open", a.CurrentStateName);
        Assert.False(a.IsInTransition);
        Assert.Equal(2f, a.Transform.LocalPosition.Y, 4);
        Frames(60);
        Assert.Equal("Open", a.CurrentStateName); // the consumed trigger does not take it back

        a.SetTrigger("Use");
        // The reset comes before any frame runs, so the machine must not see the trigger at all.
        a.ResetTrigger("Use");
        Frames(30);
        Assert.Equal("Open", a.CurrentStateName);
    }

    [Fact]
    public void Bools_floats_and_exit_times_drive_transitions()
    {
        var a = Machine();
        a.AddState("Slam", At("Slam", 1f, 0.25f, WrapMode.Once));
        a.AddTransition("Closed", "Open").WhenBool("Unlocked", true).WhenAbove("Push", 0.5f).WithDuration(0f);
        a.AddTransition("Open", "Slam").WhenBelow("Push", -0.5f).WithDuration(0f);
        a.AddTransition("Slam", "Closed").WithDuration(0f); // no condition: leaves at the end of the clip

        a.SetFloat("Push", 1f);
        Frames(3);
        Assert.Equal("Closed", a.CurrentStateName); // still locked
        a.SetBool("Unlocked", true);
        Frames(1);
        Assert.Equal("Open", a.CurrentStateName);

        a.SetFloat("Push", -1f);
        Frames(1);
        Assert.Equal("Slam", a.CurrentStateName);
        // Slam lasts 0.25 s, or 16 frames: 8 frames give a normalised time of 0.5, and 8 more
        // reach the end, where the unconditional transition leaves.
        Frames(8);
        Assert.Equal(0.5f, a.NormalizedTime, 4);
        Frames(8);
        Assert.Equal("Closed", a.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_normalised_time_counts_rounds()
    {
        var a = Machine();
        a.Play("Open");
        Frames(1);
        Assert.Equal("Open", a.CurrentStateName);
        Assert.Equal(0f, a.NormalizedTime);
        Assert.Equal(2f, a.Transform.LocalPosition.Y);
        Frames(48); // 0.75 s of a 0.5 s loop
        Assert.Equal(1.5f, a.NormalizedTime, 4);
    }
}
