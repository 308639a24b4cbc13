/*
 * Plays single mission tasks in a small scene: places to reach, a weapon that carries a task, and
 * holds where the player must stay near a chest or a person. Objects are placed first, then
 * requiredtasks is noted and compared by difference, so the scene's starting count does not
 * matter. Holds share the controller's state: b tells whether a hold is on, and time is how far
 * the bar has filled.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class MissionTaskTests
{
    /// <summary>
    /// The player walks to this point at height 1; the objects are placed under it with Y set to 0.
    /// </summary>
    private static readonly Vector3 Spot = new(0, 1, 10);

    /// <summary>
    /// The next object is switched off first, so finding it active proves that the task revealed
    /// it. Walking away and back enters the place a second time, and a second count would give
    /// before - 2.
    /// </summary>
    [Fact]
    public void AReachTaskEnteredTwiceCountsOnceAndRevealsItsNextObject()
    {
        using var s = new TaskScene();
        var next = new SceneObject("Next", s.Layout);
        next.SetActive(false);
        var reach = ReachPointKind.Create(s.Layout, Spot with { Y = 0 }, Quaternion.Identity, 2.5f, hunting: true);
        reach.AddComponent<ChangedLevelTask>().NextObject = next;
        var before = s.C.requiredtasks;

        s.WalkTo(Spot);
        s.WalkTo(TaskScene.Away);
        s.WalkTo(Spot);

        Assert.Equal(before - 1, s.C.requiredtasks);
        Assert.False(reach.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }

    /// <summary>
    /// The task is finished by calling CheckTask directly, with no walking, so this covers what the
    /// task does and not how the inventory finds the weapon.
    /// </summary>
    [Fact]
    public void TakingAWeaponThatCarriesATaskFinishesIt()
    {
        using var s = new TaskScene();
        var next = new SceneObject("Lookout", s.Layout);
        next.SetActive(false);
        var rifle = WeaponKind.Create(s.Layout, new Vector3(5, 0, 5), Quaternion.Identity, "rifle", carriesTask: true);
        var task = rifle.GetComponent<ChangedLevelTask>()!;
        task.NextObject = next;
        var before = s.C.requiredtasks;

        task.CheckTask(); // what the inventory does when it picks the weapon up

        Assert.Equal(before - 1, s.C.requiredtasks);
        Assert.True(next.ActiveSelf);
        Assert.False(rifle.ActiveSelf);
    }

    /// <summary>
    /// Goes through the hold in order: nobody near, partly filled, abandoned, then completed. The
    /// abandoned attempt must come before the full one, since it shows that progress is lost and
    /// not merely paused.
    /// </summary>
    [Fact]
    public void LeavingAChestEmptiesTheBarAndStayingLongEnoughOpensIt()
    {
        using var s = new TaskScene();
        var next = new SceneObject("NextChest", s.Layout);
        next.SetActive(false);
        var chest = TreasureBoxKind.Create(s.Layout, Spot with { Y = 0 }, Quaternion.Identity, 3f);
        chest.GetComponent<TreasureBox>()!.NextObject = next;
        var before = s.C.requiredtasks;
        s.H.Frames(5);
        Assert.Equal(0f, s.C.time); // b is false at level start: nobody near, nothing fills

        s.WalkTo(Spot);
        s.H.Seconds(1f);
        Assert.True(s.C.CircularProgressbar!.ActiveSelf);
        // One second near the chest fills about 0.5. The later limit of 150 frames is 3 s at 0.02
        // s a frame.
        Assert.InRange(s.C.time, 0.4f, 0.6f);
        Assert.Equal("OpenChest", chest.GetComponent<Animator>()!.CurrentStateName);

        s.WalkTo(TaskScene.Away);
        Assert.Equal(0f, s.C.time);
        Assert.False(s.C.b);
        Assert.False(s.C.CircularProgressbar.ActiveSelf);

        s.WalkTo(Spot);
        s.H.Until(() => s.C.requiredtasks < before, 150, "chest opened");
        Assert.True(next.ActiveSelf);
        Assert.Equal("100%", s.C.progress!.Value);
        // The collider goes off at once while the chest itself stays active for a while; it is
        // gone when checked 2.05 s later.
        Assert.False(chest.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(chest.ActiveSelf);
        s.H.Seconds(2.05f);
        Assert.False(chest.ActiveSelf);
        // Counted again at the end because the player is still standing at the chest: the time
        // spent there after opening must not finish a second task.
        Assert.Equal(before - 1, s.C.requiredtasks);
    }

    /// <summary>Frames of holding until the first person standing by is saved, with <paramref name="people"/> people in the water.</summary>
    private static (int Frames, Skarn_Person Saved, TaskScene Scene) HoldUntilSaved(int people)
    {
        // The scene is handed back undisposed, so the caller owns it and must dispose it.
        var s = new TaskScene();
        var first = StrandedPersonKind.Create(s.Layout, Spot with { Y = 0 }, Quaternion.Identity, 3f);
        for (var i = 1; i < people; i++)
        {
            // The others stand far out of reach: the second is at (30, 0, 30), about 36 m from the
            // player's spot, against a radius of 3. They affect the hold only by being in the
            // level.
            StrandedPersonKind.Create(s.Layout, new Vector3(30 * i, 0, 30), Quaternion.Identity, 3f);
        }
        var before = s.C.requiredtasks;
        s.H.Frames(1);
        s.WalkTo(Spot);
        var frames = s.H.Until(() => s.C.requiredtasks < before, 300, "a person saved");
        // A saved person is recognised by its disabled component. Single also fails if nobody or
        // more than one was saved.
        var saved = s.Layout.SceneObject.GetComponentsInChildren<Skarn_Person>(includeInactive: true).Single(p => !p.Enabled);
        Assert.Equal(before - 1, s.C.requiredtasks);
        Assert.Same(first.Transform.Parent, saved.Transform.Parent);
        return (frames, saved, s);
    }

    [Fact]
    public void TwoPeopleInTheWaterFillTheSharedBarTwiceAsFast()
    {
        var (alone, _, a) = HoldUntilSaved(1);
        var (together, _, b) = HoldUntilSaved(2);
        a.Dispose();
        b.Dispose();

        // Allows for counting in whole frames: if one person takes 100 frames, two must take 49 to
        // 51.
        Assert.InRange(together * 2, alone - 2, alone + 2);
    }

    [Fact]
    public void ASavedPersonShowsTheBalloonHidesTheFlagAndLeavesTheHold()
    {
        var (_, person, s) = HoldUntilSaved(1);
        // Takes over the disposal of the scene that the helper left open.
        using var _ = s;
        var o = person.SceneObject;
        s.H.Frames(40); // the animator takes "idleSafe"

        Assert.True(person.safeBallon!.ActiveSelf);
        // The flag is found by its position as the third child, so changing the order in which a
        // person's parts are built breaks this line.
        Assert.False(o.Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.Equal("idleSafe", o.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(o.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(s.C.b);

        // With the only person already saved, forcing b on leaves nobody to fill the bar, so time
        // must stand still.
        s.C.b = true; // a saved person no longer takes part in the hold
        var t = s.C.time;
        s.H.Frames(10);
        Assert.Equal(t, s.C.time);
    }
}
