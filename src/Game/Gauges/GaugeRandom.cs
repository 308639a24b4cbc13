namespace ShoreHunt.Game.Gauges;

/// <summary>
/// The widgets' dice. One seeded sequence for all of them: the numbers only decorate, and a fixed
/// seed keeps a test run the same every time.
/// </summary>
public static class GaugeRandom
{
    private static readonly Random random = new(8101);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>A whole number from <paramref name="min"/> up to <paramref name="maxExclusive"/> − 1 (<paramref name="min"/> when that range is empty).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive > min ? random.Next(min, maxExclusive) : min;
}
