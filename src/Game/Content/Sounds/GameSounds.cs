using System.Diagnostics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// The game's synthesised clips and their names. They are made once per process, the first time
/// they are asked for (side by side on the machine's cores, in a few tens of milliseconds), and
/// shared by every engine after that: the samples never change. Everything is seeded, so a clip is
/// the same on every run.
/// </summary>
public static class GameSounds
{
    public const string PainGrunt = "pain_grunt";
    public const string FallThud = "fall_thud";
    public const string BodyHit = "body_hit";
    public const string SplashSmall = "splash_small";
    public const string SplashBig = "splash_big";
    public const string WaterEntry = "water_entry";

    /// <summary>Seamless loop, 6 s.</summary>
    public const string UnderwaterLoop = "underwater_loop";

    public const string Gasp = "gasp";

    /// <summary>Seamless loop, 12 s: the level's ambience.</summary>
    public const string WindAndSea = "ambience_wind_sea";

    /// <summary>Seamless loop, 12 s: rain, gusting wind, surf and thunder, for a stormy level.</summary>
    public const string Storm = "ambience_storm";

    public const string ButtonClick = "button_click";

    /// <summary>A low double knock: a tap on something locked.</summary>
    public const string LockedTap = "ui_locked";

    /// <summary>Seamless loop, 20 s: the menus' tune.</summary>
    public const string MenuMusic = "music_menu";

    /// <summary>Seamless loop, about 18 s: the tune under play.</summary>
    public const string GameplayMusic = "music_gameplay";

    public const string LevelCompleteJingle = "jingle_level_complete";

    public const string LevelFailedJingle = "jingle_level_failed";

    /// <summary>Explosion booms, one picked at random per blast.</summary>
    public static readonly string[] Booms = ["explosion_boom_1", "explosion_boom_2", "explosion_boom_3"];

    public const string WoodBreak = "wood_break";

    /// <summary>Seamless loop, 1 s: a car's engine at mid revs, played faster and slower with the revs.</summary>
    public const string EngineLoop = "car_engine_loop";

    /// <summary>Seamless loop, 2 s: tyres sliding.</summary>
    public const string TyreSqueal = "car_tyre_squeal";

    /// <summary>A car hitting something hard.</summary>
    public const string CarCrash = "car_crash";

    /// <summary>Knocks of something heavy landing, one picked at random per drop.</summary>
    public static readonly string[] Drops = ["drop_knock_1", "drop_knock_2"];

    public const string ShotRifle = "shot_rifle";
    public const string ShotSniper = "shot_sniper";
    public const string ShotShotgun = "shot_shotgun";
    public const string ShotPistol = "shot_pistol";
    public const string LauncherPop = "launcher_pop";
    public const string DryClick = "dry_click";
    public const string ReloadRifle = "reload_rifle";
    public const string ReloadShotgun = "reload_shotgun";
    public const string ReloadLauncher = "reload_launcher";
    public const string FireModeSwitch = "firemode_switch";
    public const string WeaponDraw = "weapon_draw";
    public const string PickupTaken = "pickup_taken";

    /// <summary>A round landing on a range board.</summary>
    public const string TargetHit = "range_hit";

    /// <summary>A new rank on the score plate.</summary>
    public const string RankUp = "range_rank_up";

    /// <summary>About 6.8 s: the drill's get-ready call, pips, and the "go" at 6 s as the first board rises.</summary>
    public const string DrillCountdown = "range_countdown";

    /// <summary>Points for a reward dropped into the range's bin.</summary>
    public const string RewardChime = "range_reward";

    /// <summary>Footstep variants made for each surface.</summary>
    public const int FootstepVariants = 4;

    private static readonly string[] FootstepNames = MakeFootstepNames();
    private static readonly Lazy<Task<IReadOnlyList<AudioClip>>> Made = new(() => Task.Run(Make), LazyThreadSafetyMode.ExecutionAndPublication);
    private static int reported;

    /// <summary>Every clip, made on first use (waiting for the workers making them).</summary>
    public static IReadOnlyList<AudioClip> Clips => Made.Value.GetAwaiter().GetResult();

    /// <summary>Starts making the clips on workers, if nothing has yet: the launch goes on meanwhile.</summary>
    public static void Begin() => _ = Made.Value;

    /// <summary>Wall time the clips took to make, once they have been (zero before).</summary>
    public static TimeSpan SynthesisTime { get; private set; }

    /// <summary>Name of footstep <paramref name="variant"/> (wrapped to the variants there are) on <paramref name="surface"/>; no allocation.</summary>
    public static string Footstep(FootstepSurface surface, int variant)
    {
        var v = variant % FootstepVariants;
        if (v < 0)
        {
            v += FootstepVariants;
        }
        return FootstepNames[(int)surface * FootstepVariants + v];
    }

    /// <summary>Hands every clip to the runtime's sound bank (see <see cref="Install(SoundBank)"/>).</summary>
    public static void Install(Runtime runtime) => Install(runtime.GetSystem<AudioSystem>().Bank);

    /// <summary>
    /// Hands the bank every clip, still being made on workers: the bank takes them in at its first
    /// look-up (the first scene's build), by which time the window's opening has hidden the work.
    /// </summary>
    public static void Install(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        Begin();
        bank.AddWhenReady(TakeClips);
    }

    private static IReadOnlyList<AudioClip> TakeClips()
    {
        var clips = Clips;
        if (Interlocked.Exchange(ref reported, 1) == 0)
        {
            Log.Info($"audio: {clips.Count} clips synthesised in {SynthesisTime.TotalMilliseconds:0} ms");
        }
        return clips;
    }

    private static IReadOnlyList<AudioClip> Make()
    {
        var watch = Stopwatch.StartNew();
        var jobs = new List<(string Name, Func<float[]> Make)>(40);
        for (var s = 0; s <= (int)FootstepSurface.Metal; s++)
        {
            for (var v = 0; v < FootstepVariants; v++)
            {
                var surface = (FootstepSurface)s;
                var variant = v;
                jobs.Add((Footstep(surface, variant), () => FootstepSynth.Make(surface, variant)));
            }
        }
        jobs.Add((WindAndSea, AmbienceSynth.WindAndSea));
        jobs.Add((Storm, AmbienceSynth.Storm));
        jobs.Add((UnderwaterLoop, WaterSynth.UnderwaterLoop));
        jobs.Add((WaterEntry, WaterSynth.WaterEntry));
        jobs.Add((SplashBig, () => WaterSynth.Splash(big: true)));
        jobs.Add((SplashSmall, () => WaterSynth.Splash(big: false)));
        jobs.Add((PainGrunt, BodySynth.PainGrunt));
        jobs.Add((FallThud, BodySynth.FallThud));
        jobs.Add((BodyHit, BodySynth.BodyHit));
        jobs.Add((Gasp, BodySynth.Gasp));
        jobs.Add((ButtonClick, UiSynth.Click));
        jobs.Add((LockedTap, UiSynth.Locked));
        jobs.Add((ShotRifle, () => WeaponSynth.Shot(0x5801, crack: 2400f, body: 70f, tail: 0.22f, length: 0.9f)));
        jobs.Add((ShotSniper, () => WeaponSynth.Shot(0x5802, crack: 3200f, body: 55f, tail: 0.45f, length: 1.6f)));
        jobs.Add((ShotShotgun, () => WeaponSynth.Shot(0x5803, crack: 1500f, body: 48f, tail: 0.35f, length: 1.3f)));
        jobs.Add((ShotPistol, () => WeaponSynth.Shot(0x5804, crack: 2900f, body: 95f, tail: 0.15f, length: 0.7f)));
        jobs.Add((LauncherPop, WeaponSynth.LauncherPop));
        jobs.Add((DryClick, WeaponSynth.DryClick));
        jobs.Add((ReloadRifle, () => WeaponSynth.Reload(0x7E01, 1.4f)));
        jobs.Add((ReloadShotgun, () => WeaponSynth.Reload(0x7E02, 1.0f)));
        jobs.Add((ReloadLauncher, () => WeaponSynth.Reload(0x7E03, 1.1f)));
        jobs.Add((FireModeSwitch, WeaponSynth.Switch));
        jobs.Add((WeaponDraw, WeaponSynth.Draw));
        jobs.Add((PickupTaken, WeaponSynth.Pickup));
        jobs.Add((MenuMusic, MusicSynth.MenuTheme));
        jobs.Add((GameplayMusic, MusicSynth.GameplayTheme));
        jobs.Add((LevelCompleteJingle, MusicSynth.LevelComplete));
        jobs.Add((LevelFailedJingle, MusicSynth.LevelFailed));
        // The things the player works name their own clips, since their level kinds wire them.
        for (var v = 0; v < UseLadder.RungVariants; v++)
        {
            var variant = v;
            jobs.Add((UseLadder.RungClip(variant), () => InteractSynth.LadderRung(variant)));
        }
        jobs.Add((Gate.OpenClip, () => InteractSynth.Gate(opening: true)));
        jobs.Add((Gate.CloseClip, () => InteractSynth.Gate(opening: false)));
        jobs.Add((PlatformActivate.UpClip, () => InteractSynth.Platform(up: true)));
        jobs.Add((PlatformActivate.DownClip, () => InteractSynth.Platform(up: false)));
        for (var v = 0; v < Booms.Length; v++)
        {
            var variant = v;
            jobs.Add((Booms[v], () => BlastSynth.Boom(variant)));
        }
        jobs.Add((WoodBreak, BlastSynth.WoodBreak));
        jobs.Add((EngineLoop, VehicleSynth.EngineLoop));
        jobs.Add((TyreSqueal, VehicleSynth.TyreSqueal));
        jobs.Add((CarCrash, VehicleSynth.Crash));
        for (var v = 0; v < Drops.Length; v++)
        {
            var variant = v;
            jobs.Add((Drops[v], () => BlastSynth.Drop(variant)));
        }
        jobs.Add((TargetHit, RangeSynth.Hit));
        jobs.Add((RankUp, RangeSynth.RankUp));
        jobs.Add((DrillCountdown, RangeSynth.Countdown));
        jobs.Add((RewardChime, RangeSynth.Reward));
        // Each clip has its own seed, so making them side by side gives the same samples as one by one.
        var clips = new AudioClip[jobs.Count];
        // On a third of the cores: they are made while the window opens, and all of them starved the
        // game's own thread (the launch took 80 ms longer with every core synthesising).
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 2, 8) };
        Parallel.For(0, jobs.Count, workers, i => clips[i] = new AudioClip(jobs[i].Name, Synth.Rate, jobs[i].Make()));
        SynthesisTime = watch.Elapsed;
        return clips;
    }

    private static string[] MakeFootstepNames()
    {
        var names = new string[((int)FootstepSurface.Metal + 1) * FootstepVariants];
        for (var s = 0; s <= (int)FootstepSurface.Metal; s++)
        {
            for (var v = 0; v < FootstepVariants; v++)
            {
                names[s * FootstepVariants + v] = $"footstep_{((FootstepSurface)s).ToString().ToLowerInvariant()}_{v + 1}";
            }
        }
        return names;
    }
}
