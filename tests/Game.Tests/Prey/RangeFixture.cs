using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>
/// The game's target range (the level kind's own build: five boards, the console, the manager) on
/// flat ground at the origin, with the scene's score keeper and the HUD parts the range writes, the
/// game's sounds on a recording device, in 0.02 s frames. Hits arrive as a bullet's would: through
/// the damage convention on a board's hit zone. The boards stand once the fixture is made.
/// </summary>
public sealed class RangeFixture : TestRuntime
{
    public RangeFixture(bool stand = true) : base(watchLog: true)
    {
        Device = new RecordingAudioDevice(() => Runtime.Clock.RealTime);
        Audio.Device = Device;
        GameSounds.Install(Runtime);

        var hudRoot = new SceneObject(Runtime, "HUD");
        hudRoot.AddComponent<Canvas>();
        Hud = hudRoot.AddComponent<CanvasManager>();
        (Hud.scoreUI, Hud.scoreText) = Plate("ScoreUI", hudRoot);
        (Hud.levelUI, Hud.levelText) = Plate("LevelUI", hudRoot);
        (Hud.timerUI, Hud.timerText) = Plate("TimerUI", hudRoot);
        Hud.resultUI = Panel("ResultUI", hudRoot, active: false);
        Hud.targetScore = Label("targetScore", Hud.resultUI);
        Hud.targetKills = Label("targetKills", Hud.resultUI);
        Hud.targetHead = Label("targetHead", Hud.resultUI);
        Hud.hitmarker = Panel("Hitmarker", hudRoot).AddComponent<Image>();

        var keeper = new SceneObject(Runtime, "ScoreManager");
        Score = keeper.AddComponent<ScoreManager>();
        Score.aSource = keeper.AddComponent<AudioSource>();
        Score.hitSound = Audio.Bank.Get(GameSounds.TargetHit);
        Score.levelUpSound = Audio.Bank.Get(GameSounds.RankUp);

        Range = RangeKind.Create(new SceneObject(Runtime, "Level").Transform, Vector3.Zero, Quaternion.Identity, _ => 0f);
        Manager = Range.GetComponent<TargetManager>()!;
        if (stand)
        {
            Until(() => AllStanding, 100, "the free range standing");
        }
    }

    public RecordingAudioDevice Device { get; }

    public CanvasManager Hud { get; }

    public ScoreManager Score { get; }

    public SceneObject Range { get; }

    public TargetManager Manager { get; }

    public IReadOnlyList<Target> Boards => Manager.allTargets;

    /// <summary>Every board up, its swing over and its hit points back.</summary>
    public bool AllStanding => Boards.All(Standing);

    public static bool Standing(Target t) =>
        t.showTarget && Quaternion.Dot(t.pivot!.LocalRotation, t.targetrotation) > 0.999999f && t.hitPoints == t.baseHitPoints;

    public static bool Lying(Target t) => !t.showTarget && MathF.Abs(Quaternion.Dot(t.pivot!.LocalRotation, Quaternion.Identity)) > 0.999999f;

    /// <summary>A bullet's <paramref name="damage"/> on zone "Head" or "Body" of <paramref name="board"/>, delivered directly as the firearm delivers it.</summary>
    public static void Shoot(Target board, string zone, float damage) =>
        Assert.True(DamageDelivery.Direct(board.pivot!.Find(zone)!.SceneObject, damage), $"{zone} takes hits");

    /// <summary>
    /// Like <see cref="TestRuntime.Until"/>, checking <paramref name="everyFrame"/> before each frame
    /// while <paramref name="condition"/> does not yet hold; returns the frames it took.
    /// </summary>
    public int Until(Func<bool> condition, int budget, string what, Action everyFrame) =>
        Until(() =>
        {
            if (condition())
            {
                return true;
            }
            everyFrame();
            return false;
        }, budget, what);

    /// <summary>What the use ray sends the console when "Use" is pressed on it.</summary>
    public void Use() => Messages.Broadcast(Range, "Action");

    /// <summary>The one board standing in a running drill.</summary>
    public Target Up => Assert.Single(Boards, t => t.showTarget);

    private (SceneObject, Text) Plate(string name, SceneObject parent)
    {
        var plate = Panel(name, parent, active: false);
        return (plate, Label("Value", plate));
    }

    private static SceneObject Panel(string name, SceneObject parent, bool active = true)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>();
        o.SetActive(active);
        return o;
    }

    private static Text Label(string name, SceneObject parent) => Panel(name, parent).AddComponent<Text>();
}
