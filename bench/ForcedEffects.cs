using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Bench;

/// <summary>
/// The passes a walk on dry land never needs, switched on for the render run's check: the
/// under-water pass (blur, tint, vignette) and two particle systems a few metres ahead of the main
/// camera, one of soft blended dots and one of additive streaks along their velocity.
/// </summary>
internal sealed class ForcedEffects
{
    private readonly SceneObject holder;

    private ForcedEffects(SceneObject holder) => this.holder = holder;

    public static ForcedEffects Start(Runtime runtime)
    {
        runtime.GetSystem<RenderWorld>().Settings.PostProcess.DepthOfField.Enabled = true;
        var holder = new SceneObject(runtime, "Bench effects");
        holder.DontDestroyOnLoad();
        var dots = holder.AddComponent<ParticleSystem>();
        Configure(dots, new Rgba(250, 240, 220), additive: false, stretch: 0f);
        var streaks = new SceneObject(runtime, "Bench streaks", holder.Transform).AddComponent<ParticleSystem>();
        Configure(streaks, new Rgba(255, 180, 90), additive: true, stretch: 0.08f);
        return new ForcedEffects(holder);
    }

    /// <summary>Keeps the sprays 4 m ahead of the main camera, so they stay in view as the walk turns.</summary>
    public void Follow(Runtime runtime)
    {
        runtime.GetSystem<RenderWorld>().Settings.PostProcess.DepthOfField.Enabled = true;
        if (runtime.GetSystem<RenderWorld>().MainCamera is { } camera)
        {
            holder.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 4f;
        }
    }

    private static void Configure(ParticleSystem p, Rgba color, bool additive, float stretch)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.EmissionRate = 120f;
        p.LifetimeMin = 0.8f;
        p.LifetimeMax = 1.4f;
        p.SpeedMin = 1f;
        p.SpeedMax = 3f;
        p.ConeAngle = 60f;
        p.SizeMin = 0.1f;
        p.SizeMax = 0.25f;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.MaxParticles = 300;
        p.Additive = additive;
        p.VelocityStretch = stretch;
        p.Play();
    }
}
