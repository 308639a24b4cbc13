using System.Numerics;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// How far the pointer and the right stick turn the view: the mapping from pixels (and stick
/// deflection) to the "Mouse X" and "Mouse Y" axes, scaled by the player's sensitivity and flipped
/// by the invert setting. The look components turn the axes into degrees with the camera's field of
/// view, so a zoomed scope still turns more finely than the hip view at the same setting.
/// </summary>
public static class LookSensitivity
{
    /// <summary>Settings key of the sensitivity multiplier (float; absent: 1).</summary>
    public const string SensitivityKey = "MouseSensitivity";

    /// <summary>Settings key of the inverted pitch (int 0 or 1; absent: 0).</summary>
    public const string InvertYKey = "InvertMouseY";

    /// <summary>Lowest sensitivity the options offer.</summary>
    public const float MinSensitivity = 0.2f;

    /// <summary>Highest sensitivity the options offer.</summary>
    public const float MaxSensitivity = 3f;

    /// <summary>
    /// "Mouse X"/"Mouse Y" per pixel of movement at sensitivity 1. The player's look turns
    /// 15 / 60 × 65 = 16.25 degrees per axis unit at its 65 degree field of view, so this is about
    /// 0.12 degrees a pixel: a full turn in some 2,950 pixels, one and a half sweeps across a
    /// full-HD desk mat, about what players of desktop shooters are used to out of the box. (It
    /// was 0.1, which made 1.6 degrees a pixel: a full turn in 225 pixels, far too twitchy to aim.)
    /// </summary>
    public const float AxisPerPixel = 0.0075f;

    /// <summary>
    /// "Mouse X"/"Mouse Y" per second with the right stick fully over at sensitivity 1: as fast as
    /// 1,500 pixels a second of mouse, about 180 degrees a second at the player's field of view.
    /// </summary>
    public const float StickAxisPerSecond = 1500f * AxisPerPixel;

    /// <summary>The stored sensitivity, kept within the options' range.</summary>
    public static float Sensitivity(SettingsStore settings) =>
        Math.Clamp(settings.GetFloat(SensitivityKey, 1f), MinSensitivity, MaxSensitivity);

    /// <summary>True when the player asked for pushing the mouse away to look down.</summary>
    public static bool InvertY(SettingsStore settings) => settings.GetInt(InvertYKey, 0) == 1;

    /// <summary>
    /// ("Mouse X", "Mouse Y") for <paramref name="pixels"/> of pointer movement (screen y grows
    /// downwards) plus <paramref name="stick"/> deflection (-1..1, y down) held for <paramref name="seconds"/>.
    /// Looking up is a positive "Mouse Y" unless the pitch is inverted.
    /// </summary>
    public static Vector2 Axes(Vector2 pixels, Vector2 stick, float seconds, float sensitivity, bool invertY)
    {
        var look = (pixels * AxisPerPixel + stick * (StickAxisPerSecond * seconds)) * sensitivity;
        return new Vector2(look.X, invertY ? look.Y : -look.Y);
    }

    /// <summary><see cref="Axes(Vector2, Vector2, float, float, bool)"/> with the stored sensitivity and invert setting.</summary>
    public static Vector2 Axes(SettingsStore settings, Vector2 pixels, Vector2 stick, float seconds) =>
        Axes(pixels, stick, seconds, Sensitivity(settings), InvertY(settings));
}
