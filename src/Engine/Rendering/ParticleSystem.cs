using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// Camera-facing particles emitted from its object: a rate per second and bursts at the start of each
/// cycle, each particle with a lifetime, a speed along the object's forward axis spread by a cone, a
/// size and a colour that change over its life, and gravity. The simulation runs in the engine (world
/// space, seeded random), so it is the same with or without a window; the renderer only draws it.
/// Live particles are capped by <see cref="MaxParticles"/> and by the quality level.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    // Sized when made: filled afresh at every play and stop, it would otherwise grow at a copy's first play.
    private readonly List<ParticleSystem> children = new(4);
    private Particle[] particles = [];
    private int count;
    private float time;
    private float emitCarry;
    private bool emitting;
    private bool burstDone;
    private uint random = 0x9E3779B9u;

    /// <summary>Seconds one emission cycle lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds each particle lives, picked between the two.</summary>
    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Starting speed in metres per second, picked between the two.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around forward that particles leave along (180: every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius in metres of the ball particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Starting size (billboard width) in metres, picked between the two.</summary>
    public float SizeMin { get; set; } = 0.2f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the starting size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at birth, blended to <see cref="EndColor"/> at death (alpha included).</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Multiple of standard gravity (9.81 m/s² down) acting on the particles; negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second (air drag), 0..1.</summary>
    public float Damping { get; set; }

    /// <summary>Most live particles this system keeps; the quality level can lower it further.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>
    /// Seconds of travel each particle is drawn long along its velocity, as a streak as wide as its
    /// size (rain); 0 draws round billboards.
    /// </summary>
    public float VelocityStretch { get; set; }

    /// <summary>Adds light instead of covering (fire, flashes); otherwise alpha-blended (smoke, spray).</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the system's random numbers, for repeatable effects.</summary>
    public int Seed
    {
        get => (int)random;
        set => random = value == 0 ? 0x9E3779B9u : (uint)value;
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    /// <summary>Still making new particles.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The cap in force: <see cref="MaxParticles"/> or the quality level's, whichever is lower.</summary>
    public int EffectiveCap => Math.Min(MaxParticles, RenderQuality.For(Runtime.Services.Quality.Level).ParticleCap);

    /// <summary>Starts a cycle from the beginning (keeping live particles), and the systems on child objects with it.</summary>
    public void Play(bool withChildren = true)
    {
        time = 0f;
        emitCarry = 0f;
        burstDone = false;
        emitting = true;
        if (withChildren)
        {
            ForChildren(static (c, clear) => c.Play(false), false);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }
        if (withChildren)
        {
            ForChildren(static (c, clear) => c.Stop(false, clear), clear);
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Spawn();
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    /// <summary>
    /// Room for every particle is made here, not at the first particle: a tyre's smoke would
    /// otherwise make its buffer seconds into a drive, at the first slide.
    /// </summary>
    protected internal override void OnEnable()
    {
        Reserve();
        Runtime.GetSystem<RenderWorld>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);

    protected internal override void Update() => Simulate(Clock.DeltaTime);

    private void ForChildren(Action<ParticleSystem, bool> action, bool arg)
    {
        children.Clear();
        SceneObject.GetComponentsInChildren(children);
        foreach (var c in children)
        {
            if (!ReferenceEquals(c, this))
            {
                action(c, arg);
            }
        }
        children.Clear();
    }
}
