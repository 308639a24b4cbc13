/*
 * Measures that a ClipPlayer, an Animator and a CutScenePlayer on one object allocate no managed
 * memory once warmed up. One real frame binds and starts everything, a first Drive round triggers
 * the first-use work, and a second, identical round is measured. The round keeps fades and state
 * changes going, so more than idle playback is covered.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Animation;

[Collection(AnimationCollection.Name)]
public class SteadyPlayTests
{
    /// <summary>
    /// Nine keys span one full period, with the last equal to the first, so the loop closes without
    /// a jump. Position and roll are both keyed to exercise both kinds of curve.
    /// </summary>
    private static AnimationClip Sway(string name, float period, bool additive)
    {
        var clip = new AnimationClip(name, period, WrapMode.Loop) { Additive = additive };
        var curve = clip.Curve("Pivot");
        for (var k = 0; k <= 8; k++)
        {
            var a = 2f * MathF.PI * k / 8f;
            curve.AddPosition(period * k / 8f, new Vector3(0.01f * MathF.Sin(a), 0.01f * MathF.Cos(2f * a), 0f));
            curve.AddEuler(period * k / 8f, new Vector3(0f, 0f, MathF.Sin(a)));
        }
        return clip;
    }

    [Fact]
    public void Cross_fading_players_a_state_machine_and_a_cut_scene_allocate_nothing_per_frame()
    {
        var f = new TestRuntime();
        var root = new SceneObject(f.Runtime, "Player");
        // The clips address their target by the name Pivot, so this child must exist under the
        // player.
        _ = new SceneObject(f.Runtime, "Pivot", root.Transform);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(Sway("Walk", 1f, true));
        player.AddClip(Sway("Run", 0.6f, true));
        var animator = root.AddComponent<Animator>();
        animator.AddState("Idle", Sway("Idle", 2f, false));
        animator.AddState("Aim", Sway("Aim", 1f, false));
        animator.AddTransition("Idle", "Aim").OnTrigger("Aim").WhenAbove("Speed", 0.5f).WithDuration(0.1f);
        animator.AddTransition("Aim", "Idle").WhenBool("Lowered", true).WithDuration(0.1f);
        var cut = root.AddComponent<CutScenePlayer>();
        cut.Loop = true;
        cut.AddKey(0f, Vector3.Zero, Vector3.Zero).AddKey(1f, Vector3.One, new Vector3(0, 90, 0)).AddKey(2f, Vector3.Zero, Vector3.Zero);
        player.Play("Walk");
        f.Frames(1); // binds targets and starts everything
        animator.SetFloat("Speed", 1f);

        // One round first: parameters are created and clips bound on first use, once.
        Drive(player, animator, cut);
        // The counter covers the current thread only, which is enough because Drive calls the
        // updates directly on it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(player, animator, cut);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Drive(ClipPlayer player, Animator animator, CutScenePlayer cut)
    {
        for (var frame = 0; frame < 300; frame++)
        {
            // Frames 0, 100 and 200 fade to Run and allow Aim; frames 50, 150 and 250 fade to Walk
            // and set Lowered, which opens the way back to Idle.
            if (frame % 50 == 0)
            {
                player.CrossFade(frame % 100 == 0 ? "Run" : "Walk", 0.3f);
                animator.SetTrigger("Aim");
                animator.SetBool("Lowered", frame % 100 != 0);
            }
            player.Update();
            animator.Update();
            cut.Update();
        }
    }
}
