using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A level's own weather, on its layout: when the layout is switched on it darkens the sky, thickens
/// the fog, dims the daylight, lets the rain fall around whichever camera is drawing and gives the
/// level's ambience the storm's roar. Switching the layout off brings the clear day back.
/// </summary>
public sealed class LevelWeather : Component
{
    /// <summary>Metres above the view where the rain starts: out of sight, so no drop pops into being.</summary>
    private const float RainHeight = 7f;

    /// <summary>Degrees from straight down that full wind slants the rain.</summary>
    private const float MaxSlant = 24f;

    /// <summary>Sky colour overhead, or null to keep the scene's.</summary>
    public Rgba? skyTop;

    /// <summary>Sky colour at the horizon and of the fog, or null to keep the scene's.</summary>
    public Rgba? skyHorizon;

    /// <summary>Fog density per metre, or null to keep the scene's.</summary>
    public float? fogDensity;

    /// <summary>Share of the scene's daylight (sun and ambient), 0.05 to 1.5.</summary>
    public float light = 1f;

    /// <summary>Wind strength 0 to 1.</summary>
    public float wind;

    /// <summary>The rain's emitter (world-space drops), moved above the view every frame; null for a dry level.</summary>
    public ParticleSystem? rain;

    /// <summary>The loop the level's ambience plays instead of its own while the weather holds; null keeps it.</summary>
    public AudioClip? stormSound;

    /// <summary>Ambience volume at full wind (0..1).</summary>
    public float stormVolume = 0.9f;

    private bool applied;
    private Rgba keptTop, keptHorizon, keptFog, keptAmbient;
    private float keptDensity, keptSun, keptVolume;
    private AudioClip? keptClip;
    private AudioSource? ambience;

    protected override void OnEnable() => Apply();

    protected override void Start()
    {
        // The level controller may make its ambience after the layout woke: hand it the storm now.
        if (applied && ambience is null)
        {
            TakeAmbience();
        }
    }

    protected override void LateUpdate()
    {
        if (rain is null || Camera.Main is not { } view)
        {
            return;
        }
        rain.Transform.Position = view.Transform.Position + new Vector3(0f, RainHeight, 0f);
    }

    protected override void OnDisable()
    {
        if (!applied)
        {
            return;
        }
        applied = false;
        var s = Runtime.GetSystem<RenderWorld>().Settings;
        s.SkyTopColor = keptTop;
        s.SkyHorizonColor = keptHorizon;
        s.FogColor = keptFog;
        s.FogDensity = keptDensity;
        s.AmbientColor = keptAmbient;
        if (s.Sun is { } sun)
        {
            sun.Intensity = keptSun;
        }
        rain?.Stop(clear: true);
        if (Live(ambience) is { } a)
        {
            a.AudioClip = keptClip;
            a.Volume = keptVolume;
            a.Play();
        }
        ambience = null;
    }

    private void Apply()
    {
        if (applied)
        {
            return;
        }
        applied = true;
        var s = Runtime.GetSystem<RenderWorld>().Settings;
        keptTop = s.SkyTopColor;
        keptHorizon = s.SkyHorizonColor;
        keptFog = s.FogColor;
        keptDensity = s.FogDensity;
        keptAmbient = s.AmbientColor;
        keptSun = s.Sun?.Intensity ?? 1f;
        s.SkyTopColor = skyTop ?? keptTop;
        s.SkyHorizonColor = skyHorizon ?? keptHorizon;
        s.FogColor = skyHorizon ?? keptFog;
        s.FogDensity = fogDensity ?? keptDensity;
        s.AmbientColor = Scale(keptAmbient, light);
        if (s.Sun is { } sun)
        {
            sun.Intensity = keptSun * light;
        }
        if (rain is not null)
        {
            // The emitter points its cone along its forward: down, leaning with the wind.
            rain.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f - wind * MaxSlant * MathF.PI / 180f, 0f);
            rain.Play();
        }
        TakeAmbience();
    }

    private void TakeAmbience()
    {
        if (stormSound is null || Live(GameplayScript_Handler.gsh)?.ambience is not { } source)
        {
            return;
        }
        ambience = source;
        keptClip = source.AudioClip;
        keptVolume = source.Volume;
        source.AudioClip = stormSound;
        source.Volume = Math.Clamp(stormVolume * MathF.Max(wind, 0.3f), 0f, 1f);
        source.Loop = true;
        source.Play();
    }

    private static Rgba Scale(Rgba c, float k) => new(
        (byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);
}
