using System.Globalization;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The player's own settings on an options screen (the main menu's settings and the in-level
/// options carry one each): mouse sensitivity with a preview of how far a sweep turns, inverted
/// pitch, the touch-control mode and the master, music and effects volumes. Every change is in force
/// at once (the music is heard getting quieter while the slider moves) and written to the store.
/// </summary>
public sealed class DesktopOptions : Component
{
    /// <summary>The touch-control modes in the order of the setting's values.</summary>
    public static readonly string[] TouchModeNames = ["Auto", "On", "Off"];

    /// <summary>Pointer movement the preview turns, in pixels: about a hand's sweep on a desk.</summary>
    public const float PreviewPixels = 300f;

    /// <summary>Degrees the player's yaw turns per pixel of mouse at sensitivity 1 (the player prefab's look).</summary>
    public float degreesPerPixel = 0.12f;

    public Slider? sensitivitySlider;
    public Text? sensitivityText;

    /// <summary>How far <see cref="PreviewPixels"/> of mouse turn the player, in words.</summary>
    public Text? previewText;

    /// <summary>The same turn as a part of a full circle.</summary>
    public Image? previewRing;

    public Toggle? invertToggle;
    public Text? touchModeText;
    public Slider? masterSlider;
    public Text? masterText;
    public Slider? musicSlider;
    public Text? musicText;
    public Slider? effectsSlider;
    public Text? effectsText;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the settings in force: the stored look settings and the volumes the platform plays at.</summary>
    public void Refresh()
    {
        var services = Runtime.Services;
        sensitivitySlider?.SetValueWithoutNotify(LookSensitivity.Sensitivity(Settings));
        invertToggle?.SetIsOnWithoutNotify(LookSensitivity.InvertY(Settings));
        masterSlider?.SetValueWithoutNotify(services.MasterVolume);
        musicSlider?.SetValueWithoutNotify(services.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(services.EffectsVolume);
        ShowSensitivity(LookSensitivity.Sensitivity(Settings));
        ShowTouchMode();
        ShowPercent(masterText, services.MasterVolume);
        ShowPercent(musicText, services.MusicVolume);
        ShowPercent(effectsText, services.EffectsVolume);
    }

    /// <summary>Sensitivity multiplier (<see cref="LookSensitivity.MinSensitivity"/>..<see cref="LookSensitivity.MaxSensitivity"/>), rounded to a twentieth.</summary>
    public void SetSensitivity(float value)
    {
        var rounded = Math.Clamp(MathF.Round(value * 20f) / 20f, LookSensitivity.MinSensitivity, LookSensitivity.MaxSensitivity);
        Settings.SetFloat(LookSensitivity.SensitivityKey, rounded);
        // The handle sits on the stored value, so the arrow keys step from what the label says.
        sensitivitySlider?.SetValueWithoutNotify(rounded);
        ShowSensitivity(rounded);
    }

    public void SetInvertY(bool on) => Settings.SetInt(LookSensitivity.InvertYKey, on ? 1 : 0);

    public void TouchModeNext() => StepTouchMode(1);

    public void TouchModePrevious() => StepTouchMode(-1);

    /// <summary>Master volume 0..1, in force at once.</summary>
    public void SetMasterVolume(float value)
    {
        Runtime.Services.MasterVolume = value;
        Settings.SetFloat(SoundSettings.MasterKey, Runtime.Services.MasterVolume);
        ShowPercent(masterText, Runtime.Services.MasterVolume);
    }

    /// <summary>Music volume 0..1, in force at once.</summary>
    public void SetMusicVolume(float value)
    {
        Runtime.Services.MusicVolume = value;
        Settings.SetFloat(SoundSettings.MusicKey, Runtime.Services.MusicVolume);
        ShowPercent(musicText, Runtime.Services.MusicVolume);
    }

    /// <summary>Effects volume 0..1, in force at once.</summary>
    public void SetEffectsVolume(float value)
    {
        Runtime.Services.EffectsVolume = value;
        Settings.SetFloat(SoundSettings.EffectsKey, Runtime.Services.EffectsVolume);
        ShowPercent(effectsText, Runtime.Services.EffectsVolume);
    }

    private void StepTouchMode(int direction)
    {
        var mode = OptionsSteps.Wrap(Settings.GetInt(TouchControls.SettingKey, 0), TouchModeNames.Length, direction);
        Settings.SetInt(TouchControls.SettingKey, mode);
        ShowTouchMode();
    }

    private void ShowTouchMode()
    {
        if (touchModeText is not null)
        {
            var mode = Settings.GetInt(TouchControls.SettingKey, 0);
            touchModeText.Value = mode >= 0 && mode < TouchModeNames.Length ? TouchModeNames[mode] : TouchModeNames[0];
        }
    }

    private void ShowSensitivity(float sensitivity)
    {
        var perPixel = degreesPerPixel * sensitivity;
        var sweep = perPixel * PreviewPixels;
        if (sensitivityText is not null)
        {
            sensitivityText.Value = sensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "\u00d7";
        }
        if (previewText is not null)
        {
            previewText.Value = string.Create(CultureInfo.InvariantCulture,
                $"{PreviewPixels:0} px turns {sweep:0}\u00b0  \u00b7  {perPixel:0.000}\u00b0 a pixel");
        }
        if (previewRing is not null)
        {
            previewRing.FillAmount = Math.Clamp(sweep / 360f, 0f, 1f);
        }
    }

    private static void ShowPercent(Text? text, float volume)
    {
        if (text is not null)
        {
            text.Value = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
