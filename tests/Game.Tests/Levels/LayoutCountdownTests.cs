using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class LayoutCountdownTests
{
    [Theory]
    [InlineData(59.66f, "Time Left: 00:60", false)] // the seconds are rounded, so 59.6 shows 60
    [InlineData(75.1f, "Time Left: 01:15", false)]
    [InlineData(9.4f, "Time Left: 00:09", true)]  // below ten seconds the label is red
    public void TheLevelsOwnCountdownWritesMinutesAndRoundedSeconds(float left, string label, bool red)
    {
        using var h = new GameHarness();
        h.Play(4);
        h.Controller.displayTimerScript();
        var timer = h.Controller.currentLevelModel!.timerScript!;
        timer.time = left;
        h.Frames(3); // started, stepped, written: a few hundredths off the seconds given, never across a rounding

        Assert.Equal(label, timer.timerText!.Value);
        Assert.Equal(red, timer.timerText.Color == Rgba.Red);
    }
}
