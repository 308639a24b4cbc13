using System.Collections;
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Footstep sounds by surface tag and pace, the two-clip landing sound, and the shove given to light
/// loose objects the player walks into.
/// </summary>
public sealed class FootSteps : Component, IControllerColliderHitHandler
{
    /// <summary>Clips for "Concrete" and "Untagged" ground.</summary>
    public List<AudioClip> concrete = [];
    public List<AudioClip> grass = [];
    public List<AudioClip> wood = [];
    public List<AudioClip> dirt = [];
    public List<AudioClip> metal = [];

    public float audioStepLengthCrouch = 0.75f;
    public float audioStepLengthWalk = 0.45f;
    public float audioStepLengthRun = 0.25f;
    public float minWalkSpeed = 5f;
    public float maxWalkSpeed = 9f;
    public float audioVolumeCrouch = 0.1f;
    public float audioVolumeWalk = 0.2f;
    public float audioVolumeRun = 0.3f;

    /// <summary>A new step may sound.</summary>
    public bool step = true;

    public AudioSource? soundsGO;
    public CharacterController? cc;
    public FPSController? fpscontroller;

    /// <summary>Surface of the last step: 0 concrete, 1 grass, 2 wood, 3 dirt, 4 metal.</summary>
    public int curMat;

    private readonly Random random = new(5);
    private readonly StepSignal signal = new();
    private readonly WaitForSeconds?[] waits = new WaitForSeconds?[3];
    private Routine? timer;
    private FrameTimer secondLanding;
    private List<AudioClip>? landingClips;

    protected override void OnEnable()
    {
        step = true;
        signal.Armed = false;
        if (timer is null || timer.IsDone)
        {
            timer = StartRoutine(StepTimer());
        }
    }

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (cc is null)
        {
            return;
        }
        var speed = cc.Velocity.Length();
        if (hit.RigidBody is { IsKinematic: false } body && body.Mass < 10f)
        {
            body.Velocity += new Vector3(5f * hit.MoveDirection.X, 0, 5f * hit.MoveDirection.Z);
        }
        if (fpscontroller?.state == 2 || !step || !cc.IsGrounded || hit.Normal.Y <= 0.3f)
        {
            return;
        }
        var surface = hit.SceneObject.Tag switch
        {
            "Untagged" or "Concrete" => 0,
            "Grass" => 1,
            "Wood" => 2,
            "Dirt" => 3,
            "Metal" => 4,
            _ => -1,
        };
        if (surface < 0)
        {
            return;
        }
        if (speed > maxWalkSpeed)
        {
            BeginStep(surface, Pace.Run);
        }
        else if (speed < maxWalkSpeed && speed > minWalkSpeed)
        {
            BeginStep(surface, Pace.Walk);
        }
        else if (speed > 0.5f && speed < minWalkSpeed)
        {
            BeginStep(surface, Pace.Crouch);
        }
        curMat = surface;
    }

    public IEnumerator CrouchOnConcrete() => Step(0, Pace.Crouch);
    public IEnumerator CrouchOnGrass() => Step(1, Pace.Crouch);
    public IEnumerator CrouchOnWood() => Step(2, Pace.Crouch);
    public IEnumerator CrouchOnDirt() => Step(3, Pace.Crouch);
    public IEnumerator CrouchOnMetal() => Step(4, Pace.Crouch);
    public IEnumerator WalkOnConcrete() => Step(0, Pace.Walk);
    public IEnumerator WalkOnGrass() => Step(1, Pace.Walk);
    public IEnumerator WalkOnWood() => Step(2, Pace.Walk);
    public IEnumerator WalkOnDirt() => Step(3, Pace.Walk);
    public IEnumerator WalkOnMetal() => Step(4, Pace.Walk);
    public IEnumerator RunOnConcrete() => Step(0, Pace.Run);
    public IEnumerator RunOnGrass() => Step(1, Pace.Run);
    public IEnumerator RunOnWood() => Step(2, Pace.Run);
    public IEnumerator RunOnDirt() => Step(3, Pace.Run);
    public IEnumerator RunOnMetal() => Step(4, Pace.Run);

    /// <summary>The landing: two clips of the last step's surface, a short gap apart.</summary>
    public IEnumerator JumpLand()
    {
        if (Land() is { } gap)
        {
            yield return new WaitForSeconds(gap);
            SecondLandingClip();
        }
    }

    /// <summary>
    /// The landing as the controller plays it on every jump: the second clip is timed in this
    /// component's late step, not in a routine per landing. Null when nothing sounded, else the gap.
    /// </summary>
    public float? Land()
    {
        if (soundsGO is null || !soundsGO.IsActiveAndEnabled)
        {
            return null;
        }
        var clips = Clips(curMat);
        if (clips is null || clips.Count == 0)
        {
            return null;
        }
        var gap = curMat switch
        {
            0 => 0.1f,
            3 => 0.11f,
            _ => 0.12f,
        };
        soundsGO.PlayOneShot(Pick(clips), 0.5f);
        landingClips = clips;
        return gap;
    }

    /// <summary>Starts the landing with its second clip timed here.</summary>
    public void LandTimed()
    {
        if (Land() is { } gap)
        {
            secondLanding.Start(Clock, gap);
        }
    }

    protected override void LateUpdate()
    {
        if (secondLanding.Due(Clock))
        {
            SecondLandingClip();
        }
    }

    protected override void OnDisable() => secondLanding.Stop();

    private void SecondLandingClip()
    {
        if (landingClips is { Count: > 0 } clips)
        {
            soundsGO?.PlayOneShot(Pick(clips), 0.4f);
        }
    }

    private IEnumerator Step(int surface, Pace pace)
    {
        PlayStep(surface, pace);
        yield return Wait(pace);
        step = true;
    }

    /// <summary>
    /// A step from a contact: the same as starting the step routine, but the wait runs on the one
    /// long-lived timer below, so walking starts no new routine (and allocates nothing) per step.
    /// </summary>
    private void BeginStep(int surface, Pace pace)
    {
        PlayStep(surface, pace);
        signal.Pace = pace;
        signal.Armed = true;
    }

    private IEnumerator StepTimer()
    {
        while (true)
        {
            yield return signal;
            signal.Armed = false;
            yield return Wait(signal.Pace);
            step = true;
        }
    }

    private void PlayStep(int surface, Pace pace)
    {
        step = false;
        var volume = pace switch
        {
            Pace.Run => audioVolumeRun,
            Pace.Walk => audioVolumeWalk,
            _ => audioVolumeCrouch,
        };
        var clips = Clips(surface);
        if (clips is { Count: > 0 })
        {
            soundsGO?.PlayOneShot(Pick(clips), volume);
        }
    }

    /// <summary>The pace's wait, made again only when its step length was changed.</summary>
    private WaitForSeconds Wait(Pace pace)
    {
        var length = pace switch
        {
            Pace.Run => audioStepLengthRun,
            Pace.Walk => audioStepLengthWalk,
            _ => audioStepLengthCrouch,
        };
        var i = (int)pace;
        if (waits[i] is not { } w || w.Seconds != length)
        {
            w = new WaitForSeconds(length);
            waits[i] = w;
        }
        return w;
    }

    private List<AudioClip>? Clips(int surface) => surface switch
    {
        0 => concrete,
        1 => grass,
        2 => wood,
        3 => dirt,
        4 => metal,
        _ => null,
    };

    private AudioClip Pick(List<AudioClip> clips) => clips[random.Next(clips.Count)];

    /// <summary>What the step timer waits on: armed by a contact, with the pace whose length to wait.</summary>
    private sealed class StepSignal : IWaitCondition
    {
        public bool Armed;
        public Pace Pace;

        public bool KeepWaiting => !Armed;
    }

    private enum Pace
    {
        Crouch,
        Walk,
        Run,
    }
}
