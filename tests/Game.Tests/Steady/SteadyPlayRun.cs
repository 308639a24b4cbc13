using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using System.Numerics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Tests.Menus;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Steady;

/// <summary>
/// Steady play on the real levels, headless, with the managed bytes each stretch allocated on this
/// thread. On foot on the grassland (level 5): walking, then the rifle emptied into the ground
/// ahead, its reload, the switch to the launcher, a rocket and its blast, and the switch back; each
/// stretch played once to warm up (first calls, pools and lists at their working size) and then
/// measured. Then the buggy on the grassland and the boat off the landing (level 7), boarded through
/// their use message and driven in circles (the boat's through the floating crate and barrel),
/// measured after a warm-up of driving. Everything the
/// measured frames do goes through the input layer and plain loops: the run itself allocates
/// nothing there. <see cref="Plant"/> puts a component on the player first, for the proof that
/// the measurement sees what a component allocates.
/// </summary>
internal sealed class SteadyPlayRun
{
    private const int Grassland = 5;
    private const int Sea = 7;
    private const int WalkFrames = 150;
    private const int DriveFrames = 300;
    private const int Budget = 600;

    private readonly List<(string Stretch, long Bytes)> report = [];
    private MenuFixture f = null!;
    private WeaponManager weapons = null!;
    private MouseLook pitch = null!;
    private KeyCode turn = KeyCode.A;

    /// <summary>Degrees the view looks down for the rifle: its rounds go into the grass a few metres ahead, never into the herd.</summary>
    private const float GroundAhead = -35f;

    /// <summary>Degrees up for the rocket: it flies out over everything, far from the player and the herd.</summary>
    private const float SkyAhead = 25f;

    /// <summary>Added to the player before the measured stretches, when set.</summary>
    public Action<SceneObject>? Plant { get; init; }

    /// <summary>Also drive the buggy and the boat.</summary>
    public bool Vehicles { get; init; } = true;

    /// <summary>Times the boat met the crate or the barrel in its measured stretch.</summary>
    public int BoatBumps { get; private set; }

    /// <summary>Bytes each measured stretch allocated, in the order played.</summary>
    public IReadOnlyList<(string Stretch, long Bytes)> Report => report;

    /// <summary>"walk 0 B, rifle 0 B, ..." for a failure message.</summary>
    public string Describe() => string.Join(", ", report.Select(r => $"{r.Stretch} {r.Bytes} B"));

    public SteadyPlayRun Play()
    {
        OnFoot();
        if (Vehicles)
        {
            Drive(Grassland, boat: false, "buggy");
            Drive(Sea, boat: true, "boat");
        }
        return this;
    }

    private void OnFoot()
    {
        using var fixture = Boot(Grassland, loadout: true);
        var player = GameplayScript_Handler.gsh!.player!;
        if (Plant is { } plant)
        {
            plant(player);
        }
        pitch = player.Transform.FirstChild!.SceneObject.GetComponent<MouseLook>()!;
        pitch.rotationY = GroundAhead;
        Ready(WeaponNames.Rifle);
        // Two passes to warm up: a rocket copy still trailing smoke from the first makes the pool
        // shelve a second one.
        for (var pass = 0; pass < 3; pass++)
        {
            var measured = pass == 2;
            Measure(measured, "walk", Walk);
            Measure(measured, "rifle and reload", FireAndReload);
            Measure(measured, "switch, rocket, switch back", RocketAndBack);
        }
    }

    private void Drive(int level, bool boat, string name)
    {
        using var fixture = Boot(level, loadout: false);
        VehicleScript? driven = null;
        foreach (var v in f.Runtime.FindObjectsOfType<VehicleScript>())
        {
            if (v.isBoat == boat)
            {
                driven = v;
                break;
            }
        }
        Assert.True(driven is not null, $"no {name} in level {level}");
        driven!.Action();
        f.Until(() => driven.inVehicle, 60, "boarding the " + name);
        if (boat)
        {
            // The boat heads for the landing's floating crate and barrel in turn, bumps one and backs
            // off, again and again. The warm-up takes the first meetings: the reach task by the
            // landing finishing, and the physics library's first parting of two bodies (its queues
            // and lists, made once).
            var hull = driven.vehicle!;
            bumps = hull.AddComponent<CrateBumps>();
            flotsam = [.. f.Runtime.FindObjectsOfType<Buoyancy>().Select(b => b.SceneObject).Where(o => o.Name is "Crate" or "Barrel")];
            Assert.True(flotsam.Length > 0, "no floating crate by the landing");
            this.hull = hull;
            Bump(4);
            var before = bumps.Count;
            Measure(true, name, () => Bump(4));
            BoatBumps = bumps.Count - before;
            return;
        }
        turn = KeyCode.A;
        Circle(2 * DriveFrames);
        Measure(true, name, Circle);
    }

    private MenuFixture Boot(int level, bool loadout)
    {
        f = new MenuFixture(realGameplay: true);
        // The silent device: the fixture's recorder keeps every voice in a list.
        f.Audio.Device = NullAudioDevice.Instance;
        f.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        f.Load(MenuScenes.Gameplay);
        var c = GameplayScript_Handler.gsh!;
        f.Until(() => c.objDialoug!.ActiveSelf, 900, "objective dialog");
        weapons = c.player!.GetComponentInChildren<WeaponManager>(includeInactive: true)!;
        if (loadout)
        {
            // Before the player wakes, so the inventory starts with these two.
            weapons.selectWepSlot1 = WeaponNames.Rifle;
            weapons.selectWepSlot2 = WeaponNames.Launcher;
        }
        c.OkayObjectiveBtn();
        f.Frames(30);
        f.Input.LockState = CursorLockMode.Locked;
        return f;
    }

    private void Measure(bool measured, string stretch, Action play)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        play();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (measured)
        {
            report.Add((stretch, bytes));
        }
    }

    private void Walk()
    {
        var input = f.Input;
        for (var i = 0; i < WalkFrames; i++)
        {
            input.SetKey(KeyCode.W, true);
            input.SetKey(KeyCode.LeftShift, i % 100 < 40);
            input.SetKey(KeyCode.Space, i % 75 == 0);
            input.SetAxis("Mouse X", MathF.Sin(i * 0.05f) * 0.4f);
            f.Frames(1);
        }
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.LeftShift, false);
        input.SetKey(KeyCode.Space, false);
        input.SetAxis("Mouse X", 0f);
        f.Frames(30); // come to rest
    }

    private void FireAndReload()
    {
        var gun = weapons.Current!;
        var input = f.Input;
        for (var i = 0; i < 4 * Budget && gun.BulletsLeft > 0; i++)
        {
            input.SetButton("Fire", true);
            f.Frames(1);
        }
        input.SetButton("Fire", false);
        Check(gun.BulletsLeft == 0, "the rifle's magazine did not run dry");
        Press("Reload");
        for (var i = 0; i < Budget && gun.reloading; i++)
        {
            f.Frames(1);
        }
        Check(!gun.reloading, "the rifle's reload did not end");
    }

    private void RocketAndBack()
    {
        Tap(KeyCode.Alpha2);
        var launcher = Ready(WeaponNames.Launcher);
        for (var i = 0; i < 8 && launcher.currentMode != fireMode.launcher; i++)
        {
            if (launcher.CanSwitchMode)
            {
                Press("switchFireMode");
            }
            for (var w = 0; w < Budget && !launcher.CanSwitchMode; w++)
            {
                f.Frames(1);
            }
        }
        Check(launcher.currentMode == fireMode.launcher, "the launcher did not switch to its launcher mode");
        var rounds = launcher.projectiles;
        pitch.rotationY = SkyAhead;
        f.Frames(2);
        Press("Fire");
        Check(launcher.projectiles == rounds - 1, "no rocket left the launcher");
        for (var i = 0; i < Budget && launcher.reloading; i++)
        {
            f.Frames(1);
        }
        f.Frames(120); // the rocket's flight and trail play out
        pitch.rotationY = GroundAhead;
        Tap(KeyCode.Alpha1);
        Ready(WeaponNames.Rifle);
    }

    private void Circle() => Circle(DriveFrames);

    private SceneObject hull = null!;
    private SceneObject[] flotsam = [];
    private CrateBumps bumps = null!;
    private int target;

    /// <summary>
    /// <paramref name="times"/> runs at the flotsam: steer for the next crate or barrel at a third of the
    /// throttle until the boat meets one (or 600 frames pass), then back off astern for a second and a half.
    /// </summary>
    private void Bump(int times)
    {
        var input = f.Input;
        for (var t = 0; t < times; t++)
        {
            var goal = flotsam[target++ % flotsam.Length].Transform;
            var start = bumps.Count;
            for (var i = 0; i < 600 && bumps.Count == start; i++)
            {
                var to = goal.Position - hull.Transform.Position;
                var side = Vector3.Dot(to, hull.Transform.Right);
                input.SetKey(KeyCode.W, i % 2 == 0);
                input.SetKey(KeyCode.A, side > 0.5f);
                input.SetKey(KeyCode.D, side < -0.5f);
                f.Frames(1);
            }
            input.SetKey(KeyCode.W, false);
            input.SetKey(KeyCode.A, false);
            input.SetKey(KeyCode.D, false);
            for (var i = 0; i < 75; i++)
            {
                input.SetKey(KeyCode.S, true);
                f.Frames(1);
            }
            input.SetKey(KeyCode.S, false);
        }
    }

    private void Circle(int frames)
    {
        var input = f.Input;
        for (var i = 0; i < frames; i++)
        {
            input.SetKey(KeyCode.W, i % 120 < 80);
            input.SetKey(turn, i % 240 < 180);
            f.Frames(1);
        }
    }

    /// <summary>Plays until the weapon in hand is <paramref name="index"/>, drawn, and switching is free again.</summary>
    private WeaponScriptNEW Ready(int index)
    {
        for (var i = 0; i < Budget; i++)
        {
            if (weapons.weaponToDrop == index && weapons.canSwitch && weapons.Current is { selected: true } gun)
            {
                return gun;
            }
            f.Frames(1);
        }
        throw new InvalidOperationException($"weapon {index} was not drawn within {Budget} frames: in hand {weapons.weaponToDrop}, slot {weapons.weaponToSelect}, switching {(weapons.canSwitch ? "free" : "blocked")}, drawn {weapons.Current?.selected}, pointer {f.Input.LockState}");
    }

    /// <summary>Fails the run without the garbage of an assertion: these run inside the measured stretches.</summary>
    private static void Check(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException(what);
        }
    }

    private void Press(string button)
    {
        f.Input.SetButton(button, true);
        f.Frames(1);
        f.Input.SetButton(button, false);
        f.Frames(1);
    }

    private void Tap(KeyCode key)
    {
        f.Input.SetKey(key, true);
        f.Frames(1);
        f.Input.SetKey(key, false);
        f.Frames(1);
    }
}

/// <summary>Counts the boat's meetings with the landing's floating crate and barrel.</summary>
internal sealed class CrateBumps : Component, ICollisionEnterHandler
{
    public int Count { get; private set; }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.Name is "Crate" or "Barrel")
        {
            Count++;
        }
    }
}
