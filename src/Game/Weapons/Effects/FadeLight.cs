using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>
/// Fades its object's light out: it waits <see cref="delay"/> seconds, then loses its intensity
/// evenly over <see cref="fadeTime"/> seconds. A blast's flash. A pooled copy flares up again each
/// time it comes back.
/// </summary>
public sealed class FadeLight : Component
{
    /// <summary>Seconds before the fade starts.</summary>
    public float delay;

    /// <summary>Seconds the fade takes; its sign is ignored, and 0 means one second.</summary>
    public float fadeTime;

    /// <summary>Intensity lost per second.</summary>
    private float fadeSpeed;

    private float intensity;
    private Light? light;
    private float startDelay;
    private float startIntensity;
    private bool started;

    /// <summary>Intensity lost per second, once started.</summary>
    public float FadeSpeed => fadeSpeed;

    protected override void Start()
    {
        light = GetComponent<Light>();
        if (light is null)
        {
            // Nothing to fade: the component takes itself off.
            Destroy(this);
            return;
        }
        started = true;
        startDelay = delay;
        startIntensity = light.Intensity;
        Begin();
    }

    protected override void OnEnable()
    {
        if (started && light is not null)
        {
            delay = startDelay;
            light.Intensity = startIntensity;
            Begin();
        }
    }

    protected override void Update()
    {
        if (delay > 0f)
        {
            delay -= Clock.DeltaTime;
            return;
        }
        if (intensity > 0f)
        {
            intensity -= fadeSpeed * Clock.DeltaTime;
            light!.Intensity = intensity;
        }
    }

    private void Begin()
    {
        intensity = light!.Intensity;
        fadeTime = MathF.Abs(fadeTime);
        fadeSpeed = fadeTime == 0f ? intensity : intensity / fadeTime;
    }
}
