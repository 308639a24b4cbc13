namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// What one quality level costs the renderer, indexed by <see cref="Services.QualitySettings.Level"/>
/// (0 is the cheapest). Anti-aliasing is a window flag, so it follows the level in force at start.
/// </summary>
/// <param name="ViewDistance">Farthest drawn distance in metres; fog thickens so the cut is never seen.</param>
/// <param name="ParticleCap">Most live particles one system keeps.</param>
/// <param name="Msaa">Four-sample anti-aliasing of the window.</param>
/// <param name="WaterGridCells">Cells along each side of the sea grid around the camera.</param>
/// <param name="WaveCount">Travelling waves summed on the sea (1..4).</param>
/// <param name="DetailDistanceScale">Multiplies the distances at which renderers switch to their cheaper mesh or drop out.</param>
public readonly record struct RenderQuality(float ViewDistance, int ParticleCap, bool Msaa, int WaterGridCells, int WaveCount, float DetailDistanceScale)
{
    private static readonly RenderQuality[] Levels =
    [
        new(260f, 96, false, 24, 2, 0.55f),
        new(380f, 192, false, 40, 3, 0.75f),
        new(560f, 384, false, 64, 4, 1f),
        new(800f, 768, true, 96, 4, 1.5f),
    ];

    public static int LevelCount => Levels.Length;

    /// <summary>The costs of a quality level, clamped into range.</summary>
    public static RenderQuality For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
