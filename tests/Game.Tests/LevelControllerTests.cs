/*
 * Plays a level of the game through a test harness, from loading screen to outcome dialog, and
 * checks what the gameplay controller shows, stores and requests. A test seeds the settings first,
 * because the level reads them while it loads. It then brings a level to its briefing with
 * StartLevel, or into play with Play, calls the controller's methods as buttons and finished tasks
 * would, and steps frames or seconds until delayed effects arrive. Results are read from the
 * controller's screens and texts, the stored settings, the clock's time scale and the list of
 * requested ad placements.
 */
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;

namespace ShoreHunt.Game.Tests;

/// <summary>
/// Tests share no state: each makes its own harness, and its settings outlive a scene load within
/// that test. Harness.Controller gives the controller of the scene now loaded, so a test that
/// crosses a reload keeps the old one in a local to compare or watch it.
/// </summary>
public sealed class LevelControllerTests
{
    [Fact]
    public void StartShowsTheLoadingScreenThenTheObjectiveOnce()
    {
        // A loading time of one second leaves room to look at the loading screen on the first
        // frame, before the objective replaces it.
        using var h = new GameHarness(loadingTime: 1f);
        h.Settings.SetInt("SelectedLevel", 5);
        h.Runtime.Scenes.LoadScene(3);
        var c = h.Controller;

        h.Frames(1);
        Assert.True(c.loadingScreen!.ActiveSelf);
        Assert.False(c.objDialoug!.ActiveSelf);
        Assert.False(c.player!.ActiveSelf);
        Assert.False(c.gpButtons[0].ActiveSelf);
        Assert.True(c.Levels[5].ActiveSelf);
        // LifeSavedText counts the tasks still to do, which is 2 for level 5 in the harness's
        // default task list.
        Assert.Equal("2", c.LifeSavedText!.Value);
        Assert.Equal(1, h.Settings.GetInt("ComingFromGP"));

        h.Seconds(1.1f);
        Assert.False(c.loadingScreen.ActiveSelf);
        Assert.True(c.objDialoug.ActiveSelf);
        Assert.Equal("Objective of level 5", c.objText!.Value);

        // Hidden by hand first: with the dialog still open, a second call that did nothing would
        // look the same as one that opened it again.
        c.objDialoug.SetActive(false);
        c.ObjectiveDialoug();
        Assert.False(c.objDialoug.ActiveSelf); // the primary objective is shown once only
    }

    [Fact]
    public void AcknowledgingTheObjectiveSpawnsThePlayerAtTheLayoutAndLocksThePointer()
    {
        using var h = new GameHarness();
        h.StartLevel(3);
        var c = h.Controller;
        // Freed beforehand, so that the lock found at the end can only come from the
        // acknowledgement.
        h.Runtime.Input.LockState = CursorLockMode.None;

        c.OkayObjectiveBtn();

        Assert.True(c.player!.ActiveSelf);
        // The scene's own player object is switched on and used as the clone; no second one is
        // made.
        Assert.Same(c.player, c.playerClone);
        Assert.Equal(new System.Numerics.Vector3(3, 1, 6), c.player.Transform.Position);
        Assert.True(c.TopObjDialoug!.ActiveSelf);
        Assert.Equal("Objective of level 3", c.TopObjDialoug.Transform.FirstChild!.SceneObject.GetComponent<Text>()!.Value);
        Assert.True(c.gpButtons[0].ActiveSelf);
        Assert.True(c.playerUI!.ActiveSelf);
        Assert.Equal(CursorLockMode.Locked, h.Runtime.Input.LockState);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(8, false)]
    public void OnlyTheFirstThreeLevelsRunTheHudCountdown(int level, bool countdown)
    {
        using var h = new GameHarness();
        h.Play(level);
        // A few frames let the countdown start, or show that it stays off from level index 3 on.
        h.Frames(5);

        Assert.Equal(countdown, h.Controller.isStartTimer);
        Assert.Equal(countdown, h.Controller.timeBar!.ActiveSelf);
    }

    [Fact]
    public void CountdownShowsMinutesAndSecondsAndFailsAtTheEnd()
    {
        using var h = new GameHarness();
        h.Play(0);
        var c = h.Controller;

        // The seconds are rounded without a carry into the minutes: 59.6 less a short frame still
        // rounds to 60, so the text reads 00 : 60 and not 01 : 00.
        c.Localtime = 59.6f;
        h.Frames(1);
        Assert.Equal("00 : 60", c.timerText!.Value); // the nearest whole second, halves to even

        // 0.25 s left and a 0.1 s frame: this frame shows 00 : 00, the next one fails the level.
        c.Localtime = 0.25f;
        h.Frames(1, 0.1f);
        Assert.Equal("00 : 00", c.timerText.Value);
        Assert.False(c.LevelEnded);
        Assert.Equal(Rgba.Red, c.timerText.Color);

        // Two frames of 0.1 s use up 0.2 of the 0.25 s, so the level ends once the rounded time
        // has shown zero, a little before the clock itself gets there.
        h.Frames(1, 0.1f);
        Assert.True(c.LevelEnded);
        Assert.False(c.isStartTimer);
        // The failed dialog comes two seconds after the failure, and time then nearly stops at a
        // scale of 0.01. A completed level leaves the scale at 1.
        h.Seconds(2.1f);
        Assert.True(c.failedScreen!.ActiveSelf);
        Assert.Equal(0.01f, h.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void ALevelWithOneTaskCompletesOnTheFirstAndPaysItsReward()
    {
        using var h = new GameHarness();
        h.Settings.SetInt("TotalCoinsEarned", 30);
        h.Play(3);
        var c = h.Controller;

        // The default task list gives level 3 a single task, so this one report completes it. The
        // HUD goes at once, while dialog and reward follow later.
        c.OnCheckTaskComplete();
        Assert.True(h.Hud.playerCanvas!.SceneObject.ActiveSelf == false);
        // 1.9 s and then 0.2 s more bracket the two-second delay from both sides, so a dialog that
        // came early would fail here as well as a late one.
        h.Seconds(1.9f);
        Assert.False(c.completeScreen!.ActiveSelf); // two seconds after the last task
        h.Seconds(0.2f);

        Assert.True(c.completeScreen.ActiveSelf);
        Assert.Equal(280, h.Settings.GetInt("TotalCoinsEarned")); // reward 250 for level 3
        Assert.Equal(280, c.totalCoins);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.Equal(Adspref.GameEnd, h.Ads.requestedPlacements[^1]);
    }

    /// <summary>The reward for level 3 is 250: a balance near the top stays at the top, one below 0 (a hand-edited file) counts from 0.</summary>
    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-1000, 250)]
    [InlineData(int.MinValue, 250)]
    public void TheRewardIsAddedWithinTheRangeOfABalance(int stored, int expected)
    {
        // Worked through: int.MaxValue - 10 plus 250 would wrap to a negative int, so the sum
        // stops at int.MaxValue; -1000 is first raised to 0 and then gets 250, not -750.
        using var h = new GameHarness();
        h.Settings.SetInt("TotalCoinsEarned", stored);
        h.Play(3);

        h.Controller.OnCheckTaskComplete();
        h.Seconds(2.5f);

        Assert.Equal(expected, h.Settings.GetInt("TotalCoinsEarned"));
        Assert.Equal(expected, h.Controller.totalCoins);
        // The count-up on the dialog climbs towards the balance and never wraps round below 0.
        h.Seconds(1f);
        // Parsed as a long so that a number outside the int range still parses; a count that
        // wrapped round would show up as a negative number.
        Assert.True(long.Parse(h.Controller.totalCoinsEarned!.Value, System.Globalization.CultureInfo.InvariantCulture) >= 0);
    }

    /// <summary>The state report's level section, which window checks read to know what a screenshot shows.</summary>
    [Theory]
    [InlineData(true, "complete")]
    [InlineData(false, "failed")]
    public void TheStateReportFollowsTheLevelFromItsBriefingToItsOutcome(bool complete, string outcome)
    {
        using var h = new GameHarness();
        Gameplay.LevelStateSection.Install(h.Runtime);
        var report = h.Runtime.GetSystem<Engine.Core.StateReport>();
        // Builds and parses a fresh report at each call, so it gives the state of that moment.
        // ToString turns numbers into text too, which is why index and tasksLeft are compared with
        // strings.
        string Level(string field) =>
            System.Text.Json.JsonDocument.Parse(report.ToJson(1)).RootElement.GetProperty("level").GetProperty(field).ToString();

        // With the section installed but no level loaded yet, the level is reported as null rather
        // than left out.
        Assert.Contains("\"level\":null", report.ToJson(1), StringComparison.Ordinal);
        h.StartLevel(3);
        Assert.Equal(("briefing", "3", "1"), (Level("state"), Level("index"), Level("tasksLeft")));
        h.Controller.OkayObjectiveBtn();
        h.Frames(2);
        Assert.Equal("playing", Level("state"));
        if (complete)
        {
            h.Controller.OnCheckTaskComplete();
        }
        else
        {
            // The argument is the outcome: false fails the level.
            h.Controller.levelFail_CompleteStatusEvent(false);
        }

        // From the moment the outcome is decided, before its dialog shows two seconds later.
        Assert.Equal(outcome, Level("state"));
        // Three seconds go past the two-second delay, so the outcome must also hold with its
        // dialog up.
        h.Seconds(3f);
        Assert.Equal(outcome, Level("state"));
    }

    /// <summary>
    /// The dialog's count-up moves in whole steps and stops at the last one that fits: 125, because
    /// 150 would pass 130. The stored balance is exact all the same.
    /// </summary>
    [Fact]
    public void ABalanceOf130CountsUpInStepsOf25()
    {
        using var h = new GameHarness(tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        h.Settings.SetInt("TotalCoinsEarned", 30); // + 100 for level 0 = 130
        h.Play(0);
        h.Controller.OnCheckTaskComplete();
        // Waits for the very frame the dialog appears instead of a fixed time, so that the
        // sampling below begins before the count has moved on.
        h.Until(() => h.Controller.completeScreen!.ActiveSelf, 200, "complete dialog");

        var shown = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            var v = h.Controller.totalCoinsEarned!.Value;
            // Keeps a text only when it differs from the last one kept, since a step may stay on
            // screen for several frames.
            if (shown.Count == 0 || shown[^1] != v)
            {
                shown.Add(v);
            }
            h.Frames(1);
        }

        // Whatever the text held before the count began is skipped; the list starts at the first
        // 0.
        Assert.Equal(["0", "25", "50", "75", "100", "125"], shown.SkipWhile(v => v != "0"));
        Assert.Equal(130, h.Settings.GetInt("TotalCoinsEarned"));
    }

    [Theory]
    // selected, unlocked before, levels -> unlocked after
    [InlineData(2, 2, 9, 3)] // the highest unlocked level unlocks the next
    [InlineData(1, 2, 9, 2)] // a replay unlocks nothing
    [InlineData(8, 8, 9, 8)] // the last level unlocks nothing
    public void CompletingUnlocksTheNextLevelOnlyFromTheHighestOne(int selected, int unlocked, int levels, int expected)
    {
        using var h = new GameHarness(levels: levels, tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        // The setting holds the index of the highest unlocked level, counted from 0. Completing 2
        // with 2 stored gives 3; completing 1 leaves it at 2; with nine levels, 8 is the last
        // index and has nothing after it.
        h.Settings.SetInt("TotalLevelsUnlocked", unlocked);
        h.Play(selected);

        h.Controller.OnCheckTaskComplete();
        h.Seconds(2.1f);

        Assert.Equal(expected, h.Settings.GetInt("TotalLevelsUnlocked"));
    }

    [Fact]
    public void ReplayingTheSameLevelUnlocksOnlyOnce()
    {
        using var h = new GameHarness(tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        // Both runs use the same settings. The first raises the unlocked level from 0 to 1, and in
        // the second the selected level 0 is below that, so nothing changes.
        for (var run = 0; run < 2; run++)
        {
            h.Play(0);
            h.Controller.OnCheckTaskComplete();
            h.Seconds(2.1f);
        }
        Assert.Equal(1, h.Settings.GetInt("TotalLevelsUnlocked"));
    }

    [Fact]
    public void NextStoresTheFollowingLevelAndReloadsTheScene()
    {
        using var h = new GameHarness(tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        h.Play(4);
        var first = h.Controller;
        first.OnCheckTaskComplete();
        h.Seconds(2.1f);

        first.next();
        // Loaded in the background behind the finished level's loading screen, not in one frozen frame.
        h.Frames(1);
        Assert.False(first.IsDestroyed);
        Assert.True(first.loadingScreen!.ActiveSelf);
        // The length of the wait is taken from the scene system, so the test keeps up if
        // background loading is given more or fewer frames.
        h.Frames(h.Runtime.Scenes.AsyncLoadFrames);

        Assert.Equal(5, h.Settings.GetInt("SelectedLevel"));
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, h.Controller);
        Assert.Equal(3, h.Runtime.Scenes.ActiveScene.BuildIndex);
        // The new controller takes its level from the stored setting, which is how the choice
        // survives the reload.
        Assert.Equal(5, h.Controller.selectedLevel);
    }

    [Fact]
    public void NextAfterTheLastLevelGoesHome()
    {
        using var h = new GameHarness(tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        h.Play(8);
        h.Controller.OnCheckTaskComplete();
        h.Seconds(2.1f);

        h.Controller.next();
        h.Frames(10);

        // Home is the scene with build index 1. The stored level stays at 8, as there is no level
        // 9 to select.
        Assert.Equal(1, h.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(8, h.Settings.GetInt("SelectedLevel"));
        // The order is part of the check; placements requested before these three are left out of
        // it.
        Assert.Equal([Adspref.GameEnd, Adspref.GamePause, Adspref.GameEnd], h.Ads.requestedPlacements.TakeLast(3));
    }

    [Theory]
    [InlineData(6, new[] { "Go to the hunting point", "Shoot down a shark" })]
    [InlineData(7, new[] { "Go to the hunting point", "Shoot down a 2 shark" })]
    [InlineData(8, new[] { "Go to the hunting point", "Shoot down a 3 shark" })]
    public void TheTaskBarFollowsTheTasksLeft(int level, string[] texts)
    {
        // Levels 6, 7 and 8 have 3, 4 and 5 tasks. The first report leaves 2, 3 and 4 and sends
        // the player to the hunting point; the second leaves 1, 2 and 3, and the text then names
        // that number of sharks, except for a single one.
        using var h = new GameHarness(tasks: [1, 2, 2, 1, 1, 2, 3, 4, 5]);
        h.Play(level);
        var bar = h.Controller.TopObjDialoug!.Transform.FirstChild!.SceneObject.GetComponent<Text>()!;

        h.Controller.OnCheckTaskComplete();
        Assert.Equal(texts[0], bar.Value);
        h.Controller.OnCheckTaskComplete();
        Assert.Equal(texts[1], bar.Value);
    }

    [Fact]
    public void TasksReportedAfterTheEndOnlyDriveTheCounterNegative()
    {
        using var h = new GameHarness(tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        h.Play(0);
        // The first report takes the counter from 1 to 0 and decides the level. The second only
        // takes it to -1, without a second unlock or payment.
        h.Controller.OnCheckTaskComplete();
        h.Controller.OnCheckTaskComplete();
        h.Seconds(2.1f);

        Assert.Equal("-1", h.Controller.LifeSavedText!.Value);
        Assert.Equal(1, h.Settings.GetInt("TotalLevelsUnlocked")); // unlocked once: 0 -> 1
        Assert.Equal(100, h.Settings.GetInt("TotalCoinsEarned")); // paid once
    }

    [Fact]
    public void ALevelEndsOnceEvenWhenAFailureFollowsTheCompletion()
    {
        using var h = new GameHarness(tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        h.Play(0);
        var c = h.Controller;

        c.OnCheckTaskComplete();
        c.Localtime = 0.1f; // the HUD countdown running out behind the complete dialog
        c.levelFail_CompleteStatusEvent(false); // and a death on top of it
        // Long enough for the countdown to run out and for a failed dialog to appear after its two
        // seconds, had either been let through.
        h.Seconds(4f);

        Assert.True(c.completeScreen!.ActiveSelf);
        Assert.False(c.failedScreen!.ActiveSelf);
        Assert.False(h.Hud.playerDead!.ActiveSelf);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.Equal(100, h.Settings.GetInt("TotalCoinsEarned"));
    }

    [Fact]
    public void PauseAndCloseDoNothingBeforeThePlayerSpawned()
    {
        using var h = new GameHarness();
        // StartLevel stops at the briefing, where the objective has not been acknowledged and the
        // player is still inactive.
        h.StartLevel(3);
        var c = h.Controller;

        c.pauseGameDialoug();
        Assert.False(c.pauseScreen!.ActiveSelf);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);

        // A value that neither pausing (0.01) nor resuming (1) sets, so any write by CloseMenu
        // would be seen.
        h.Runtime.Clock.TimeScale = 0.5f;
        c.CloseMenu();
        Assert.Equal(0.5f, h.Runtime.Clock.TimeScale);
        Assert.Empty(h.Ads.requestedPlacements);
    }

    [Fact]
    public void PauseSlowsTimeAndCloseMenuResumesPlay()
    {
        using var h = new GameHarness();
        h.Play(3);
        var c = h.Controller;

        c.pauseGameDialoug();
        Assert.True(c.pauseScreen!.ActiveSelf);
        Assert.Equal(0.01f, h.Runtime.Clock.TimeScale);
        Assert.Equal(Adspref.GamePause, h.Ads.requestedPlacements[^1]);

        c.pauseGameDialoug(); // a second press while paused changes nothing
        // Still one placement in all: the repeated press neither pauses again nor requests another
        // ad.
        Assert.Single(h.Ads.requestedPlacements);

        h.Runtime.Input.LockState = CursorLockMode.None;
        c.CloseMenu();
        Assert.False(c.pauseScreen.ActiveSelf);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.Equal(0.02f, h.Runtime.Clock.FixedDeltaTime);
        Assert.Equal(CursorLockMode.Locked, h.Runtime.Input.LockState);
    }

    [Fact]
    public void OptionsMirrorTheScreenAndApplyQualityAndVolumeOnBack()
    {
        using var h = new GameHarness();
        h.Play(3);
        var c = h.Controller;
        var services = h.Runtime.Services;
        // Options copies screen size and volume into its controls when it opens, so both are set
        // before that call.
        services.Screen.Width = 1600;
        services.Screen.Height = 900;
        services.MasterVolume = 0.4f;
        c.pauseGameDialoug();

        c.Options();
        Assert.True(c.optionsMenu!.ActiveSelf);
        Assert.False(c.pauseScreen!.ActiveSelf);
        Assert.Equal("1600x900", c.resolutionsText!.Value);
        Assert.Equal(2, c.res);
        Assert.Equal(0.4f, c.audioSlider!.Value);
        Assert.Equal(services.Quality.Names[services.Quality.Level], c.qualityText!.Value);

        for (var i = 0; i < 2; i++)
        {
            c.QualityIncrease(); // High -> Ultra -> wraps to Low
        }
        Assert.Equal("Low", c.qualityText.Value);
        Assert.Equal(2, services.Quality.Level); // nothing applied before Back
        // Stepping down from Low wraps the other way, to Ultra at index 3, which is the level Back
        // applies below.
        c.QualityDecrease();
        Assert.Equal("Ultra", c.qualityText.Value);
        c.audioSlider.Value = 0.7f;
        c.fullscreenToggle!.IsOn = true;

        c.Back();
        Assert.Equal(3, services.Quality.Level);
        Assert.Equal(2, services.Quality.ExpensiveLevel); // the costly part waits
        Assert.Equal(0.7f, services.MasterVolume);
        Assert.True(c.fullScreen);
        Assert.False(services.Screen.FullScreen); // remembered, not applied
        Assert.True(c.pauseScreen.ActiveSelf);
    }

    [Fact]
    public void RestartReloadsTheLevelBehindALoadingBar()
    {
        using var h = new GameHarness();
        h.Play(2);
        var first = h.Controller;
        first.restartGame();

        var progress = new List<float>();
        // The condition also does the sampling: it records the bar once per check while the old
        // controller lives and ends the wait when the reload has destroyed it. The bar is not read
        // after that.
        h.Until(() =>
        {
            if (!first.IsDestroyed)
            {
                progress.Add(first.LoadingImage!.FillAmount);
            }
            return first.IsDestroyed;
        }, 30, "reload");
        h.Frames(1); // the new controller starts before its first tick

        // With fewer samples the order check below would prove little, as an empty or single-item
        // list is in order anyway.
        Assert.True(progress.Count >= 3);
        // Equal to its own sorted copy means the bar never moves back; it may stand still between
        // two samples.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(2, h.Controller.selectedLevel);
        Assert.Equal(Adspref.GamePause, h.Ads.requestedPlacements[^1]);
    }

    [Fact]
    public void WithoutAProgressStoreNoCoinsAreReadOrPaid()
    {
        // Without the store the level still ends and shows its dialog, but the coin balance is not
        // even created in the settings.
        using var h = new GameHarness(withStore: false, tasks: [1, 1, 1, 1, 1, 1, 1, 1, 1]);
        h.Play(0);
        h.Controller.OnCheckTaskComplete();
        h.Seconds(2.5f);

        Assert.True(h.Controller.completeScreen!.ActiveSelf);
        Assert.False(h.Settings.HasKey("TotalCoinsEarned"));
    }

    [Fact]
    public void AStoredLevelBeyondTheLayoutsFallsBackToTheFirst()
    {
        // Three layouts have the indices 0 to 2, so the stored 7 has none of its own and level 0
        // is played instead.
        using var h = new GameHarness(levels: 3, tasks: [1, 1, 1]);
        h.StartLevel(7);
        Assert.Equal(0, h.Controller.selectedLevel);
        Assert.True(h.Controller.Levels[0].ActiveSelf);
    }
}
