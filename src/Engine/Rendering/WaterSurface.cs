using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// The sea: an endless plane at its object's height with moving waves, drawn by the renderer around
/// the camera out to the view distance. Its colour runs from <see cref="ShallowColor"/> over shallow
/// ground to <see cref="DeepColor"/>, with foam along the shore and on the crests, when it knows the
/// ground below (<see cref="Bed"/>).
/// </summary>
public sealed class WaterSurface : Component
{
    public Rgba ShallowColor { get; set; } = new(64, 214, 200);

    public Rgba DeepColor { get; set; } = new(18, 78, 150);

    /// <summary>Sea colour at grazing angles, towards the horizon.</summary>
    public Rgba HorizonColor { get; set; } = new(120, 180, 214);

    public Rgba FoamColor { get; set; } = new(236, 246, 248);

    /// <summary>Crest-to-trough height of the biggest wave in metres.</summary>
    public float WaveHeight { get; set; } = 0.35f;

    /// <summary>Length of the longest wave in metres.</summary>
    public float WaveLength { get; set; } = 14f;

    /// <summary>Speed of the longest wave in metres per second.</summary>
    public float WaveSpeed { get; set; } = 2.2f;

    /// <summary>Water depth in metres at which the colour is fully <see cref="DeepColor"/>.</summary>
    public float DeepDepth { get; set; } = 7f;

    /// <summary>The ground under the water, for shallows and shore foam; null: deep everywhere.</summary>
    public HeightField? Bed { get; set; }

    /// <summary>The body of water in world metres (the swimming and diving volume), for triggers.</summary>
    public Bounds Volume { get; set; }

    /// <summary>World height of the still surface.</summary>
    public float Level => Transform.Position.Y;

    /// <summary>Number of travelling waves summed at the highest quality (the renderer may draw fewer).</summary>
    public const int WaveCount = 4;

    private static readonly (float X, float Z)[] WaveDirections = [(0.94f, 0.34f), (-0.42f, 0.91f), (0.71f, -0.70f), (-0.86f, -0.51f)];

    /// <summary>
    /// Metres the moving waves lift the surface above <see cref="Level"/> at world (x, z) and game time
    /// <paramref name="time"/> seconds: the sum the sea's vertex shader draws, calmed over the shallows
    /// the same way, without its fade into the distance (which depends on the viewer). What floats
    /// rides on this, so it bobs with the waves it is drawn in.
    /// </summary>
    public float WaveHeightAt(float x, float z, float time)
    {
        var depth = 40f;
        if (Bed is { } bed && x > bed.Origin.X && z > bed.Origin.Y && x < bed.MaxX && z < bed.MaxZ)
        {
            // The renderer's depth map holds at most 12.75 m.
            depth = Math.Clamp(Level - bed.Sample(x, z), 0f, 12.75f);
        }
        var fade = Math.Clamp(depth / 1.5f, 0.15f, 1f);
        var h = 0f;
        var amp = WaveHeight * 0.5f;
        var len = MathF.Max(WaveLength, 0.5f);
        var speed = WaveSpeed;
        for (var i = 0; i < WaveCount; i++)
        {
            var k = MathF.Tau / len;
            var (dx, dz) = WaveDirections[i];
            h += amp * MathF.Sin(k * (dx * x + dz * z - speed * MathF.Sqrt(len / MathF.Max(WaveLength, 0.5f)) * time));
            amp *= 0.55f;
            len *= 0.57f;
        }
        return h * fade;
    }

    protected internal override void OnEnable() => Runtime.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
