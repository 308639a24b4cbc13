/*
 * Spawns the player, then runs a scene's pause and options menus through the global clock, the
 * cursor, the blur effects and the audio pitch. Start fills the blur, resolution and quality lists
 * that later steps read. Update enters the pause and CloseMenu undoes it, so the two must cover
 * the same settings. Options copies the engine's current settings into fields, the step methods
 * change those fields and their labels, and Back writes them to the engine, so Options has to run
 * before Back.
 */
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Pause and options for a scene without a level controller: it spawns the player as soon as it
/// starts, and Escape, P or M pause the scene (a tenth of the speed, blurred, audio pitched down).
/// </summary>
public sealed class GameManager : Component
{
    public SceneObject? pauseMenu;
    public SceneObject? optionsMenu;
    public SceneObject? player;
    public SceneObject? playerUI;
    public BlurEffect[] blur = [];

    /// <summary>Set at spawn; the pause keys do nothing before.</summary>
    public SceneObject? playerClone;

    public Resolution[] resolutions = [];
    public int res;
    public Text? resolutionsText;
    public bool fullScreen;
    public Text? qualityText;
    public int qualityLevel;
    public string[] names = [];
    public Slider? audioSlider;
    public Toggle? fullscreenToggle;
    public AudioSource? ambience;

    protected override void Start()
    {
        SpawnPlayer();
        // Inactive objects are included because this search runs once; an effect activated later
        // would otherwise miss the pause blur.
        blur = [.. Runtime.FindObjectsOfType<BlurEffect>(includeInactive: true)];
        resolutions = [.. Runtime.Services.Screen.Resolutions];
        names = [.. Runtime.Services.Quality.Names];
    }

    protected override void Update()
    {
        // A press before the player exists is dropped. A press while paused does not resume; it
        // just frees the cursor again.
        if (!(Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.M)) || playerClone is null)
        {
            return;
        }
        // Must come before the clock is slowed below, since both blocks test for normal speed;
        // swapped, the menu would never open.
        if (pauseMenu is not null && Clock.TimeScale == 1f)
        {
            pauseMenu.SetActive(true);
        }
        Input.CursorVisible = true;
        Input.LockState = CursorLockMode.None;
        if (Clock.TimeScale == 1f)
        {
            Clock.TimeScale = 0.1f;
            // The physics step shrinks with the clock: 0.1 * 0.02 = 0.002, which keeps the ratio
            // between the two as it is in play.
            Clock.FixedDeltaTime = Clock.TimeScale * 0.02f;
            SetBlur(true);
            SetPitch(Clock.TimeScale);
        }
    }

    public void SpawnPlayer()
    {
        // The clone is the scene's own player object, not a copy. With no player assigned it is
        // null, and the pause keys and CloseMenu then do nothing.
        playerClone = player;
        if (player?.GetComponent<FPSController>() is { } controller)
        {
            controller.ambientSource = ambience;
        }
        Live(CanvasManager.instance)?.Fade(0);
        playerUI?.SetActive(true);
        Input.CursorVisible = false;
        Input.LockState = CursorLockMode.Locked;
    }

    /// <summary>
    /// Reverses what Update did on pausing, down to the physics step of 0.02. A new pause effect
    /// needs its counterpart here.
    /// </summary>
    public void CloseMenu()
    {
        if (playerClone is null)
        {
            return;
        }
        pauseMenu?.SetActive(false);
        Input.CursorVisible = false;
        Input.LockState = CursorLockMode.Locked;
        Clock.TimeScale = 1f;
        Clock.FixedDeltaTime = Clock.TimeScale * 0.02f;
        SetBlur(false);
        SetPitch(Clock.TimeScale);
    }

    public void Options()
    {
        pauseMenu?.SetActive(false);
        optionsMenu?.SetActive(true);
        var services = Runtime.Services;
        fullScreen = services.Screen.FullScreen;
        fullscreenToggle?.SetIsOnWithoutNotify(fullScreen);
        qualityLevel = services.Quality.Level;
        ShowQuality();
        audioSlider?.SetValueWithoutNotify(services.MasterVolume);
        var found = OptionsSteps.FindScreenSize(resolutions, services.Screen);
        // A negative result means the current size is not in the list; index and label then keep
        // their earlier values.
        if (found >= 0)
        {
            res = found;
            ShowResolution();
        }
    }

    public void ResolutionDecrease()
    {
        // ShowResolution indexes the list unchecked, so an empty list has to stop here. The screen
        // itself changes in Back.
        if (resolutions.Length > 0)
        {
            res = OptionsSteps.Wrap(res, resolutions.Length, -1);
            ShowResolution();
        }
    }

    public void ResolutionIncrease()
    {
        if (resolutions.Length > 0)
        {
            res = OptionsSteps.Wrap(res, resolutions.Length, 1);
            ShowResolution();
        }
    }

    public void QualityDecrease()
    {
        if (names.Length > 0)
        {
            qualityLevel = OptionsSteps.Wrap(qualityLevel, names.Length, -1);
            ShowQuality();
        }
    }

    public void QualityIncrease()
    {
        if (names.Length > 0)
        {
            qualityLevel = OptionsSteps.Wrap(qualityLevel, names.Length, 1);
            ShowQuality();
        }
    }

    /// <summary>Leaves the options dialog and applies resolution, full screen, quality and volume.</summary>
    public void Back()
    {
        pauseMenu?.SetActive(true);
        optionsMenu?.SetActive(false);
        if (fullscreenToggle is not null)
        {
            fullScreen = fullscreenToggle.IsOn;
        }
        var services = Runtime.Services;
        // With an empty list no index passes, so the screen size is left alone.
        if (res >= 0 && res < resolutions.Length)
        {
            services.Screen.Width = resolutions[res].Width;
            services.Screen.Height = resolutions[res].Height;
        }
        services.Screen.FullScreen = fullScreen;
        services.Quality.SetLevel(qualityLevel, applyExpensiveChanges: false);
        if (audioSlider is not null)
        {
            services.MasterVolume = audioSlider.Value;
        }
    }

    public void ExitGame() => Runtime.Quit();

    private void ShowResolution()
    {
        if (resolutionsText is not null)
        {
            resolutionsText.Value = resolutions[res].Width + "x" + resolutions[res].Height;
        }
    }

    private void ShowQuality()
    {
        // The level may come straight from the engine, so it is checked against the names; out of
        // range, the old label stays.
        if (qualityText is not null && qualityLevel >= 0 && qualityLevel < names.Length)
        {
            qualityText.Value = names[qualityLevel];
        }
    }

    private void SetBlur(bool on)
    {
        foreach (var effect in blur)
        {
            effect.Enabled = on;
        }
    }

    /// <summary>
    /// Looks up the active sources on each call instead of caching them like the blur effects, so
    /// sounds that appeared since Start are slowed too.
    /// </summary>
    private void SetPitch(float pitch)
    {
        foreach (var source in Runtime.FindObjectsOfType<AudioSource>(includeInactive: false))
        {
            source.Pitch = pitch;
        }
    }
}
