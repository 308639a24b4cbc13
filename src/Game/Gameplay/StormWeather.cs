using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A storm at nightfall over the level while its layout is on: the sun all but gone behind the
/// clouds, a dark blue-grey sky and a close, dark haze, so that only lights (the torch, a blast,
/// the campfire) show the way. The island's usual light comes back when the layout goes.
/// </summary>
public sealed class StormWeather : Component
{
    /// <summary>What is left of the sun through the storm clouds, as a share of its clear-day intensity.</summary>
    public const float SunShare = 0.08f;

    /// <summary>Haze density per metre: the far shore melts into the dark at about 150 m.</summary>
    public const float FogDensity = 0.012f;

    private RenderSettings? settings;
    private Rgba ambient;
    private Rgba fogColor;
    private float fogDensity;
    private Rgba skyTop;
    private Rgba skyHorizon;
    private float sunIntensity;
    private Light? sun;

    protected override void OnEnable()
    {
        settings = Runtime.GetSystem<RenderWorld>().Settings;
        ambient = settings.AmbientColor;
        fogColor = settings.FogColor;
        fogDensity = settings.FogDensity;
        skyTop = settings.SkyTopColor;
        skyHorizon = settings.SkyHorizonColor;
        sun = Runtime.GetSystem<RenderWorld>().Sun;
        sunIntensity = sun?.Intensity ?? 0f;

        settings.AmbientColor = new Rgba(26, 30, 42);
        settings.FogColor = new Rgba(16, 19, 27);
        settings.FogDensity = FogDensity;
        settings.SkyTopColor = new Rgba(8, 10, 16);
        settings.SkyHorizonColor = new Rgba(20, 24, 33);
        if (sun is not null)
        {
            sun.Intensity = sunIntensity * SunShare;
        }
    }

    protected override void OnDisable()
    {
        if (settings is null)
        {
            return;
        }
        settings.AmbientColor = ambient;
        settings.FogColor = fogColor;
        settings.FogDensity = fogDensity;
        settings.SkyTopColor = skyTop;
        settings.SkyHorizonColor = skyHorizon;
        if (EngineObject.Live(sun) is { } s)
        {
            s.Intensity = sunIntensity;
        }
        settings = null;
    }
}
