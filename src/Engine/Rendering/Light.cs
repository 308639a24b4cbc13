using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// A light. The directional kind is the sun and shines along its object's forward axis (+Z)
/// everywhere; point and spot lights are local: they light what lies within <see cref="Range"/> of
/// their object, and the renderer takes the few nearest the camera (<see cref="RenderWorld.MaxLocalLights"/>).
/// Switching the component off switches the light off.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Rgba Color { get; set; } = new(255, 244, 222);

    /// <summary>Multiplies <see cref="Color"/>; 1 is a clear midday sun, and a local light at 1 matches it close up.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full angle of a spot light's cone in degrees (its edge is softened over the outer fifth).</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>World direction the light travels (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>A point or spot light, which lights only what lies within its range.</summary>
    public bool IsLocal => Type != LightType.Directional;

    protected internal override void OnEnable() => Runtime.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
