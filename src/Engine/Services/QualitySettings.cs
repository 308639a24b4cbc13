namespace ShoreHunt.Engine.Services;

/// <summary>Named quality levels; the renderer reads <see cref="Level"/> and scales its real costs by it.</summary>
public sealed class QualitySettings
{
    public IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High", "Ultra"];

    /// <summary>Current level, 0 = lowest. Starts at "High".</summary>
    public int Level { get; private set; } = 2;

    /// <summary>
    /// Applies a level. Without <paramref name="applyExpensiveChanges"/> costly switches such as
    /// anti-aliasing wait for the next start; cheap ones (view distance, particles) apply now.
    /// </summary>
    public void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(level, 0, Names.Count - 1);
        if (applyExpensiveChanges)
        {
            ExpensiveLevel = Level;
        }
    }

    /// <summary>The level whose expensive settings are in force.</summary>
    public int ExpensiveLevel { get; private set; } = 2;
}
