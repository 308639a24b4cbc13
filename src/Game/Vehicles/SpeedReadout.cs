using System.Globalization;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The HUD's speed figure as the bike and the boat write it: the same number the car's drive model
/// shows (twice the speed in metres per second), from texts made once, so that writing it allocates
/// nothing and a figure that has not changed is not written again.
/// </summary>
public sealed class SpeedReadout
{
    private static readonly string[] Texts = Build(600);

    private int shown = -1;

    /// <summary>The figure last written.</summary>
    public int Shown => shown;

    /// <summary>Forgets the figure shown, so the next <see cref="Show"/> writes whatever it is (on boarding).</summary>
    public void Reset() => shown = -1;

    /// <summary>Writes the figure for <paramref name="metresPerSecond"/> into <paramref name="text"/> if it changed.</summary>
    public void Show(Text? text, float metresPerSecond)
    {
        var rounded = (int)MathF.Round(2f * metresPerSecond, MidpointRounding.AwayFromZero);
        if (rounded == shown || text is null)
        {
            return;
        }
        shown = rounded;
        text.Value = (uint)rounded < Texts.Length ? Texts[rounded] : rounded.ToString(CultureInfo.InvariantCulture);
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
