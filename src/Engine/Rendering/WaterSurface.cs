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

    protected internal override void OnEnable() => Runtime.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
