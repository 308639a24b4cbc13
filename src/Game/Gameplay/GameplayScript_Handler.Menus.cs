using System.Collections;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Gameplay;

// The level controller's buttons: end dialogs, pause and options.
public sealed partial class GameplayScript_Handler
{
    /// <summary>Complete dialog: the next level, or the main menu after the last one.</summary>
    public void next()
    {
        playButtonSound();
        Clock.TimeScale = 1f;
        var stored = Settings.GetInt(SelectedLevelKey, 0);
        if (stored < Levels.Length - 1)
        {
            Settings.SetInt(SelectedLevelKey, stored + 1);
            // In the background, as a restart: the next level is built over frames behind this
            // scene's loading screen, which keeps moving, instead of in one frozen frame.
            if (LoadingSubtitle is not null && stored + 1 < LoadingSubtitles.Length)
            {
                LoadingSubtitle.Value = LoadingSubtitles[stored + 1];
            }
            StartRoutine(ReloadRoutine());
        }
        else
        {
            home();
        }
        Ads()?.CallInterstitialAd(Adspref.GameEnd, false);
    }

    /// <summary>
    /// Reloads the scene without touching the stored level index, so Start brings up the same
    /// level. The clock is reset because pausing or failing leaves it at 0.01.
    /// </summary>
    public void restartGame()
    {
        playButtonSound();
        loadingScreen?.SetActive(true);
        Clock.TimeScale = 1f;
        StartRoutine(ReloadRoutine());
        Ads()?.CallInterstitialAd(Adspref.GamePause, false);
    }

    private IEnumerator ReloadRoutine()
    {
        loadingScreen?.SetActive(true);
        if (LoadingImage is not null)
        {
            LoadingImage.FillAmount = 0f;
        }
        var load = Runtime.Scenes.LoadSceneAsync(Runtime.Scenes.ActiveScene.Name);
        while (!load.IsDone)
        {
            if (LoadingImage is not null)
            {
                LoadingImage.FillAmount = load.Progress;
            }
            yield return null;
        }
    }

    /// <summary>Back to the main menu.</summary>
    public void home()
    {
        playButtonSound();
        loadingScreen?.SetActive(true);
        Clock.TimeScale = 1f;
        Runtime.Scenes.LoadSceneAsync(1);
        Ads()?.CallInterstitialAd(Adspref.GamePause, false);
    }

    public void pauseGameDialoug()
    {
        playButtonSound();
        // Pausing needs normal speed, so a second press, or a press after the failed dialog has
        // set the clock to 0.01, opens nothing. The click has already sounded by then.
        if (playerClone is null || pauseScreen is null || Clock.TimeScale != 1f)
        {
            return;
        }
        Clock.TimeScale = 0.01f;
        pauseScreen.SetActive(true);
        Ads()?.CallInterstitialAd(Adspref.GamePause, false);
    }

    /// <summary>
    /// Restores the clock and hides the screen, but unlike CloseMenu leaves the pointer, physics
    /// step and blur as they are.
    /// </summary>
    public void resumeGameplay()
    {
        Clock.TimeScale = 1f;
        playButtonSound();
        pauseScreen?.SetActive(false);
    }

    /// <summary>Closes the pause dialog and goes back to play.</summary>
    public void CloseMenu()
    {
        if (playerClone is null)
        {
            return;
        }
        pauseScreen?.SetActive(false);
        ReleasePlayer();
        Clock.TimeScale = 1f;
        Clock.FixedDeltaTime = Clock.TimeScale * 0.02f;
        foreach (var effect in blur)
        {
            effect.Enabled = false;
        }
    }

    public void Options()
    {
        pauseScreen?.SetActive(false);
        optionsMenu?.SetActive(true);
        var services = Runtime.Services;
        fullScreen = services.Screen.FullScreen;
        fullscreenToggle?.SetIsOnWithoutNotify(fullScreen);
        qualityLevel = services.Quality.Level;
        if (qualityText is not null && qualityLevel < names.Length)
        {
            qualityText.Value = names[qualityLevel];
        }
        audioSlider?.SetValueWithoutNotify(services.MasterVolume);
        var found = OptionsSteps.FindScreenSize(resolutions, services.Screen);
        // The size found here is for display, as Back does not apply it. A negative result leaves
        // label and index unchanged.
        if (found >= 0)
        {
            if (resolutionsText is not null)
            {
                resolutionsText.Value = resolutions[found].Width + "x" + resolutions[found].Height;
            }
            res = found;
        }
    }

    public void QualityDecrease()
    {
        // ShowQuality indexes the names without a check, so an empty list has to stop here.
        if (names.Length == 0)
        {
            return;
        }
        qualityLevel = OptionsSteps.Wrap(qualityLevel, names.Length, -1);
        ShowQuality();
    }

    public void QualityIncrease()
    {
        if (names.Length == 0)
        {
            return;
        }
        qualityLevel = OptionsSteps.Wrap(qualityLevel, names.Length, 1);
        ShowQuality();
    }

    /// <summary>Leaves the options dialog and applies quality and volume (the full-screen flag is only remembered).</summary>
    public void Back()
    {
        pauseScreen?.SetActive(true);
        optionsMenu?.SetActive(false);
        if (fullscreenToggle is not null)
        {
            fullScreen = fullscreenToggle.IsOn;
        }
        // The quality steps changed just the field and its label; the engine takes the new level
        // here.
        Runtime.Services.Quality.SetLevel(qualityLevel, applyExpensiveChanges: false);
        if (audioSlider is not null)
        {
            Runtime.Services.MasterVolume = audioSlider.Value;
        }
    }

    public void ExitGame() => Runtime.Quit();

    /// <summary>The click of the level's buttons, when the sound manager is there (a level started with --level has one too).</summary>
    public void playButtonSound() => Live(SoundManager._SoundManager)?.playButtonClickSound();

    /// <summary>Marks the opening cut scene as skipped; the layout's own skip handler shows the objective.</summary>
    public void skipButtonPressed()
    {
        playButtonSound();
        if (currentLevelModel is not null)
        {
            currentLevelModel.skipCutScene = true;
        }
    }

    /// <summary>Shows the layout's own countdown when the level uses one.</summary>
    public void displayTimerScript()
    {
        // A countdown that is assigned but not enabled by isTimeOn stays hidden.
        if (currentLevelModel is { isTimeOn: true, timerScript: { } timer })
        {
            timer.SceneObject.SetActive(true);
        }
    }

    /// <summary>The reward of the more-time video: more seconds and the countdown runs again.</summary>
    public void VideoRewarded()
    {
        var t = currentLevelModel?.timerScript;
        // A reward that arrives after the level ended (a video still closing when the ring filled)
        // must not restart the countdown or lock the pointer behind the end dialog.
        if (t is null || levelEnded)
        {
            return;
        }
        t.time += timeToBeAlotedAfterRewardedVideo;
        t.stopTimer = false;
        t.stopSpinner = false;
        StartRoutine(t.StartCoundownTimer());
        rewardedAd?.SetActive(false);
        ReleasePlayer();
        if (spinnerImage is not null)
        {
            spinnerImage.FillAmount = 0f;
        }
    }

    /// <summary>
    /// Has no range check of its own: callers make sure the names are not empty and pass the level
    /// through Wrap first.
    /// </summary>
    private void ShowQuality()
    {
        if (qualityText is not null)
        {
            qualityText.Value = names[qualityLevel];
        }
    }
}
