/*
 * Plays the level with the target range and drives it as a player would, through the console, the
 * boards' hit zones and the bin for the score cubes. Results are read from the range's state, the
 * score keeper, the HUD and the level's count of required tasks. A drill starts in GetReady,
 * reaches Results and ends in Idle, and the tests wait for these states with a frame budget
 * instead of fixed times. The task count is read one frame after Idle, and duration is shortened
 * before a drill starts wherever the test has to sit through it.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>The range of level 11 ("The Range", index 10) in the real gameplay scene.</summary>
public sealed class RangeLevelTests
{
    [Fact]
    public void TheRangeLevelsBoardsTakeRaysItsConsoleTakesTheUseAndItsFirstDrillFinishesATask()
    {
        var (f, c) = RealLevel.Play(10);
        using (f)
        {
            var range = f.Runtime.FindObjectOfType<TargetManager>()!;
            f.Until(() => range.allTargets.All(RangeFixture.Standing), 100, "the free range standing");
            Assert.Equal(5, range.allTargets.Count);
            Assert.Same(CanvasManager.instance!.timerText, range.timerText);
            Assert.NotNull(ScoreManager.instance!.hitSound);
            Assert.NotNull(ScoreManager.instance.levelUpSound);
            Assert.NotNull(range.countdownSound);

            // From the firing line, as the player's eye would be there: the console is on the layer the
            // use ray looks for, and what the ray meets is what takes "Action".
            var facing = range.Transform.Rotation;
            // Offsets are given in the range's own axes and turned by its rotation, so the test
            // holds however the level places the range.
            var eye = range.Transform.Position + Vector3.Transform(new Vector3(0f, 1.7f, -1.6f), facing);
            var console = range.Transform.Position + Vector3.Transform(RangeKind.ConsoleSpot + new Vector3(0f, 1.2f, 0f), facing);
            // The mask admits the usable layer alone, so a console on another layer would be
            // missed. The object hit is kept and later receives the message, which proves that the
            // ray's target is the one that responds.
            Assert.True(Physics.Raycast(eye, Vector3.Normalize(console - eye), out var use, 6f, 1 << RangeKind.UsableLayer, QueryTriggerInteraction.Ignore));

            // A bullet's ray at a board's head finds its head zone over the counter and short of the berm.
            var board = range.allTargets[2];
            var head = board.pivot!.Find("Head")!.Position;
            // No layer mask this time: the nearest collider wins, so a counter, a berm or the
            // board's body in the way would fail the name check.
            Assert.True(Physics.Raycast(eye, Vector3.Normalize(head - eye), out var shot, 40f));
            Assert.Equal("Head", shot.SceneObject.Name);
            DamageDelivery.Direct(shot.SceneObject, 50f);
            // An absolute value, so nothing may have scored since the level began. It equals the
            // head score a rifle round earns.
            Assert.Equal(250, ScoreManager.instance.currentScore);

            range.duration = 1f;
            // Taken before the drill, so the checks below speak of a change and not of the level's
            // own number of tasks.
            var tasks = c.requiredtasks;
            Messages.Broadcast(use.SceneObject, "Action");
            Assert.Equal(TargetManager.GetReady, range.state);
            f.Until(() => range.state == TargetManager.Results, 500, "the results");
            Assert.Equal(tasks, c.requiredtasks); // not while the results are still up
            f.Until(() => range.state == TargetManager.Idle, 520, "the range idle again");
            f.Frames(1);
            Assert.Equal(tasks - 1, c.requiredtasks);

            // A second drill is just practice.
            f.Until(() => range.allTargets.All(RangeFixture.Standing), 100, "the free range standing");
            Messages.Broadcast(use.SceneObject, "Action");
            // The message moves the state to GetReady at once, as checked for the first drill, so
            // this wait cannot end on the Idle left over from before. Its budget spans a whole
            // drill, results included.
            f.Until(() => range.state == TargetManager.Idle, 1100, "the second drill over");
            f.Frames(1);
            Assert.Equal(tasks - 1, c.requiredtasks);
            Assert.False(c.LevelEnded);
        }
    }

    [Fact]
    public void ADrillWhoseResultsAreUpWhenTheLevelEndsFinishesNoTask()
    {
        var (f, c) = RealLevel.Play(10);
        using (f)
        {
            var range = f.Runtime.FindObjectOfType<TargetManager>()!;
            range.duration = 1f;
            range.Action();
            f.Until(() => range.state == TargetManager.Results, 500, "the results");
            // Both tasks finished some other way (a debug key, say) while the results are up.
            c.OnCheckTaskComplete();
            c.OnCheckTaskComplete();
            Assert.True(c.LevelCompleted);

            // The drill runs to its end after the level is already complete. If it still counted,
            // requiredtasks would fall from 0 to -1 and the HUD text would change with it.
            f.Until(() => range.state == TargetManager.Idle, 60 * 11, "the results over");
            f.Frames(1);

            Assert.Equal(0, c.requiredtasks);
            Assert.Equal("0", c.LifeSavedText!.Value);
        }
    }

    [Fact]
    public void AtTheConsoleTheUseRayShowsItsHintAndUseStartsTheDrill()
    {
        var (f, c) = RealLevel.Play(10);
        using (f)
        {
            var range = f.Runtime.FindObjectOfType<TargetManager>()!;
            RangeDebugKeys.StandAtConsole(c.playerClone!, range.Transform);
            f.Frames(20); // the player settles on the ground before the console
            Assert.Equal(USE.Hint, CanvasManager.instance!.note!.Value);
            // Standing at the console shows the hint but must not start anything; the drill waits
            // for the button.
            Assert.Equal(TargetManager.Idle, range.state);

            // The button is held for one frame and released for the next, which makes a single
            // press.
            f.Input.SetButton("Use", true);
            f.Frames(1);
            f.Input.SetButton("Use", false);
            f.Frames(1);

            Assert.Equal(TargetManager.GetReady, range.state);
            Assert.True(CanvasManager.instance.timerUI!.ActiveInHierarchy);
            // The duration is left alone in this test, and the full time still shows during
            // GetReady, so the countdown has not begun to eat into it.
            Assert.Equal("00:30", CanvasManager.instance.timerText!.Value);
        }
    }

    [Fact]
    public void AScoreCubeFromTheCounterDroppedInTheBinScoresItsPointsOnce()
    {
        var (f, c) = RealLevel.Play(10);
        using (f)
        {
            var range = f.Runtime.FindObjectOfType<TargetManager>()!.Transform;
            var counter = range.Find("Counter")!;
            var bin = range.Find("ScoreBin")!;
            // Gives physics a second to bring the cubes to rest before their heights are measured.
            f.Seconds(1f);
            var cubes = Enumerable.Range(0, RangeKind.CubeSpots.Length).Select(i => range.Find("ScoreCube" + i)!).ToList();
            // Lying still on the counter, not sunk into it or fallen off.
            Assert.All(cubes, cube => Assert.InRange(cube.Position.Y - counter.Position.Y, 0.9f, 1.1f));
            var score = ScoreManager.instance!.currentScore;

            var cube = cubes[1];
            // Moves the body itself to a point 1.4 m above the bin's origin and lets it fall in,
            // so the bin meets a moving cube as it would in play.
            cube.SceneObject.GetComponent<RigidBody>()!.Position = bin.Position + new Vector3(0f, 1.4f, 0f);
            f.Seconds(1.5f);

            Assert.Equal(score + 100, ScoreManager.instance.currentScore);
            // The collider is gone by the time the points are in, while the cube itself may remain
            // for a while, so it has nothing left to touch the bin with. The score is read again
            // after the cube is destroyed to show it was paid once.
            Assert.Null(cube.SceneObject.GetComponent<BoxCollider>());
            f.Seconds(2f);
            Assert.True(cube.SceneObject.IsDestroyed);
            Assert.Equal(score + 100, ScoreManager.instance.currentScore);
            Assert.All(cubes.Where(o => o != cube), o => Assert.False(o.SceneObject.IsDestroyed));
        }
    }
}
