using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A car's engine and tyres, heard and seen. The engine loop's pitch follows the engine speed
/// (0.5 at a standstill of the engine, 1.8 at the rev limit) and its volume the throttle, only while
/// the player drives; the squeal loop and the tyre smoke follow how fast the tyres slide, for anyone's
/// car: silent below 2.5 m/s of mean sliding speed, full at 7.5 m/s, smoke above a tenth of full.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>Squeal volume above which the smoke runs.</summary>
    public const float SmokeVolume = 0.1f;

    public AudioClip? engine;
    public AudioClip? skid;
    public bool playerIn;
    public SceneObject? go;
    public AudioSource? engineSource;
    public AudioSource? skidSource;
    public CarController? car;
    public Drivetrain? drivetrain;
    public ParticleSystem? particles;

    protected override void Start()
    {
        engineSource = CreateAudioSource(engine);
        skidSource = CreateAudioSource(skid);
        car = GetComponent<CarController>();
        drivetrain = GetComponent<Drivetrain>();
    }

    /// <summary>A child "audio" here playing <paramref name="clip"/> in a silent 3D loop.</summary>
    public AudioSource CreateAudioSource(AudioClip? clip)
    {
        var o = new SceneObject(Runtime, "audio", Transform);
        o.Transform.Position = Transform.Position;
        o.Transform.Rotation = Transform.Rotation;
        var source = o.AddComponent<AudioSource>();
        source.AudioClip = clip;
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
        return source;
    }

    protected override void Update()
    {
        if (engineSource is not null)
        {
            if (playerIn && drivetrain is not null)
            {
                engineSource.Pitch = EnginePitch(drivetrain.rpm, drivetrain.maxRPM, Clock.TimeScale);
                engineSource.Volume = 0.6f * drivetrain.throttle + 0.4f;
            }
            else
            {
                engineSource.Pitch = 0f;
                engineSource.Volume = 0f;
            }
        }
        var squeal = SquealVolume(car?.slipVelo ?? 0f);
        skidSource?.Volume = squeal;
        if (particles is not null)
        {
            if (squeal > SmokeVolume && !particles.IsEmitting)
            {
                particles.Play(withChildren: true);
            }
            else if (squeal <= SmokeVolume && particles.IsEmitting)
            {
                particles.Stop(withChildren: true);
            }
        }
    }

    /// <summary>Playback rate of the engine loop at <paramref name="rpm"/>, scaled by the game's time scale.</summary>
    public static float EnginePitch(float rpm, float maxRpm, float timeScale) => timeScale * (1.3f * rpm / maxRpm + 0.5f);

    /// <summary>Squeal volume (0..1) at a mean sliding speed of <paramref name="slipVelo"/> m/s.</summary>
    public static float SquealVolume(float slipVelo) => Math.Clamp(0.2f * MathF.Abs(slipVelo) - 0.5f, 0f, 1f);
}
