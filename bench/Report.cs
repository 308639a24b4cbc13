using System.Globalization;

namespace ShoreHunt.Bench;

/// <summary>
/// Writes the figures, one "name: value unit" a line on standard output so a script can read them;
/// notes that are not figures go to standard error.
/// </summary>
internal static class Report
{
    /// <summary>Added to every figure's name: "_t8" for the run with eight render threads.</summary>
    public static string Suffix { get; set; } = "";

    public static void Figure(string name, double value, string unit, int decimals = 3)
    {
        var text = value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        Console.Out.WriteLine($"{name}{Suffix}: {text} {unit}");
        Console.Out.Flush();
    }

    /// <summary>A figure whose value is a word, such as why a part was skipped.</summary>
    public static void Text(string name, string value)
    {
        Console.Out.WriteLine($"{name}{Suffix}: {value}");
        Console.Out.Flush();
    }

    public static void Note(string line) => Console.Error.WriteLine($"bench: {line}");
}
