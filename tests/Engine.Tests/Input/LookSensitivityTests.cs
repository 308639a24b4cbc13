using System.Numerics;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Tests.Input;

public sealed class LookSensitivityTests
{
    [Theory]
    // pixels x, y; stick x, y; seconds; sensitivity; invert; expected Mouse X, Mouse Y
    [InlineData(100f, 0f, 0f, 0f, 0f, 1f, false, 0.75f, 0f)]
    [InlineData(0f, -100f, 0f, 0f, 0f, 1f, false, 0f, 0.75f)] // the pointer up the screen looks up
    [InlineData(0f, -100f, 0f, 0f, 0f, 1f, true, 0f, -0.75f)] // inverted: the same push looks down
    [InlineData(-40f, 20f, 0f, 0f, 0f, 2f, false, -0.6f, -0.3f)] // twice the sensitivity, twice the turn
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 1f, false, 5.625f, 0f)] // half a second of full stick: 750 pixels' worth
    public void Pixels_and_stick_map_to_the_look_axes(float px, float py, float sx, float sy, float seconds,
        float sensitivity, bool invert, float x, float y)
    {
        var axes = LookSensitivity.Axes(new Vector2(px, py), new Vector2(sx, sy), seconds, sensitivity, invert);

        Assert.Equal(x, axes.X, 4);
        Assert.Equal(y, axes.Y, 4);
    }

    [Theory]
    [InlineData(false, 0f, 1f)] // absent: 1
    [InlineData(true, 0.05f, LookSensitivity.MinSensitivity)]
    [InlineData(true, 50f, LookSensitivity.MaxSensitivity)]
    [InlineData(true, 1.5f, 1.5f)]
    public void The_stored_sensitivity_is_kept_within_the_options_range(bool stored, float value, float expected)
    {
        var settings = SettingsStore.InMemory();
        if (stored)
        {
            settings.SetFloat(LookSensitivity.SensitivityKey, value);
        }
        settings.SetInt(LookSensitivity.InvertYKey, 1);

        Assert.Equal(expected, LookSensitivity.Sensitivity(settings));
        Assert.Equal(expected * 0.75f, LookSensitivity.Axes(settings, new Vector2(0, 100), Vector2.Zero, 0f).Y, 4);
    }
}
