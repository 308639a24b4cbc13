using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>A directional light, the sun: it shines along its object's forward axis (+Z) everywhere at once.</summary>
public sealed class Light : Component
{
    public Rgba Color { get; set; } = new(255, 244, 222);

    /// <summary>Multiplies <see cref="Color"/>; 1 is a clear midday sun.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Runtime.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
