using System.Collections;
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Turns the player's input into movement of the capsule: posture, walking, running, jumping,
/// sliding, falling with hard-landing damage, swimming and drowning, the ladder hand-off, the camera
/// pivot height, the view bob and the small camera kicks. Speeds are units per second.
/// </summary>
public sealed partial class FPSController : Component
{
    public int proneSpeed = 1;

    /// <summary>Speed while crouching, and while standing and aiming; above it the walk bob plays.</summary>
    public int crouchSpeed = 4;

    /// <summary>Speed while standing; above it the run bob plays.</summary>
    public int walkSpeed = 6;

    public int runSpeed = 10;
    public float jumpSpeed = 8f;

    /// <summary>Gravity in use, units per second squared.</summary>
    public float gravity = 24f;

    /// <summary>Restored on every grounded frame.</summary>
    public float baseGravity = 24f;

    /// <summary>Used after "Prone" is pressed in the air.</summary>
    public float proneGravity = 15f;

    public float normalFDTreshold = 8f;
    public float proneFDTreshold = 4f;
    public float fallingDamageThreshold;
    public float fallDamageMultiplier = 5f;
    public float slideSpeed = 8f;

    /// <summary>Downward part (times the ground speed) kept while grounded so the capsule hugs slopes.</summary>
    public float antiBumpFactor = 0.75f;

    /// <summary>Grounded frames with "Jump" released needed before a new jump.</summary>
    public float antiBunnyHopFactor = 1f;

    public bool airControl;

    /// <summary>Camera pivot: its height follows the posture, its forward is the swim direction.</summary>
    public Transform? cameraGO;

    public bool run;
    public bool canRun = true;

    /// <summary>Current velocity, world space, kept from frame to frame.</summary>
    public Vector3 moveDirection;

    public bool grounded;
    public float speed;

    /// <summary>Level ambience, handed over by the level controller when the player spawns.</summary>
    public AudioSource? ambientSource;

    public Transform? myTransform;
    public RaycastHit hit;
    public float fallDistance;
    public bool falling;
    public float slideLimit = 45f;
    public float rayDistance;
    public int jumpTimer;
    public float normalHeight = 0.9f;
    public float crouchHeight = 0.2f;
    public float proneHeight = -0.4f;

    /// <summary>Posture: 0 standing, 1 crouching, 2 prone (also while swimming).</summary>
    public int state;

    public float adjustAnimSpeed = 7f;
    public bool onLadder;
    public UseLadder? useladder;
    public Vector3 currentPosition;
    public Vector3 lastPosition;
    public float highestPoint;
    public HealthScript? hs;
    public WeaponManager? wm;
    public FootSteps? footsteps;
    public float crouchProneSpeed = 3f;
    public float distanceToObstacle;
    public bool sliding;
    public float velMagnitude;
    public CharacterController? controller;
    public ClipPlayer? walkRunAnim;
    public ClipPlayer? cameraAnimations;
    public string runAnimation = "CameraRun";
    public string idleAnimation = "IdleAnimation";
    public bool underWater;
    public bool swimming;
    public float swimAccel;
    public float underWaterTimer;
    public PostProcessProfile? profile;
    public float waterLevel;
    public float underwaterLevel;
    public AudioSource? aSource;
    public AudioSource? waterSource;
    public AudioClip? enterPool;
    public AudioClip? enterPoolSplash;
    public AudioClip? bodyHitSound;
    public AudioClip? inhale;
    public Transform? fallEffect;
    public Transform? fallEffectWep;
    public Template? waterSplash;
    public Template? waterFoam;
    public ParticleSystem? emiter;
    public Camera? playerCam;

    /// <summary>Clear colour of the camera under water.</summary>
    public static readonly Rgba UnderWaterColor = new(11, 60, 67, 0);

    private static readonly string[] LoopedClips = ["Walk", "Run", "IdleAnimation"];

    private readonly Random random = new(7);

    // The camera kick in progress: from and to the pivots' turns, how far along (0..1) and how fast.
    private Quaternion kickFrom;
    private Quaternion kickFromWep;
    private Quaternion kickTo;
    private float kickT;
    private float kickRate;
    private bool kicking;
    private int kickSteppedIn = -1;

    /// <summary>Taken at start: the ground ray and the headroom cast run every frame.</summary>
    private PhysicsWorld physics = null!;

    protected override void Start()
    {
        physics = Runtime.GetSystem<PhysicsWorld>();
        myTransform = Transform;
        var cc = controller!;
        rayDistance = cc.Height * 0.5f + 1.1f;
        slideLimit = cc.SlopeLimit - 0.2f;
        if (walkRunAnim is not null)
        {
            foreach (var name in LoopedClips)
            {
                if (walkRunAnim.HasClip(name))
                {
                    walkRunAnim[name].WrapMode = WrapMode.Loop;
                }
            }
            walkRunAnim.Stop();
        }
        if (cameraAnimations is not null && cameraAnimations.HasClip(runAnimation))
        {
            cameraAnimations[runAnimation].Speed = 0.8f;
        }
        if (profile is not null)
        {
            profile.DepthOfField.Enabled = false;
        }
        var t = Transform;
        for (var i = 0; i < 4 && t is not null; i++)
        {
            t = t.FirstChild;
        }
        playerCam = t?.SceneObject.GetComponent<Camera>();
    }

    protected override void Update()
    {
        var cc = controller!;
        velMagnitude = cc.Velocity.Length();
        // Behind a dialog the pointer is free and the player stands still, whether walking, swimming or
        // on a ladder: the keys that press the dialog's buttons (Space, the arrows) must not move them too.
        var held = InputHeld;
        var h = held ? 0f : Input.GetAxis("Horizontal");
        var v = held ? 0f : Input.GetAxis("Vertical");
        var e = h == 0 || v == 0 ? 1f : 0.7071f;
        var position = Transform.Position;

        if (onLadder)
        {
            useladder?.LadderUpdate();
            highestPoint = Transform.Position.Y;
            run = false;
            fallDistance = 0;
            grounded = false;
            CrossFadeBoth(idleAnimation);
            return;
        }

        if (swimming)
        {
            grounded = false;
            highestPoint = position.Y;
            run = false;
            fallDistance = 0;
            state = 2;
            CrossFadeBoth(idleAnimation);
        }

        if (grounded)
        {
            GroundedMove(h, v, e, position);
        }
        else
        {
            AirborneMove(h, v, position);
        }

        PlayBob();
        PostureButtons();
        ApplyPostureHeights();

        if (!swimming)
        {
            moveDirection.Y -= gravity * Clock.DeltaTime;
        }
        var flags = cc.Move(moveDirection * Clock.DeltaTime);
        grounded = (flags & CollisionFlags.Below) != 0;
    }

    /// <summary>Switching the player off stops a kick where it is, as it would stop a routine.</summary>
    protected override void OnDisable() => kicking = false;

    protected override void LateUpdate()
    {
        StepKick();
        lastPosition = currentPosition;
        if (!swimming)
        {
            return;
        }
        var y = Transform.Position.Y;
        moveDirection.Y = underwaterLevel - y + 0.5f;
        CheckDive(y);
        if (emiter is not null)
        {
            if (underWater)
            {
                if (emiter.IsPlaying)
                {
                    emiter.Stop();
                }
            }
            else if (!emiter.IsPlaying)
            {
                emiter.Play();
            }
        }
        if (y > underwaterLevel)
        {
            if (underWaterTimer > 5f)
            {
                var own = GetComponent<AudioSource>();
                if (own is not null)
                {
                    own.AudioClip = inhale;
                    own.Play();
                }
            }
            if (underWater)
            {
                RenderSettings.Current.FogDensity = 0.003f;
                ambientSource?.Play();
                underWater = false;
                underWaterTimer = 0;
                if (profile is not null)
                {
                    profile.DepthOfField.Enabled = false;
                }
                aSource?.Stop();
                if (playerCam is not null)
                {
                    // Only the swim stroke would set the sky back, and a player who stands up in the
                    // shallows never strokes again: restore it with the rest of the surface look.
                    playerCam.ClearFlags = CameraClearFlags.Skybox;
                }
            }
        }
        if (y > waterLevel && grounded)
        {
            swimming = false;
            emiter?.Stop();
            wm?.ExitWater();
            state = 0;
        }
    }

    private void GroundedMove(float h, float v, float e, Vector3 position)
    {
        gravity = baseGravity;
        // A hair off the grid so the ray never runs exactly along a terrain triangle edge; volumes
        // (water, pickups, ladders) are not ground. A miss keeps the last hit along with the sliding
        // flag: on a face steeper than about 74 degrees the ray falls short of the ground the capsule
        // touches, and a slide along an empty normal would hang the player on the face.
        if (physics.Raycast(position + new Vector3(0.0013f, 0, 0.0007f), -Vector3.UnitY, out var ground, rayDistance,
                Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            hit = ground;
            sliding = AngleFromUp(hit.Normal) > slideLimit;
        }
        if (canRun && state == 0)
        {
            // Forward is the movement input pushed forward, not the W key: the arrows, a gamepad's
            // stick and the on-screen stick all feed "Vertical", and rebinding must not stop the run.
            run = Input.GetButton("Run") && v > 0f && !Input.GetButton("Fire2");
        }
        if (falling)
        {
            Landing();
        }
        if (sliding)
        {
            var n = hit.Normal;
            var d = new Vector3(n.X, -n.Y, n.Z);
            d -= Vector3.Dot(d, n) * n;
            moveDirection = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) * slideSpeed : Vector3.Zero;
            return;
        }

        if (state == 2)
        {
            speed = proneSpeed;
            run = false;
        }
        else if (state == 1)
        {
            speed = crouchSpeed;
            run = false;
        }
        else
        {
            speed = run ? runSpeed : Input.GetButton("Fire2") ? crouchSpeed : walkSpeed;
        }

        moveDirection = Transform.TransformDirection(new Vector3(h * e, -antiBumpFactor, v * e)) * speed;

        if (InputHeld || !Input.GetButton("Jump"))
        {
            jumpTimer++;
        }
        else if (jumpTimer >= antiBunnyHopFactor)
        {
            jumpTimer = 0;
            if (state == 0)
            {
                moveDirection.Y = jumpSpeed;
            }
            else
            {
                CheckDistance();
                if (distanceToObstacle > 1.6f)
                {
                    state = 0;
                }
            }
        }
    }

    private void AirborneMove(float h, float v, Vector3 position)
    {
        currentPosition = position;
        if (currentPosition.Y > lastPosition.Y || !falling)
        {
            highestPoint = position.Y;
            falling = true;
        }
        if (airControl)
        {
            moveDirection = Transform.TransformDirection(new Vector3(h * speed, moveDirection.Y, v * speed));
        }
        if (swimming)
        {
            Swim(h, v);
        }
    }

    private void Landing()
    {
        falling = false;
        fallingDamageThreshold = state == 2 ? proneFDTreshold : normalFDTreshold;
        fallDistance = highestPoint - currentPosition.Y;
        if (fallDistance > fallingDamageThreshold)
        {
            ApplyFallingDamage(fallDistance);
        }
        else if (fallDistance > 0.1f && fallDistance < fallingDamageThreshold)
        {
            if (state <= 1 && footsteps is not null)
            {
                footsteps.LandTimed();
            }
            if (state == 2 && bodyHitSound is not null)
            {
                aSource?.PlayOneShot(bodyHitSound, 0.5f);
            }
            KickCamera(new Vector3(7, RandomRange(-1, 1), 0), 0.15f);
        }
    }

    /// <summary>Hurts the player for a hard landing of <paramref name="fallDistance"/> units.</summary>
    public void ApplyFallingDamage(float fallDistance)
    {
        hs?.PlayerFallDamage(fallDamageMultiplier * fallDistance);
        if (state < 2 && footsteps is not null)
        {
            footsteps.LandTimed();
        }
        KickCamera(new Vector3(12, RandomRange(-2, 2), 0), 0.1f);
    }

    /// <summary>The camera kick: turns both kick pivots to <paramref name="d"/> (Euler degrees) over <paramref name="ta"/> seconds.</summary>
    public IEnumerator FallCamera(Vector3 d, float ta)
    {
        KickCamera(d, ta);
        while (kicking)
        {
            yield return null;
            StepKick();
        }
    }

    /// <summary>
    /// The kick of a landing, a swim stroke or running out of air, as <see cref="FallCamera"/> but
    /// stepped in this component's late step instead of a routine per kick; a new kick takes over
    /// from where the last one has turned the pivots.
    /// </summary>
    public void KickCamera(Vector3 d, float ta)
    {
        if (fallEffect is null || fallEffectWep is null)
        {
            return;
        }
        kickFrom = fallEffect.LocalRotation;
        kickFromWep = fallEffectWep.LocalRotation;
        kickTo = kickFrom * MathUtil.FromEuler(d);
        kickRate = 1f / ta;
        kickT = 0f;
        kicking = true;
        kickSteppedIn = -1;
        StepKick();
    }

    /// <summary>One frame of the kick; the first runs when it begins, then one a frame until it has turned all the way.</summary>
    private void StepKick()
    {
        if (!kicking || fallEffect is null || fallEffectWep is null || kickSteppedIn == Clock.FrameCount)
        {
            return;
        }
        kickSteppedIn = Clock.FrameCount;
        if (kickT >= 1f)
        {
            kicking = false;
            return;
        }
        kickT += Clock.DeltaTime * kickRate;
        fallEffect.LocalRotation = Quaternion.Slerp(kickFrom, kickTo, MathUtil.Clamp01(kickT));
        fallEffectWep.LocalRotation = Quaternion.Slerp(kickFromWep, kickTo, MathUtil.Clamp01(kickT));
    }

    /// <summary>Measures the headroom above the capsule into <see cref="distanceToObstacle"/>: the hit distance, or 3. Trigger volumes are no ceiling.</summary>
    public void CheckDistance()
    {
        var cc = controller!;
        var bottom = Transform.Position + cc.Center - new Vector3(0, cc.Height / 2f, 0);
        distanceToObstacle = physics.SphereCast(bottom, cc.Radius, Transform.Up, out var h, 10f,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) ? h.Distance : 3f;
    }

    /// <summary>
    /// True while the pointer is not locked to the view, as behind a dialog over play: movement,
    /// jumping, posture and climbing ignore their input then.
    /// </summary>
    public bool InputHeld => Input.LockState != CursorLockMode.Locked;

    /// <summary>A ladder takes control.</summary>
    public void OnLadder()
    {
        onLadder = true;
        moveDirection = Vector3.Zero;
        grounded = false;
    }

    /// <summary>The ladder hands control back; climbing on at the top gives a small push forward.</summary>
    public void OffLadder()
    {
        onLadder = false;
        moveDirection = Input.GetAxis("Vertical") > 0 ? Vector3.Normalize(Transform.Forward) * 5f : Vector3.Zero;
    }

    private float RandomRange(float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static float AngleFromUp(Vector3 n) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(n), Vector3.UnitY), -1f, 1f)) * MathUtil.Rad2Deg;

    private void CrossFadeBoth(string clip)
    {
        walkRunAnim?.CrossFade(clip);
        cameraAnimations?.CrossFade(clip);
    }
}
