using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A clock: the local date and time in the player's own format. The text is rebuilt only when the
/// second shown changes, not every frame.
/// </summary>
public sealed class GetTime : Component
{
    public Text? text;

    private long shownSecond = -1;

    protected override void Update()
    {
        if (text is null)
        {
            return;
        }
        var now = Runtime.Services.LocalNow();
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second != shownSecond)
        {
            shownSecond = second;
            text.Value = now.ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
    }
}
