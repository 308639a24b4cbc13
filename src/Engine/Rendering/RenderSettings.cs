using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// The lighting, fog and sky of the world being drawn, one set per engine runtime (the scene builder
/// sets them; the game changes fog as the player dives). <see cref="Current"/> is the current runtime's.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Density above water: a light haze over the sea.</summary>
    public const float AboveWaterFogDensity = 0.003f;

    /// <summary>Density under water: a few metres of murk.</summary>
    public const float UnderWaterFogDensity = 0.05f;

    /// <summary>The current runtime's settings.</summary>
    public static RenderSettings Current => Runtime.Current.GetSystem<RenderWorld>().Settings;

    /// <summary>Light that reaches every surface, sun or not.</summary>
    public Rgba AmbientColor { get; set; } = new(120, 132, 150);

    public bool Fog { get; set; } = true;

    public Rgba FogColor { get; set; } = new(190, 214, 230);

    /// <summary>Exponential-squared fog: a surface d metres away keeps exp(-(density * d)^2) of its colour.</summary>
    public float FogDensity { get; set; } = AboveWaterFogDensity;

    /// <summary>Sky straight up.</summary>
    public Rgba SkyTopColor { get; set; } = new(62, 132, 214);

    /// <summary>Sky at the horizon; best kept near <see cref="FogColor"/> so far things melt into it.</summary>
    public Rgba SkyHorizonColor { get; set; } = new(196, 222, 238);

    /// <summary>The sun; null means the first enabled <see cref="Light"/>.</summary>
    public Light? Sun { get; set; }

    /// <summary>The full-screen effects in force (the game switches depth of field on under water).</summary>
    public PostProcessProfile PostProcess { get; set; } = new();
}
