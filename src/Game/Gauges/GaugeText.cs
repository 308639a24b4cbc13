using System.Globalization;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// The number texts the widgets show, made once and kept: a ring filling every frame shows a new
/// percentage nearly every frame, and building a string each time would allocate every frame.
/// Numbers from 0 to <see cref="Cached"/> − 1 come from the cache; others are built when asked.
/// </summary>
public static class GaugeText
{
    /// <summary>How many whole numbers (from 0) keep their texts.</summary>
    public const int Cached = 1000;

    /// <summary>Whole percent and the numbers up to it, which looping widgets run through, are made up front.</summary>
    private const int MadeAtStart = 101;

    private static readonly string?[] numbers = new string?[Cached];
    private static readonly string?[] percents = new string?[Cached];

    static GaugeText()
    {
        for (var i = 0; i < MadeAtStart; i++)
        {
            Number(i);
            Percent(i);
        }
    }

    /// <summary>The whole number as text ("42").</summary>
    public static string Number(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The whole number followed by "%" ("42%").</summary>
    public static string Percent(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture) + "%";
        }
        return percents[value] ??= value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Makes the texts of <paramref name="from"/> up to <paramref name="to"/> − 1 now, so that showing them later allocates nothing.</summary>
    public static void Prepare(int from, int to)
    {
        for (var i = Math.Max(0, from); i < Math.Min(to, Cached); i++)
        {
            Number(i);
        }
    }

    /// <summary>A fill (0..1) as whole percent: × 100, cut towards zero.</summary>
    public static int WholePercent(float fill) => (int)(fill * 100f);

    /// <summary>The nearest whole number, halves to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static int Rounded(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// A float in the classic short form of seven significant digits ("33.33333", "30"), so a
    /// share of 0.3 reads "30" rather than the round-trip form's "30.000002".
    /// </summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows <paramref name="value"/> as a float followed by "%" ("33.33333%") on <paramref name="text"/>,
    /// building the text only when the value differs from <paramref name="shown"/>, what it shows now.
    /// </summary>
    public static void ShowFloatPercent(Engine.UI.Text? text, float value, ref float shown)
    {
        if (text is null || value.Equals(shown))
        {
            return;
        }
        shown = value;
        text.Value = Float(value) + "%";
    }
}
