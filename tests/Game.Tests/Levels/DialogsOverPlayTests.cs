using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Menus;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// The real gameplay scene, booted as the game boots it: the more-time offer and the dialogs and cut
/// scenes that come up during play free the pointer, hold the player still, and never outlast the level.
/// </summary>
public sealed class DialogsOverPlayTests
{
    /// <summary>The treasure hunt: its own countdown, and the offer when it runs out.</summary>
    private const int CountdownLevel = 4;

    /// <summary>Storm Watch: a task list whose second task opens with a cut scene.</summary>
    private const int TaskListLevel = 9;

    private static TimerScript RunCountdownOut(MenuFixture f, GameplayScript_Handler c)
    {
        var timer = c.currentLevelModel!.timerScript!;
        Assert.True(timer.SceneObject.ActiveInHierarchy);
        timer.time = 0.6f;
        f.Until(() => c.rewardedAd!.ActiveSelf, 120, "offer");
        return timer;
    }

    /// <summary>How far the player goes in <paramref name="frames"/> frames with W and Space held.</summary>
    private static Vector3 Walk(MenuFixture f, GameplayScript_Handler c, int frames)
    {
        var input = f.Input;
        var from = c.player!.Transform.Position;
        input.SetAxis("Vertical", 1f);
        input.SetButton("Jump", true);
        f.Frames(frames);
        input.SetAxis("Vertical", 0f);
        input.SetButton("Jump", false);
        return c.player.Transform.Position - from;
    }

    private static void AssertHeld(MenuFixture f, GameplayScript_Handler c, string behind)
    {
        Assert.Equal(CursorLockMode.None, f.Input.LockState);
        Assert.True(f.Input.CursorVisible, behind + ": pointer shown");
        var moved = Walk(f, c, 40);
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"{behind}: walked {moved}");
        Assert.True(moved.Y < 0.05f, $"{behind}: jumped {moved}");
    }

    private static void AssertFree(MenuFixture f, GameplayScript_Handler c, string after)
    {
        Assert.Equal(CursorLockMode.Locked, f.Input.LockState);
        var moved = Walk(f, c, 40);
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1f, $"{after}: walked only {moved}");
    }

    /// <summary>The pause dialog opened and closed with Resume, as its button does.</summary>
    private static void PauseAndResume(GameplayScript_Handler c)
    {
        c.pauseGameDialoug();
        Assert.True(c.pauseScreen!.ActiveSelf);
        c.CloseMenu();
    }

    /// <summary>The top-most element at the centre of <paramref name="button"/>'s rectangle, found as a click would find it.</summary>
    private static SceneObject? HitAt(MenuFixture f, SceneObject button)
    {
        var ui = f.Ui;
        var r = button.GetComponent<RectTransform>()!.CanvasRect;
        return ui.HitTest(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2))?.SceneObject;
    }

    private static bool IsIn(SceneObject? o, SceneObject root)
    {
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void TheOfferHoldsThePlayerUntilTheVideoAndItsFullRingLeavesTheFailedDialogClickable()
    {
        var (f, c) = RealLevel.Play(CountdownLevel);
        using var _ = f;
        AssertFree(f, c, "before the offer");
        RunCountdownOut(f, c);
        AssertHeld(f, c, "the offer");
        PauseAndResume(c);
        AssertHeld(f, c, "the offer after a pause");
        c.VideoRewarded();
        Assert.False(c.rewardedAd!.ActiveSelf);
        AssertFree(f, c, "after the video");

        RunCountdownOut(f, c);
        // The ring gains 0.004 a frame: full in under 250 frames.
        f.Until(() => c.LevelEnded, 260, "ring full");
        f.Frames(1);
        Assert.False(c.rewardedAd.ActiveInHierarchy);
        f.Until(() => c.failedScreen!.ActiveSelf, 180, "failed dialog");
        // The failed dialog places an interstitial over itself; the player closes it first.
        var ads = f.Runtime.GetSystem<LocalAdService>();
        f.Until(() => ads.Card is { CanClose: true }, 400, "the advert's close button");
        Assert.True(ads.Card!.Close());
        f.Frames(1);
        foreach (var name in new[] { "HomeButton", "RestartButton" })
        {
            var button = c.failedScreen!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name).SceneObject;
            Assert.True(IsIn(HitAt(f, button), button), $"{name} of the failed dialog is covered by {HitAt(f, button)?.Name}");
        }
    }

    [Fact]
    public void ThePlayerWaitsThroughATasksCutSceneAndItsDialog()
    {
        var (f, c) = RealLevel.Play(TaskListLevel);
        using var _ = f;
        var list = TaskHandler.instance!;
        Assert.Equal(1, c.requiredtasks); // the list presented its first task when play began
        AssertFree(f, c, "the first task");

        list.OnCheckTaskComplete(); // the second task opens with a cut scene
        var cut = list.taskList[1];
        Assert.True(cut.LevelTimeline!.ActiveSelf);
        AssertHeld(f, c, "the cut scene");
        PauseAndResume(c);
        AssertHeld(f, c, "the cut scene after a pause");
        f.Until(() => c.objDialoug!.ActiveSelf, 200, "the task's dialog");
        Assert.Equal(cut.taskDescription, c.objText!.Value);
        AssertHeld(f, c, "the task's dialog");

        c.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        AssertFree(f, c, "after OK");
    }
}
