using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// A player at the keyboard and mouse, played by a test: it looks with the look axes, walks with the
/// movement keys and shoots with the fire button, all through the <see cref="InputLayer"/>, one frame
/// at a time, and never touches the game's objects. The turn per frame is limited, so a moving animal
/// has to be tracked, not snapped to.
/// </summary>
internal sealed class LevelBot(TestRuntime game)
{
    /// <summary>Degrees the view turns at most in a frame: a brisk flick of the mouse.</summary>
    public float TurnPerFrame { get; set; } = 6f;

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    private InputLayer Input => game.Input;

    public Transform Player => (game.Runtime.FindWithTag("Player") ?? throw new InvalidOperationException("no player")).Transform;

    private Camera Camera => game.Runtime.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>()
        ?? throw new InvalidOperationException("no main camera");

    public Vector3 Eye => Camera.Transform.Position;

    /// <summary>Sets the look axes for this frame to turn the view towards <paramref name="point"/>; true when it points within <paramref name="within"/> degrees.</summary>
    public bool Face(Vector3 point, bool level = false, float within = 0.4f)
    {
        var cam = Camera;
        var forward = cam.Transform.Forward;
        var to = point - cam.Transform.Position;
        var (yaw, pitch) = Angles(forward);
        var (wantYaw, wantPitch) = Angles(to);
        if (level)
        {
            wantPitch = 0f;
        }
        var dYaw = Wrap(wantYaw - yaw);
        var dPitch = wantPitch - pitch;
        // One unit of a look axis turns a quarter of the field of view (MouseLook, one axis a component).
        var perUnit = cam.FieldOfView / 4f;
        Input.SetAxis("Mouse X", Math.Clamp(dYaw, -TurnPerFrame, TurnPerFrame) / perUnit);
        Input.SetAxis("Mouse Y", Math.Clamp(dPitch, -TurnPerFrame, TurnPerFrame) / perUnit);
        return MathF.Abs(dYaw) < within && MathF.Abs(dPitch) < within;
    }

    public void StopLooking()
    {
        Input.SetAxis("Mouse X", 0f);
        Input.SetAxis("Mouse Y", 0f);
    }

    /// <summary>Walks (or swims) to within <paramref name="within"/> metres of <paramref name="goal"/> across the ground, looking the way it goes.</summary>
    /// <param name="done">Ends the walk early (the point was reached and the game took over the view).</param>
    public void WalkTo(Vector3 goal, float within, int budget, string what, bool run = true, Func<bool>? done = null)
    {
        Loop(budget, what, () =>
        {
            var p = Player.Position;
            var flat = new Vector2(goal.X - p.X, goal.Z - p.Z);
            if (flat.Length() <= within || done?.Invoke() == true)
            {
                return true;
            }
            var facing = Face(new Vector3(goal.X, Eye.Y, goal.Z), level: true, within: 20f);
            Input.SetKey(KeyCode.W, facing);
            Input.SetKey(KeyCode.LeftShift, facing && run);
            return false;
        });
        Release();
    }

    /// <summary>Holds forward while looking level towards <paramref name="point"/> (up a ladder, and off its top) until <paramref name="done"/>.</summary>
    public void ClimbUntil(Vector3 point, Func<bool> done, int budget, string what)
    {
        Loop(budget, what, () =>
        {
            if (done())
            {
                return true;
            }
            // Turned towards the rungs first: walking on while turning passes a ladder by.
            Input.SetKey(KeyCode.W, Face(new Vector3(point.X, Eye.Y, point.Z), level: true, within: 15f));
            return false;
        });
        Release();
    }

    /// <summary>Seconds from a jump's take-off until the player comes down on something about a metre higher.</summary>
    private const float HopSeconds = 0.52f;

    /// <summary>
    /// Gets up on <paramref name="spot"/> (the top of something a jump reaches) until <paramref name="done"/>:
    /// walks up to it, and from a step away jumps with just the push on the stick that carries the
    /// player onto it, since nothing steers in the air; again after each landing short of it.
    /// </summary>
    public void JumpOnto(Vector3 spot, Func<bool> done, int budget, string what)
    {
        var wait = 0;
        Loop(budget, what, () =>
        {
            if (done())
            {
                return true;
            }
            var p = Player.Position;
            var d = new Vector2(spot.X - p.X, spot.Z - p.Z).Length();
            var facing = Face(new Vector3(spot.X, Eye.Y, spot.Z), level: true, within: 5f);
            var jump = facing && d < 1.6f && wait-- <= 0;
            Input.SetKey(KeyCode.W, facing && d >= 1.6f);
            Input.SetAxis("Vertical", jump ? Math.Clamp(d / HopSeconds / WalkSpeed, 0.05f, 1f) : 0f);
            Input.SetKey(KeyCode.Space, jump);
            if (jump)
            {
                wait = 45;
            }
            return false;
        });
        Input.SetAxis("Vertical", 0f);
        Release();
    }

    /// <summary>Metres per second of a walk with the stick all the way forward.</summary>
    private const float WalkSpeed = 6f;

    /// <summary>Stands still (looking nowhere new) until <paramref name="done"/>.</summary>
    public void WaitUntil(Func<bool> done, int budget, string what) => Loop(budget, what, done);

    /// <summary>Looks at <paramref name="point"/> and taps the use key until <paramref name="done"/>.</summary>
    public void UseAt(Vector3 point, Func<bool> done, int budget, string what)
    {
        var frame = 0;
        Loop(budget, what, () =>
        {
            if (done())
            {
                return true;
            }
            var on = Face(point, within: 2f);
            // A switch or a gate toggles: one press, then time for it to answer before the next.
            Input.SetKey(KeyCode.E, on && frame++ % 150 == 0);
            return false;
        });
        Release();
    }

    /// <summary>
    /// Hunts <paramref name="animal"/>: tracks its body with the view (aiming down the sights when
    /// <paramref name="aim"/>), fires when the view is on it and reloads when the magazine is out,
    /// until it is dead.
    /// </summary>
    public void Hunt(AnimalLocomotion animal, bool aim, int budget, string what)
    {
        // One squeeze of the trigger, then a steady breath before the next: slower than every gun's fire rate.
        var pause = (int)MathF.Ceiling(ShotSeconds / game.FrameTime);
        var sinceShot = pause;
        var loaded = -1;
        Loop(budget, what, () =>
        {
            var gun = game.Runtime.FindObjectOfType<WeaponManager>()?.Current;
            if (gun is not null && loaded >= 0 && gun.BulletsLeft < loaded)
            {
                Shots += loaded - gun.BulletsLeft;
            }
            loaded = gun?.BulletsLeft ?? -1;
            if (animal.IsDead)
            {
                return true;
            }
            var body = animal.GetComponent<Engine.Physics.Collider>()!.Bounds.Center;
            var on = Face(body, within: 0.6f);
            Input.SetKey(KeyCode.Mouse1, aim);
            sinceShot++;
            if (gun is { BulletsLeft: 0 })
            {
                Input.SetKey(KeyCode.R, !Input.GetKey(KeyCode.R));
                Input.SetKey(KeyCode.Mouse0, false);
                return false;
            }
            Input.SetKey(KeyCode.R, false);
            var fire = on && sinceShot >= pause;
            Input.SetKey(KeyCode.Mouse0, fire);
            if (fire)
            {
                sinceShot = 0;
            }
            return false;
        });
        Release();
    }

    /// <summary>Keeps the view on <paramref name="animal"/> (down the sights when <paramref name="aim"/>) for <paramref name="frames"/> frames.</summary>
    public void Watch(AnimalLocomotion animal, bool aim, int frames)
    {
        for (var i = 0; i < frames && EngineObject.Alive(animal.SceneObject); i++)
        {
            Face(animal.GetComponent<Engine.Physics.Collider>()!.Bounds.Center);
            Input.SetKey(KeyCode.Mouse1, aim);
            Frame();
        }
        Release();
    }

    /// <summary>Seconds between two squeezes of the trigger.</summary>
    public float ShotSeconds { get; set; } = 1.3f;

    /// <summary>The right button stays held through <see cref="Release"/>: something grabbed is being carried.</summary>
    public bool Carrying { get; set; }

    /// <summary>Lets go of every key and axis (but the right button while carrying) and runs one frame.</summary>
    public void Release()
    {
        Input.SetKey(KeyCode.W, false);
        Input.SetKey(KeyCode.LeftShift, false);
        Input.SetKey(KeyCode.E, false);
        Input.SetKey(KeyCode.R, false);
        Input.SetKey(KeyCode.Space, false);
        Input.SetKey(KeyCode.Mouse0, false);
        Input.SetKey(KeyCode.Mouse1, Carrying);
        Input.SetKey(KeyCode.Return, false);
        StopLooking();
        Frame();
    }

    /// <summary>
    /// When set, every frame's input is written down as window-check script lines ("at N ..."), the
    /// frame numbered as the host numbers it (1 is the first frame after start-up).
    /// </summary>
    public List<string>? Record { get; set; }

    private static readonly KeyCode[] RecordedKeys = [KeyCode.W, KeyCode.LeftShift, KeyCode.E, KeyCode.R, KeyCode.Space, KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Return];

    /// <summary>Runs one frame, writing down its input first when recording.</summary>
    public void Frame()
    {
        if (Record is { } lines)
        {
            var n = game.FramesRun + 1;
            foreach (var key in RecordedKeys)
            {
                if (Input.GetKey(key))
                {
                    lines.Add(FormattableString.Invariant($"at {n} key {key} 1"));
                }
            }
            foreach (var axis in (ReadOnlySpan<string>)["Mouse X", "Mouse Y"])
            {
                var v = Input.GetAxis(axis);
                if (v != 0f)
                {
                    lines.Add(FormattableString.Invariant($"at {n} axis {axis.Replace(' ', '_')} {v:R} 1"));
                }
            }
        }
        game.Frames(1);
    }

    private void Loop(int budget, string what, Func<bool> step)
    {
        for (var i = 0; i < budget; i++)
        {
            if (step())
            {
                return;
            }
            Frame();
        }
        throw new Xunit.Sdk.XunitException($"the player did not manage to {what} in {budget} frames (at {Player.Position})");
    }

    private static (float Yaw, float Pitch) Angles(Vector3 d)
    {
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return (MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, MathF.Atan2(d.Y, flat) * 180f / MathF.PI);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
