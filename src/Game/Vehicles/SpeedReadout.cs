using System.Globalization;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Gauges;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The HUD's speed figure as the bike and the boat write it: the same number the car's drive model
/// shows (twice the speed in metres per second), from texts made once, so that writing it allocates
/// nothing and a figure that has not changed is not written again. The speed ring round it fills by
/// the same figure's share of <see cref="top"/>, so ring and number always tell the same speed.
/// </summary>
public sealed class SpeedReadout(float top)
{
    /// <summary>The figure at which the ring is full: the vehicle's top speed in the read-out's units, rounded up.</summary>
    private readonly float top = MathF.Max(top, 1f);

    private static readonly string[] Texts = Build(600);

    private int shown = -1;

    /// <summary>The figure last written.</summary>
    public int Shown => shown;

    /// <summary>Forgets the figure shown, so the next <see cref="Show"/> writes whatever it is (on boarding).</summary>
    public void Reset() => shown = -1;

    /// <summary>Writes the figure for <paramref name="metresPerSecond"/> into <paramref name="text"/> if it changed, and fills the HUD's speed ring by it.</summary>
    public void Show(Text? text, float metresPerSecond)
    {
        if (CanvasManager.instance?.vehicleSpeedGauge is { } ring)
        {
            Fill(ring, 2f * metresPerSecond, top);
        }
        var rounded = (int)MathF.Round(2f * metresPerSecond, MidpointRounding.AwayFromZero);
        if (rounded == shown || text is null)
        {
            return;
        }
        shown = rounded;
        text.Value = (uint)rounded < Texts.Length ? Texts[rounded] : rounded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ring's filled share (<c>no1</c>) and the rest (<c>no2</c>) for a read-out <paramref name="value"/> against the figure <paramref name="full"/>.</summary>
    public static void Fill(ThreePercent ring, float value, float full)
    {
        var share = Math.Clamp(value / full, 0f, 1f);
        ring.no1 = share;
        ring.no2 = 1f - share;
    }

    private static string[] Build(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
