namespace ShoreHunt.Bench;

/// <summary>Order statistics of a set of frame times (any unit); the input is left as it was.</summary>
internal static class Samples
{
    public static double Median(ReadOnlySpan<double> values) => Percentile(values, 0.5);

    public static double P99(ReadOnlySpan<double> values) => Percentile(values, 0.99);

    /// <summary>The nearest-rank percentile: the smallest value with at least <paramref name="fraction"/> of the samples at or below it.</summary>
    public static double Percentile(ReadOnlySpan<double> values, double fraction)
    {
        if (values.Length == 0)
        {
            return double.NaN;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Mean(ReadOnlySpan<double> values)
    {
        if (values.Length == 0)
        {
            return double.NaN;
        }
        var sum = 0.0;
        foreach (var v in values)
        {
            sum += v;
        }
        return sum / values.Length;
    }
}
