using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Player;

// Swimming, drowning, water entry, posture and the view bob.
public sealed partial class FPSController
{
    /// <summary>
    /// How far, in metres, the feet must be below where a floating player's feet are before wading
    /// turns into swimming. Leaving the water needs the pivot above the floating height, so the gap
    /// keeps a player standing right at that depth from switching between the two every frame.
    /// </summary>
    private const float WadingMargin = 0.05f;

    /// <summary>Capsule height and centre height of the prone posture, which swimming forces (metres).</summary>
    private const float ProneCapsuleHeight = 0.6f;
    private const float ProneCapsuleCentre = -0.7f;

    /// <summary>
    /// The water volume's report that the player entered it; <paramref name="s"/> is the water
    /// surface height (metres). Water too shallow to float in is only waded: swimming starts once
    /// the pivot is down at the floating height, however the player got there (walking, jumping,
    /// falling, or appearing in the water out of a vehicle), the mirror of how it ends.
    /// </summary>
    public void PlayerInWater(float s)
    {
        waterLevel = s + 0.9f;
        underwaterLevel = s + 0.4f;
        if (!swimming && !DeepEnoughToFloat())
        {
            return;
        }
        UnderWaterLook();
        if (!swimming)
        {
            wm?.EnterWater();
            var p = Transform.Position;
            var r = Transform.Rotation;
            if (grounded)
            {
                waterSplash?.Spawn(p + new Vector3(0, -0.5f, 0), r);
                if (enterPool is not null)
                {
                    waterSource?.PlayOneShot(enterPool, 1f);
                }
            }
            else
            {
                waterSplash?.Spawn(p + new Vector3(0, 0.5f, 0.2f), r);
                waterSplash?.Spawn(p, r);
                waterSplash?.Spawn(p + new Vector3(0, -0.5f, 0.5f), r);
                if (enterPoolSplash is not null)
                {
                    waterSource?.PlayOneShot(enterPoolSplash, 1f);
                }
            }
            if (emiter is null && waterFoam is not null)
            {
                emiter = waterFoam.Spawn(p + new Vector3(0, -0.7f, 0), r).GetComponent<ParticleSystem>();
            }
            emiter?.Transform.SetParent(Transform, true);
        }
        underWater = true;
        swimming = true;
    }

    /// <summary>
    /// True when the feet are below a floating player's feet, by the margin. The prone capsule is
    /// a ball wider than it is tall, so it reaches lower below the pivot than the standing one: its
    /// feet decide, or the first swimming frame would push a just-deep-enough player up off the
    /// bottom and straight out of the water again.
    /// </summary>
    private bool DeepEnoughToFloat()
    {
        var cc = controller!;
        var feet = Transform.Position.Y - FeetBelowPivot(cc.Height, cc.Center.Y);
        var floatingFeet = waterLevel - FeetBelowPivot(ProneCapsuleHeight, ProneCapsuleCentre);
        return feet <= floatingFeet - WadingMargin;
    }

    /// <summary>Metres from the pivot down to the bottom of a capsule of this height and centre height: never less than its radius.</summary>
    private float FeetBelowPivot(float height, float centre) => MathF.Max(height / 2f, controller!.Radius) - centre;

    /// <summary>The water volume's report, every physics step, that the player is still inside it; <paramref name="s"/> is the surface height (metres).</summary>
    public void PlayerStaysInWater(float s)
    {
        if (!swimming)
        {
            PlayerInWater(s);
        }
    }

    /// <summary>
    /// The head goes under again after it has surfaced, without leaving the water volume (a dive).
    /// The volume's reports start the swim and no more, so without this a second dive would neither
    /// look murky nor drown.
    /// </summary>
    private void CheckDive(float y)
    {
        // Surfacing needs a height above underwaterLevel and diving one below it, so at exactly
        // that height nothing flips. Surfacing zeroed underWaterTimer, so each dive starts with
        // full breath.
        if (!underWater && y < underwaterLevel)
        {
            UnderWaterLook();
            underWater = true;
        }
    }

    private void UnderWaterLook()
    {
        if (profile is not null)
        {
            profile.DepthOfField.Enabled = true;
        }
        RenderSettings.Current.FogDensity = 0.05f;
        ambientSource?.Stop();
        var own = GetComponent<Engine.Audio.AudioSource>();
        // LateUpdate plays the inhale clip on this source, so diving again cuts the breath short.
        if (own is { IsPlaying: true })
        {
            own.Stop();
        }
        if (aSource is { IsPlaying: false })
        {
            aSource.Play();
        }
    }

    private void Swim(float h, float v)
    {
        if (swimAccel > 0)
        {
            swimAccel -= 4f * Clock.DeltaTime;
        }
        if (!InputHeld && Input.GetButton("Run"))
        {
            var dir = cameraGO?.Forward ?? Transform.Forward;
            if (Transform.Position.Y >= waterLevel && dir.Y > 0)
            {
                dir.Y = 0; // a stroke cannot lift the player out of the water
            }
            if (swimAccel <= 1f)
            {
                KickCamera(new Vector3(7, RandomRange(-5, 5), 0), 0.15f);
                swimAccel = 6f;
                moveDirection = dir * 6f;
            }
            else
            {
                moveDirection = dir * swimAccel;
            }
        }
        else
        {
            moveDirection = Transform.TransformDirection(new Vector3(2f * h, 0, 2f * v)) with { Y = moveDirection.Y };
        }

        if (underWater)
        {
            if (playerCam is not null)
            {
                playerCam.ClearFlags = CameraClearFlags.SolidColor;
                playerCam.BackgroundColor = UnderWaterColor;
            }
            underWaterTimer += Clock.DeltaTime;
            if (underWaterTimer > 15f)
            {
                KickCamera(new Vector3(RandomRange(-2, 5), RandomRange(-7, 7), 0), 0.1f);
                hs?.ApplyDamage(10f);
                underWaterTimer = 12f;
            }
        }
        else if (playerCam is not null)
        {
            playerCam.ClearFlags = CameraClearFlags.Skybox;
        }
    }

    private void PlayBob()
    {
        if (grounded)
        {
            if (walkRunAnim is not null)
            {
                // Measured speed decides, not the button alone, so running against a wall shows
                // the idle clip.
                if (run && velMagnitude > walkSpeed)
                {
                    walkRunAnim.CrossFade("Run");
                }
                else if (!run && velMagnitude > crouchSpeed)
                {
                    if (walkRunAnim.HasClip("Walk"))
                    {
                        walkRunAnim["Walk"].Speed = velMagnitude / adjustAnimSpeed;
                    }
                    walkRunAnim.CrossFade("Walk");
                }
                else
                {
                    walkRunAnim.CrossFade(idleAnimation);
                }
            }
            cameraAnimations?.CrossFade(run && velMagnitude > walkSpeed ? runAnimation : idleAnimation);
        }
        else
        {
            CrossFadeBoth(idleAnimation);
            run = false;
        }
    }

    private void PostureButtons()
    {
        if (InputHeld)
        {
            return;
        }
        if (Input.GetButtonDown("Crouch"))
        {
            CheckDistance();
            state = state switch
            {
                0 => 1,
                1 when distanceToObstacle > 1.6f => 0,
                2 when distanceToObstacle > 1.0f => 1,
                _ => state,
            };
        }
        if (Input.GetButtonDown("Prone"))
        {
            CheckDistance();
            state = state switch
            {
                0 or 1 => 2,
                2 when distanceToObstacle > 1.6f => 0,
                _ => state,
            };
            if (!grounded)
            {
                gravity = proneGravity;
            }
        }
    }

    private void ApplyPostureHeights()
    {
        var cc = controller!;
        var step = crouchProneSpeed * Clock.DeltaTime;
        switch (state)
        {
            case 0:
                cc.Height = 2.0f;
                cc.Center = Vector3.Zero;
                if (cameraGO is not null)
                {
                    var y = cameraGO.LocalPosition.Y;
                    y = y > normalHeight ? normalHeight : y < normalHeight ? y + step : y;
                    SetPivotHeight(y);
                }
                break;
            case 1:
                cc.Height = 1.4f;
                cc.Center = new Vector3(0, -0.3f, 0);
                if (cameraGO is not null && cameraGO.LocalPosition.Y != crouchHeight)
                {
                    var y = cameraGO.LocalPosition.Y;
                    if (y > crouchHeight)
                    {
                        y -= step;
                    }
                    if (y < crouchHeight)
                    {
                        y += step;
                    }
                    SetPivotHeight(y);
                }
                break;
            default:
                cc.Height = ProneCapsuleHeight;
                cc.Center = new Vector3(0, ProneCapsuleCentre, 0);
                if (cameraGO is not null)
                {
                    var y = cameraGO.LocalPosition.Y;
                    y = y < proneHeight ? proneHeight : y > proneHeight ? y - step : y;
                    SetPivotHeight(y);
                }
                break;
        }
    }

    private void SetPivotHeight(float y) => cameraGO!.LocalPosition = cameraGO.LocalPosition with { Y = y };
}
