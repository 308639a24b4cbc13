using System.Globalization;
using System.Text.Json;

namespace ShoreHunt.Bench;

/// <summary>
/// Writes the figures, one "name: value unit" a line on standard output so a script can read them;
/// notes that are not figures go to standard error. Every figure is also kept for <see cref="WriteJson"/>.
/// </summary>
internal static class Report
{
    private static readonly List<(string Name, double Value, string Unit)> Figures = [];
    private static readonly List<(string Name, string Value)> Texts = [];

    /// <summary>Added to every figure's name: "_t8" for the run with eight render threads.</summary>
    public static string Suffix { get; set; } = "";

    /// <summary>Put before every figure's name: "level3_" while the all-levels run measures level 3.</summary>
    public static string Prefix { get; set; } = "";

    public static void Figure(string name, double value, string unit, int decimals = 3)
    {
        var full = Prefix + name + Suffix;
        var text = value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        Figures.Add((full, double.Parse(text, CultureInfo.InvariantCulture), unit));
        Console.Out.WriteLine($"{full}: {text} {unit}");
        Console.Out.Flush();
    }

    /// <summary>A figure whose value is a word, such as why a part was skipped.</summary>
    public static void Text(string name, string value)
    {
        var full = Prefix + name + Suffix;
        Texts.Add((full, value));
        Console.Out.WriteLine($"{full}: {value}");
        Console.Out.Flush();
    }

    public static void Note(string line) => Console.Error.WriteLine($"bench: {line}");

    /// <summary>
    /// Reads the figure lines another bench process printed (the render child) into this run's
    /// figures, so one JSON file holds them all.
    /// </summary>
    public static void Absorb(string line)
    {
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0)
        {
            return;
        }
        var name = line[..colon];
        var rest = line[(colon + 2)..];
        var space = rest.IndexOf(' ', StringComparison.Ordinal);
        if (space > 0 && double.TryParse(rest[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Figures.Add((name, value, rest[(space + 1)..]));
        }
        else
        {
            Texts.Add((name, rest));
        }
    }

    /// <summary>Every figure so far as one JSON object: name to { "value", "unit" }, words as plain strings.</summary>
    public static void WriteJson(string path)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (name, value, unit) in Figures)
        {
            json.WriteStartObject(name);
            json.WriteNumber("value", value);
            json.WriteString("unit", unit);
            json.WriteEndObject();
        }
        foreach (var (name, value) in Texts)
        {
            json.WriteString(name, value);
        }
        json.WriteEndObject();
    }
}
