using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Player;

// Swimming, drowning, water entry, posture and the view bob.
public sealed partial class FPSController
{
    /// <summary>The water volume's report that the player entered it; <paramref name="s"/> is the water surface height.</summary>
    public void PlayerInWater(float s)
    {
        waterLevel = s + 0.9f;
        underwaterLevel = s + 0.4f;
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
    /// The head goes under again after it has surfaced, without leaving the water volume (a dive).
    /// The volume only reports the entry, so without this a second dive would neither look murky
    /// nor drown.
    /// </summary>
    private void CheckDive(float y)
    {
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
                StartRoutine(FallCamera(new Vector3(7, RandomRange(-5, 5), 0), 0.15f));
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
                StartRoutine(FallCamera(new Vector3(RandomRange(-2, 5), RandomRange(-7, 7), 0), 0.1f));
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
                cc.Height = 0.6f;
                cc.Center = new Vector3(0, -0.7f, 0);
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
