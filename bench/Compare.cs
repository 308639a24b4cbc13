/*
 * Both files are parsed in full into dictionaries keyed by figure name before anything is printed,
 * so a failed read leaves no partial table. The table then goes to standard output in invariant
 * culture, and a missing number shows as a dash.
 */
using System.Globalization;
using System.Text.Json;

namespace ShoreHunt.Bench;

/// <summary>
/// Two runs' JSON files side by side: every figure of either, its value in each and the ratio
/// after / before, so a change's effect reads off one table.
/// </summary>
internal static class Compare
{
    public static int Run(string beforePath, string afterPath)
    {
        Dictionary<string, (double? Value, string Unit)> before, after;
        try
        {
            before = Read(beforePath);
            after = Read(afterPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Standard output stays empty on this path; the caller sees only the message and exit
            // code 2.
            Console.Error.WriteLine($"ShoreHunt.Bench: {e.Message}");
            return 2;
        }
        var names = before.Keys.Concat(after.Keys.Where(k => !before.ContainsKey(k))).ToList();
        // Six is the length of the "figure" heading, and the zero is there because Max throws on
        // an empty sequence.
        var width = Math.Max(6, names.Count == 0 ? 0 : names.Max(n => n.Length));
        var c = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Create(c, $"{"figure".PadRight(width)}  {"before",12}  {"after",12}  {"ratio",7}  unit"));
        foreach (var name in names)
        {
            // A name absent from one run leaves a default tuple, whose null value and null unit
            // the fallbacks below rely on.
            before.TryGetValue(name, out var b);
            after.TryGetValue(name, out var a);
            // 2 before and 3 after gives 1.50; a zero before gives a dash instead of a division.
            var ratio = b.Value is { } x && a.Value is { } y && x != 0 ? (y / x).ToString("F2", c) : "-";
            Console.Out.WriteLine(string.Create(c, $"{name.PadRight(width)}  {Show(b.Value),12}  {Show(a.Value),12}  {ratio,7}  {a.Unit ?? b.Unit}"));
        }
        return 0;
    }

    private static string Show(double? value) => value?.ToString("G6", CultureInfo.InvariantCulture) ?? "-";

    private static Dictionary<string, (double?, string)> Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var figures = new Dictionary<string, (double?, string)>();
        foreach (var p in document.RootElement.EnumerateObject())
        {
            // An entry without a numeric "value" keeps its text as the unit, so it still shows in
            // the last column.
            figures[p.Name] = p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number
                ? (v.GetDouble(), p.Value.TryGetProperty("unit", out var u) ? u.GetString() ?? "" : "")
                : (null, p.Value.ToString());
        }
        return figures;
    }
}
