namespace ShoreHunt.Engine.Rendering;

/// <summary>How a <see cref="Light"/> spreads its light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the object's forward axis everywhere at once: the sun.</summary>
    Directional,

    /// <summary>Every way from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A cone along the object's forward axis, <see cref="Light.SpotAngle"/> wide, fading with distance like a point light: a torch.</summary>
    Spot,
}
