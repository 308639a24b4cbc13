using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Soak;

/// <summary>What the bot is up to in play; it picks a new one every few seconds.</summary>
public enum BotMode
{
    WalkToTask,
    Wander,
    Swim,
    Hunt,
    Drive,
    Climb,
}

/// <summary>The rare moves that leave play for a while: they come round every <see cref="SoakPlan.MetaEvery"/> seconds.</summary>
public enum BotMeta
{
    Pause,
    Restart,
    HomeAndBack,
}

/// <summary>
/// Plays the game through the <see cref="InputLayer"/> alone, as a restless player would: it walks
/// to the level's tasks, wanders, swims out, hunts the prey, boards and drives the vehicles, climbs
/// the ladders, jumps, crouches and fires at random, and now and then pauses, restarts, or goes home
/// and comes back through the menus. It reads the game's state to decide (where things are, which
/// dialog is up) but acts only by keys, axes and pointer clicks. Seeded, so a run can be repeated.
/// </summary>
public sealed class SoakBot
{
    /// <summary>Degrees of yaw one unit of "Mouse X" turns in a frame at the player's default sensitivity.</summary>
    private const float DegreesPerUnit = 15f / 60f * 65f;

    private readonly Runtime runtime;
    private readonly Random random;
    private readonly SoakPlan plan;
    private readonly int level;
    private readonly List<SceneObject> targets = [];
    private readonly List<string> wanted = [];

    private float modeLeft;
    private float metaLeft;
    private int metaIndex;
    private BotMeta? meta;
    private float metaTimer;
    private float clickCooldown;
    private SceneObject? target;
    private Vector3 lastPosition;
    private float stuckFor;
    private int useTap;
    private Vector2? pressAt;
    private int scrollTurn;
    private bool wasOnLadder;
    private float ladderFrom;
    private bool climbCounted;
    private bool firstVisit = true;

    public SoakBot(Runtime runtime, int level, SoakPlan plan)
    {
        this.runtime = runtime;
        this.level = level;
        this.plan = plan;
        random = new Random(plan.Seed * 7919 + level);
        metaLeft = plan.MetaEvery;
    }

    public BotMode Mode { get; private set; } = BotMode.WalkToTask;

    /// <summary>Seconds the bot has spent in each mode, for the report.</summary>
    public Dictionary<string, float> Time { get; } = [];

    public int Pauses { get; private set; }

    public int Restarts { get; private set; }

    public int HomeTrips { get; private set; }

    public int Boardings { get; private set; }

    /// <summary>Boardings by the kind of vehicle ("car", "bike", "boat").</summary>
    public Dictionary<string, int> Rides { get; } = [];

    /// <summary>Times the player took hold of a ladder (its controller handed over to the climb).</summary>
    public int LadderHolds { get; private set; }

    /// <summary>Holds of a ladder that went at least <see cref="ClimbedMetres"/> up it.</summary>
    public int LaddersClimbed { get; private set; }

    /// <summary>Metres up a ladder that count as a climb.</summary>
    public const float ClimbedMetres = 1.5f;

    public int Shots { get; private set; }

    /// <summary>Times the menus could not be walked through by clicks, and the bot loaded the level itself.</summary>
    public int MenuFallbacks { get; private set; }

    /// <summary>Feeds this frame's input; call it just before the engine's frame of <paramref name="dt"/> seconds.</summary>
    public void BeforeFrame(float dt)
    {
        var input = runtime.Input;
        ReleaseClick(input);
        Neutral(input);
        clickCooldown -= dt;
        var scene = runtime.Scenes.ActiveScene.BuildIndex;
        if (scene != GameBootstrap.GameplayScene)
        {
            Add("menus", dt);
            Menus(input, scene, dt);
            return;
        }
        var gsh = EngineObject.Live(GameplayScript_Handler.gsh);
        if (gsh is null)
        {
            return;
        }
        if (ClickAdClose())
        {
            return;
        }
        if (gsh.objDialoug is { ActiveSelf: true })
        {
            Add("dialogs", dt);
            Click("OkButton");
            return;
        }
        if (gsh.LevelEnded || gsh.failedScreen is { ActiveSelf: true } || gsh.completeScreen is { ActiveSelf: true })
        {
            Add("dialogs", dt);
            // The level is over: play it again, or now and then go home and come back.
            if (meta is null)
            {
                meta = random.Next(3) == 0 ? BotMeta.HomeAndBack : BotMeta.Restart;
                metaTimer = 0;
            }
            if (Click(meta == BotMeta.HomeAndBack ? "HomeButton" : "RestartButton"))
            {
                Count(meta.Value);
                meta = meta == BotMeta.HomeAndBack ? BotMeta.HomeAndBack : null;
            }
            return;
        }
        if (meta is { } m)
        {
            Add("dialogs", dt);
            Meta(input, gsh, m, dt);
            return;
        }
        if (gsh.playerClone is null || gsh.player is not { ActiveInHierarchy: true } || !gsh.player.ActiveInHierarchy)
        {
            // Loading screen, cut scene or a car's view: skip what can be skipped.
            Click("SkipButton");
            if (gsh.player is { } p && p.GetComponent<FPSController>() is null)
            {
                return;
            }
        }
        // A long swim is not cut short: it is the way off the edge of the world.
        // Nor is the way to what the level has that the bot has not tried yet (its vehicle, a ladder):
        // a restless player goes for the new things first, and restarts would keep it from them.
        metaLeft -= Mode == BotMode.Swim && plan.LongSwims || firstVisit && target is not null && firstVisitSpent <= FirstVisitSeconds ? 0 : dt;
        if (metaLeft <= 0)
        {
            metaLeft = plan.MetaEvery * (0.75f + 0.5f * random.NextSingle());
            meta = metaIndex < 3 ? (BotMeta)metaIndex : (BotMeta)random.Next(3);
            metaIndex++;
            metaTimer = 0;
            if (meta == BotMeta.Pause || meta == BotMeta.Restart || meta == BotMeta.HomeAndBack)
            {
                // Every one of them starts at the pause dialog.
                input.TapKey(KeyCode.Escape);
            }
            return;
        }
        Play(input, gsh, dt);
    }

    private void Play(InputLayer input, GameplayScript_Handler gsh, float dt)
    {
        input.LockState = CursorLockMode.Locked;
        var player = gsh.player!;
        WatchLadder(player);
        if (firstVisit)
        {
            firstVisitSpent += dt;
            // The level's vehicles may show only after its first frames: they go before a ladder.
            if (Mode == BotMode.Climb && !onLadderNow && UntriedVehicle() is { } untried)
            {
                Mode = BotMode.Drive;
                target = untried;
                modeLeft = 25f;
            }
        }
        var vehicle = DrivenVehicle();
        modeLeft -= dt;
        if (modeLeft <= 0 || target is { IsDestroyed: true })
        {
            if (vehicle is not null)
            {
                // Out of the vehicle before anything else.
                input.TapKey(KeyCode.E);
            }
            NextMode(player);
        }
        Add(Mode.ToString(), dt);

        if (vehicle is not null)
        {
            DriveAbout(input, vehicle, dt);
            return;
        }
        var position = player.Transform.Position;
        var moved = Vector3.Distance(position, lastPosition);
        lastPosition = position;
        stuckFor = moved < 0.02f ? stuckFor + dt : 0;
        if (stuckFor > 2.5f)
        {
            // Walking into a wall: jump, turn away and try something else.
            input.TapKey(KeyCode.Space);
            stuckFor = 0;
            modeLeft = MathF.Min(modeLeft, 0.5f);
        }

        var goal = target is { IsDestroyed: false } t ? t.Transform.Position : position + player.Transform.Forward * 10f;
        if (Mode is BotMode.Wander or BotMode.Swim)
        {
            goal = wanderGoal;
        }
        else if (Mode == BotMode.Climb && target is { IsDestroyed: false } ladder)
        {
            // A ladder is taken from its front: the foot of its climbing side, then straight at the rungs.
            var front = ladder.Transform.Position - ladder.Transform.Forward * 0.9f;
            goal = Flat(front - position).Length() > 0.4f && !onLadderNow && !climbedThisMode ? front : ladder.Transform.Position + ladder.Transform.Forward * 2f;
        }
        var distance = Flat(goal - position).Length();
        var turn = Steer(player.Transform, goal);
        input.SetAxis("Mouse X", turn + (random.NextSingle() - 0.5f) * 0.1f);
        // The entry of a vehicle is met by the use ray only where the view looks: at it, not past it.
        var look = Mode switch
        {
            BotMode.Hunt => Pitch(player, goal),
            BotMode.Drive when target is { IsDestroyed: false } v && distance < 8f => Pitch(player, EntryPoint(v)),
            BotMode.Climb => Pitch(player, position + player.Transform.Forward * 10f),
            _ => (random.NextSingle() - 0.5f) * 0.05f,
        };
        input.SetAxis("Mouse Y", look);
        var near = Mode switch
        {
            BotMode.Hunt => 25f,
            BotMode.Drive => 1.4f,
            BotMode.Climb => 0.2f,
            _ => 1.5f,
        };
        var facing = MathF.Abs(turn) < 0.6f;
        input.SetKey(KeyCode.W, distance > near && facing);
        input.SetKey(KeyCode.LeftShift, distance > 15f && random.Next(4) != 0);
        if (random.Next(240) == 0)
        {
            input.TapKey(KeyCode.Space);
        }
        // Crouching or lying down on the way to something new would leave too little time to get there.
        if (random.Next(400) == 0 && !(firstVisit && target is not null))
        {
            input.TapKey(random.Next(2) == 0 ? KeyCode.C : KeyCode.LeftControl);
        }
        if (random.Next(600) == 0)
        {
            input.TapKey(random.Next(2) == 0 ? KeyCode.Alpha1 : KeyCode.Alpha2);
        }
        if (random.Next(300) == 0)
        {
            input.TapKey(KeyCode.R);
        }
        var fire = Mode == BotMode.Hunt ? distance < 60f && facing : random.Next(500) == 0;
        if (fire)
        {
            input.SetButton("Fire", true);
            Shots++;
        }
        input.SetButton("Fire2", Mode == BotMode.Hunt && distance < 40f && random.Next(3) == 0);
        // Near the vehicle, or wherever the use hint shows for it (a boat is met from the dock's edge),
        // a press of the use key every so often.
        var hint = player.GetComponentInChildren<USE>() is { showGui: true };
        if (Mode == BotMode.Drive && (hint || distance < 3.5f) && useTap++ % 20 == 0)
        {
            input.TapKey(KeyCode.E);
        }
        else if (Mode == BotMode.Climb && onLadderNow)
        {
            // Up and off the top.
            input.SetKey(KeyCode.W, true);
        }
    }

    private bool onLadderNow;
    private bool climbedThisMode;

    /// <summary>Counts the holds of a ladder and the climbs up one, from the player's own controller.</summary>
    private void WatchLadder(SceneObject player)
    {
        var fps = player.GetComponent<FPSController>();
        onLadderNow = fps is { onLadder: true };
        var y = player.Transform.Position.Y;
        if (onLadderNow && !wasOnLadder)
        {
            LadderHolds++;
            ladderFrom = y;
            climbCounted = false;
        }
        if (onLadderNow && !climbCounted && y - ladderFrom >= ClimbedMetres)
        {
            LaddersClimbed++;
            climbCounted = true;
            if (Mode == BotMode.Climb)
            {
                // Off the top and onto what it leads to, then something else: not back down the way it came.
                climbedThisMode = true;
                modeLeft = MathF.Min(modeLeft, 2.5f);
            }
        }
        wasOnLadder = onLadderNow;
    }

    /// <summary>Where the use ray meets a vehicle's entry: the middle of its box.</summary>
    private static Vector3 EntryPoint(SceneObject entry) =>
        entry.GetComponent<Engine.Physics.Collider>() is { } box ? box.Bounds.Center : entry.Transform.Position;

    private Vector3 wanderGoal;

    private void NextMode(SceneObject player)
    {
        target = null;
        Mode = (BotMode)random.Next(6);
        modeLeft = 4f + random.NextSingle() * 12f;
        var position = player.Transform.Position;
        climbedThisMode = false;
        if (firstVisit && FirstVisit(position) is not null)
        {
            return;
        }
        firstVisit = false;
        switch (Mode)
        {
            case BotMode.WalkToTask:
                target = Nearest(position, Tasks);
                break;
            case BotMode.Hunt:
                target = Nearest(position, Prey);
                break;
            case BotMode.Drive:
                target = Nearest(position, Vehicles);
                modeLeft += 20f;
                break;
            case BotMode.Climb:
                target = Nearest(position, Ladders);
                break;
            case BotMode.Swim:
                // Long enough, now and then, to swim out past where the sea bed ends.
                modeLeft += plan.LongSwims && random.Next(3) == 0 ? 60f + random.NextSingle() * 60f : 10f;
                break;
        }
        if (target is null && Mode is not BotMode.Wander and not BotMode.Swim)
        {
            Mode = BotMode.Wander;
        }
        var angle = random.NextSingle() * MathF.Tau;
        var reach = Mode == BotMode.Swim ? 150f + random.NextSingle() * 250f : 10f + random.NextSingle() * 60f;
        // Swimming heads out to sea (south of the island), sometimes far past where the sea bed ends.
        wanderGoal = Mode == BotMode.Swim
            ? new Vector3(position.X + MathF.Sin(angle) * 80f, 0, modeLeft > 60f ? -450f : position.Z - reach)
            : position + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * reach;
    }

    /// <summary>Seconds the bot gives the way to an untried vehicle or ladder before it gives up on it.</summary>
    private const float FirstVisitSeconds = 12f;

    private float firstVisitSpent;

    /// <summary>
    /// The level's vehicle of a kind not ridden yet (by the kind's first), else a ladder not climbed
    /// in this session, as the next mode's target; null when there is none or the time for them is up.
    /// </summary>
    private SceneObject? FirstVisit(Vector3 position)
    {
        if (firstVisitSpent > FirstVisitSeconds)
        {
            return null;
        }
        if (UntriedVehicle() is { } vehicle)
        {
            Mode = BotMode.Drive;
            modeLeft = 25f;
            return target = vehicle;
        }
        if (LaddersClimbed == 0 && Nearest(position, Ladders) is { } ladder)
        {
            Mode = BotMode.Climb;
            modeLeft = 20f;
            return target = ladder;
        }
        return null;
    }

    private SceneObject? UntriedVehicle()
    {
        foreach (var v in runtime.FindObjectsOfType<VehicleScript>())
        {
            if (!Rides.ContainsKey(KindOf(v)))
            {
                return v.SceneObject;
            }
        }
        return null;
    }

    private static string KindOf(VehicleScript v) => v.isBoat ? "boat" : v.isBike ? "bike" : "car";

    private void DriveAbout(InputLayer input, VehicleScript vehicle, float dt)
    {
        Add("Driving", dt);
        input.SetKey(KeyCode.W, random.Next(10) != 0);
        input.SetKey(KeyCode.S, random.Next(25) == 0);
        var steer = MathF.Sin(runtime.Clock.Time * 0.4f + level);
        input.SetKey(KeyCode.A, steer < -0.4f);
        input.SetKey(KeyCode.D, steer > 0.4f);
        input.SetKey(KeyCode.Space, random.Next(60) == 0);
        input.SetAxis("Mouse X", (random.NextSingle() - 0.5f) * 0.2f);
        _ = vehicle;
    }

    private void Meta(InputLayer input, GameplayScript_Handler gsh, BotMeta m, float dt)
    {
        metaTimer += dt;
        var paused = gsh.pauseScreen is { ActiveSelf: true };
        if (metaTimer > 8f)
        {
            // Whatever was in the way (a car's view that takes no Escape, an advert) has had its chance.
            meta = null;
            if (paused)
            {
                input.TapKey(KeyCode.Escape);
            }
            return;
        }
        if (!paused)
        {
            if (metaTimer > 1f && (int)(metaTimer * 50) % 50 == 0)
            {
                input.TapKey(KeyCode.Escape);
            }
            return;
        }
        // Some random moving about the dialog first, as a player reading it would.
        if (random.Next(30) == 0)
        {
            input.TapKey(random.Next(2) == 0 ? KeyCode.DownArrow : KeyCode.UpArrow);
        }
        if (metaTimer < 1f + random.NextSingle())
        {
            return;
        }
        var button = m switch
        {
            BotMeta.Pause => "ResumeButton",
            BotMeta.Restart => "RestartButton",
            _ => "HomeButton",
        };
        if (Click(button))
        {
            Count(m);
            meta = m == BotMeta.HomeAndBack ? BotMeta.HomeAndBack : null;
            if (m != BotMeta.HomeAndBack)
            {
                meta = null;
            }
        }
    }

    private void Count(BotMeta m)
    {
        switch (m)
        {
            case BotMeta.Pause:
                Pauses++;
                break;
            case BotMeta.Restart:
                Restarts++;
                break;
            default:
                HomeTrips++;
                break;
        }
    }

    /// <summary>The menus on the way back: accept, play, select the hunter, pick this level.</summary>
    private void Menus(InputLayer input, int scene, float dt)
    {
        meta = null;
        metaTimer += dt;
        input.LockState = CursorLockMode.None;
        if (ClickAdClose())
        {
            return;
        }
        if (random.Next(40) == 0 && scene != GameBootstrap.LevelSelectionScene)
        {
            input.TapKey(random.Next(2) == 0 ? KeyCode.LeftArrow : KeyCode.RightArrow);
        }
        if (metaTimer < 1.5f)
        {
            return;
        }
        wanted.Clear();
        if (scene == GameBootstrap.MainMenuScene)
        {
            wanted.Add("AcceptButton");
            wanted.Add("StayButton");
            wanted.Add("PlayButton");
        }
        else if (scene == GameBootstrap.CharacterSelectionScene)
        {
            wanted.Add("Select");
        }
        else if (scene == GameBootstrap.LevelSelectionScene)
        {
            wanted.Add("Level" + level);
        }
        foreach (var name in wanted)
        {
            if (Click(name))
            {
                metaTimer = 1f;
                return;
            }
        }
        if (scene == GameBootstrap.LevelSelectionScene && clickCooldown <= 0 && ++scrollTurn % 10 == 0)
        {
            // The later levels' tiles are past the strip's end: walk the selection along with the
            // arrow keys (the strip follows it) and press Return on the tile.
            var selected = runtime.GetSystem<UiSystem>().Selected?.SceneObject.Name;
            var at = selected is not null && selected.StartsWith("Level", StringComparison.Ordinal)
                && int.TryParse(selected.AsSpan(5), out var n) ? n : -1;
            input.TapKey(at == level ? KeyCode.Return : at > level ? KeyCode.LeftArrow : KeyCode.RightArrow);
        }
        if (metaTimer > 20f && scene != GameBootstrap.SplashScene)
        {
            // The menus did not let the bot through: note it, and come back the way a tap on the level would.
            MenuFallbacks++;
            metaTimer = 0;
            runtime.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
            runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);
        }
    }

    private bool ClickAdClose() => Click("CloseButton", adsOnly: true);

    /// <summary>
    /// Clicks the on-screen button named <paramref name="name"/> by moving the pointer over it and
    /// pressing the left button for one frame; false when no such button is under any point of the screen.
    /// </summary>
    private bool Click(string name, bool adsOnly = false)
    {
        if (clickCooldown > 0)
        {
            return false;
        }
        var ui = runtime.GetSystem<UiSystem>();
        var screen = runtime.Services.Screen;
        for (var y = 10; y < screen.Height; y += 20)
        {
            for (var x = 10; x < screen.Width; x += 20)
            {
                var p = new Vector2(x, y);
                var hit = ui.HitTest(p);
                if (hit is null || !Named(hit.SceneObject, name, adsOnly))
                {
                    continue;
                }
                var input = runtime.Input;
                input.LockState = CursorLockMode.None;
                input.PointerPosition = p;
                input.SetKey(KeyCode.Mouse0, true);
                pressAt = p;
                clickCooldown = 0.5f;
                return true;
            }
        }
        return false;
    }

    private void ReleaseClick(InputLayer input)
    {
        if (pressAt is { } p)
        {
            input.PointerPosition = p;
            input.SetKey(KeyCode.Mouse0, false);
            pressAt = null;
        }
    }

    private static bool Named(SceneObject o, string name, bool adsOnly)
    {
        var t = o.Transform;
        for (var i = 0; i < 4 && t is not null; i++, t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return !adsOnly || t.Root.SceneObject.Name.Contains("Ad", StringComparison.Ordinal);
            }
        }
        return false;
    }

    private static void Neutral(InputLayer input)
    {
        foreach (var k in HeldKeys)
        {
            input.SetKey(k, false);
        }
        input.SetButton("Fire", false);
        input.SetButton("Fire2", false);
        input.SetAxis("Mouse X", 0);
        input.SetAxis("Mouse Y", 0);
    }

    private static readonly KeyCode[] HeldKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift, KeyCode.Space];

    private VehicleScript? DrivenVehicle()
    {
        foreach (var v in runtime.FindObjectsOfType<VehicleScript>())
        {
            if (v.Boarded)
            {
                if (target is not null && Mode == BotMode.Drive)
                {
                    Boardings++;
                    var kind = KindOf(v);
                    Rides[kind] = Rides.GetValueOrDefault(kind) + 1;
                    target = null;
                    // A ride worth the name before the next mode puts the bot out.
                    modeLeft = MathF.Max(modeLeft, 6f);
                }
                return v;
            }
        }
        return null;
    }

    private IEnumerable<SceneObject> Tasks()
    {
        foreach (var c in runtime.FindObjectsOfType<LevelHuntPosition>())
        {
            yield return c.SceneObject;
        }
        foreach (var c in runtime.FindObjectsOfType<TreasureBox>())
        {
            yield return c.SceneObject;
        }
        foreach (var c in runtime.FindObjectsOfType<Skarn_Person>())
        {
            yield return c.SceneObject;
        }
        foreach (var c in runtime.FindObjectsOfType<TaskListStep>())
        {
            yield return c.SceneObject;
        }
        foreach (var c in runtime.FindObjectsOfType<ChangedLevelTask>())
        {
            yield return c.SceneObject;
        }
    }

    private IEnumerable<SceneObject> Prey()
    {
        foreach (var c in runtime.FindObjectsOfType<HunterDamage>())
        {
            yield return c.SceneObject;
        }
    }

    private IEnumerable<SceneObject> Vehicles()
    {
        foreach (var c in runtime.FindObjectsOfType<VehicleScript>())
        {
            yield return c.SceneObject;
        }
    }

    private IEnumerable<SceneObject> Ladders()
    {
        foreach (var c in runtime.FindObjectsOfType<Ladder>())
        {
            yield return c.SceneObject;
        }
    }

    private SceneObject? Nearest(Vector3 from, Func<IEnumerable<SceneObject>> source)
    {
        targets.Clear();
        targets.AddRange(source());
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var o in targets)
        {
            var d = Vector3.DistanceSquared(o.Transform.Position, from);
            // Not always the nearest: a player wanders to the far ones too.
            if (d < bestDistance && random.Next(4) != 0)
            {
                best = o;
                bestDistance = d;
            }
        }
        return best ?? (targets.Count > 0 ? targets[random.Next(targets.Count)] : null);
    }

    /// <summary>"Mouse X" that turns the player toward <paramref name="goal"/> this frame.</summary>
    private static float Steer(Transform body, Vector3 goal)
    {
        var f = Flat(body.Forward);
        var d = Flat(goal - body.Position);
        if (d.LengthSquared() < 1e-4f || f.LengthSquared() < 1e-4f)
        {
            return 0;
        }
        f = Vector3.Normalize(f);
        d = Vector3.Normalize(d);
        var degrees = MathF.Atan2(f.Z * d.X - f.X * d.Z, Vector3.Dot(f, d)) * (180f / MathF.PI);
        return Math.Clamp(degrees * 0.35f / DegreesPerUnit, -1.5f, 1.5f);
    }

    private static float Pitch(SceneObject player, Vector3 goal)
    {
        var camera = player.GetComponentInChildren<Engine.Rendering.Camera>();
        if (camera is null)
        {
            return 0;
        }
        var to = goal - camera.Transform.Position;
        var want = MathF.Atan2(to.Y, Flat(to).Length());
        var have = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        return Math.Clamp((want - have) * (180f / MathF.PI) * 0.3f / DegreesPerUnit, -1f, 1f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void Add(string what, float dt) => Time[what] = Time.GetValueOrDefault(what) + dt;
}
