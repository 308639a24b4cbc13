using System.Numerics;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Prey;
using static ShoreHunt.Game.Tests.Prey.RangeFixture;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>
/// The range as the player meets it: boards hit through their zones (the head zone passes on twice
/// the bullet's damage), the drill started by the console's "Action", its countdown, timer line and
/// result panel. A drill's timeline in 0.02 s frames: the boards are down about 0.6 s after the use,
/// the first one rises 6 s after it, and the results show 30 s after that, for 10 s.
/// </summary>
public sealed class RangeTests
{
    private const string Green = "<color=#88FF6AFF>";

    /// <summary>Frames enough for any swing to finish (one takes about 30).</summary>
    private const int SwingBudget = 80;

    [Theory]
    // hits as zone:bullet damage, in one frame; a killing blow scores 250 only when it lands on the head
    [InlineData("Head:50", 250, 1, 1, 1)] // 100 on a 100-point board
    [InlineData("Body:60 Head:30", 250, 1, 1, 2)] // 60, then 60 to the head finishes it
    [InlineData("Head:30 Body:60", 100, 1, 0, 2)] // the head hit does not kill, the body hit does
    [InlineData("Body:60", 0, 0, 0, 1)] // hurt, still standing
    [InlineData("Body:100", 100, 1, 0, 1)]
    [InlineData("Body:100 Head:50", 100, 1, 0, 1)] // the second lands on a board already going down
    [InlineData("Body:30 Body:30 Body:30 Head:5", 250, 1, 1, 4)] // 10 left, a head hit of 10 finishes it
    public void TheDrillScoresKillsAndHeadshotsByTheKillingBlow(string hits, int score, int kills, int headshots, int ticks)
    {
        using var f = new RangeFixture();
        f.Use();
        f.Until(() => f.Manager.state == TargetManager.Running && f.Boards.Count(Standing) == 1, 500, "the drill's first board standing");
        var board = f.Up;
        f.Device.Voices.Clear();

        foreach (var hit in hits.Split(' '))
        {
            var parts = hit.Split(':');
            Shoot(board, parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        f.Frames(1);

        Assert.Equal(score, f.Manager.trainingScore);
        Assert.Equal(score, f.Score.currentScore);
        Assert.Equal(kills, f.Manager.kills);
        Assert.Equal(headshots, f.Manager.headshots);
        Assert.Equal(kills == 0, board.showTarget);
        // The hit marker flashes, with its tick, for every hit the board took.
        Assert.Equal(ticks, f.Device.Of(GameSounds.TargetHit).Count);
        Assert.Equal(score > 0, f.Hud.scoreUI!.ActiveSelf);
        Assert.Equal(score > 0 ? score.ToString() : "", f.Hud.scoreText!.Value);
    }

    [Fact]
    public void OnTheFreeRangeAShotBoardStaysDownFiveSecondsThenStandsWithItsHitPointsBack()
    {
        using var f = new RangeFixture();
        var board = f.Boards[2];

        Shoot(board, "Body", 100f);
        var fall = f.Until(() => Lying(board), SwingBudget, "the board lying");
        Shoot(board, "Head", 50f); // on a board that is down: nothing
        f.Seconds(4.9f);
        Assert.True(Lying(board));
        f.Until(() => board.showTarget, 10, "the reset 5 s after the fall");
        // Killed at exactly 0 it rises with no hit points: a graze on the way up is no second kill.
        Shoot(board, "Body", 20f);
        f.Until(() => Standing(board), SwingBudget, "the board up");
        Shoot(board, "Body", 20f);

        Assert.InRange(fall, 20, 40);
        Assert.Equal(80f, board.hitPoints);
        Assert.True(board.showTarget);
        Assert.Equal(100, f.Score.currentScore);
        Assert.Equal(TargetManager.Idle, f.Manager.state);
        Assert.Equal(0, f.Manager.trainingScore + f.Manager.kills + f.Manager.headshots);
        Assert.Equal(2, f.Device.Of(GameSounds.TargetHit).Count);
    }

    [Theory]
    [InlineData(new[] { 499 }, 0, 500, false)]
    [InlineData(new[] { 500 }, 1, 600, true)]
    [InlineData(new[] { 450, 700 }, 1, 600, true)] // 1,150 in one call is still one rank
    [InlineData(new[] { 450, 700, 0 }, 2, 800, true)] // the next call, however small, catches up one more
    [InlineData(new[] { 500, 100, 200, 300, 400, 500 }, 6, 2600, true)] // ranks at 500, 600, 800, 1100, 1500, 2000
    [InlineData(new[] { 2500 }, 1, 600, true)]
    public void OneRankAtMostPerCallWithTheRankUpSoundAndPlate(int[] calls, int rank, int next, bool plate)
    {
        using var f = new RangeFixture(stand: false);
        f.Frames(1);

        foreach (var points in calls)
        {
            f.Score.AddScore(points);
        }
        f.Frames(1);

        Assert.Equal(rank, f.Score.lvl);
        Assert.Equal(next, f.Score.pointsToNextRank);
        Assert.Equal(plate, f.Hud.levelUI!.ActiveSelf);
        Assert.Equal(plate ? rank.ToString() : "", f.Hud.levelText!.Value);
        Assert.Equal(calls.Sum().ToString(), f.Hud.scoreText!.Value);
        var sounds = f.Device.Of(GameSounds.RankUp);
        Assert.Equal(rank, sounds.Count);
        Assert.All(sounds, s => Assert.Equal(ScoreManager.SoundVolume, s.Volume, 3));
    }

    [Theory]
    [InlineData(30f, "00:30")]
    [InlineData(75.5f, "01:15")]
    [InlineData(29.999f, "00:29")]
    [InlineData(0.004f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(6000.5f, "100:00")] // minutes are at least two digits, not at most
    public void FormatSecondsCountsWholeHundredthsAsMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, TargetManager.FormatSeconds(seconds));

    [Fact]
    public void ADrillCountsDownOneBoardAtATimeThenShowsItsResultAndGivesTheRangeBack()
    {
        using var f = new RangeFixture();
        f.Device.Voices.Clear();

        f.Use();
        Assert.Equal(TargetManager.GetReady, f.Manager.state);
        Assert.True(f.Hud.timerUI!.ActiveSelf);
        var countdown = Assert.Single(f.Device.Of(GameSounds.DrillCountdown));
        Assert.Equal(TargetManager.CountdownVolume, countdown.Volume, 3);
        f.Frames(1);
        // The get-ready countdown: the whole drill on the timer line, and every board down.
        var ready = f.Until(() => f.Manager.state != TargetManager.GetReady, 400, "the drill under way", () =>
        {
            Assert.Equal("00:30", f.Hud.timerText!.Value);
            Assert.DoesNotContain(f.Boards, t => t.showTarget);
        });
        Assert.InRange(ready, 298, 300);

        // A head kill on the first board, a body kill on the next: the next rises only once the first lies flat.
        f.Until(() => Standing(f.Up), SwingBudget, "the first board up");
        var first = f.Up;
        Shoot(first, "Head", 50f);
        f.Until(() => f.Boards.Any(t => t.showTarget), SwingBudget, "the next board rising", () => Assert.False(f.Boards.Any(t => t.showTarget) && !Lying(first)));
        f.Until(() => Standing(f.Up), SwingBudget, "the second board up");
        Shoot(f.Up, "Body", 100f);

        var seen = new List<string>();
        f.Until(() => f.Manager.state == TargetManager.Results, 1600, "the results", () =>
        {
            if (seen.Count == 0 || seen[^1] != f.Hud.timerText!.Value)
            {
                seen.Add(f.Hud.timerText!.Value);
            }
        });
        // Every whole second from 00:29 (or later) down to 00:00, each once, in order.
        Assert.Equal("00:00", seen[^1]);
        Assert.Equal(Enumerable.Range(0, seen.Count).Reverse().Select(s => $"00:{s:00}"), seen);
        Assert.False(f.Hud.timerUI.ActiveSelf);
        Assert.True(f.Hud.resultUI!.ActiveSelf);
        Assert.Equal(Green + "SCORE :  </color>350", f.Hud.targetScore!.Value);
        Assert.Equal(Green + "KILLS :  </color>2", f.Hud.targetKills!.Value);
        Assert.Equal(Green + "HEADSHOTS :  </color>1", f.Hud.targetHead!.Value);

        // The timer line stays as it was; 10 s later the panel goes and the free range stands again.
        f.Seconds(9.9f);
        Assert.Equal("00:00", f.Hud.timerText!.Value);
        Assert.Equal(TargetManager.Results, f.Manager.state);
        f.Until(() => f.Manager.state == TargetManager.Idle, 6, "the range idle 10 s after the results");
        Assert.False(f.Hud.resultUI.ActiveSelf);
        f.Until(() => f.AllStanding, SwingBudget, "the free range back");
        Assert.All(f.Boards, t => Assert.False(t.trainingMode));
        Assert.Equal(350, f.Score.currentScore);
    }

    [Fact]
    public void UsingTheConsoleWhileADrillRunsOrShowsItsResultDoesNothing()
    {
        using var f = new RangeFixture();
        f.Manager.duration = 4f;
        f.Use();
        f.Device.Voices.Clear();
        f.Seconds(1f);
        UseAndExpectNothing(f, TargetManager.GetReady);

        f.Until(() => f.Manager.state == TargetManager.Running && Standing(f.Up), 400, "the drill's first board standing");
        Shoot(f.Up, "Head", 50f);
        f.Frames(1);
        UseAndExpectNothing(f, TargetManager.Running);

        f.Until(() => f.Manager.state == TargetManager.Results, 300, "the results");
        UseAndExpectNothing(f, TargetManager.Results);
        Assert.Empty(f.Device.Of(GameSounds.DrillCountdown));

        // Once the range is idle again the console starts a fresh drill.
        f.Seconds(10f);
        f.Use();
        Assert.Equal(TargetManager.GetReady, f.Manager.state);
        Assert.Equal(0, f.Manager.trainingScore);
        Assert.Single(f.Device.Of(GameSounds.DrillCountdown));
    }

    private static void UseAndExpectNothing(RangeFixture f, int state)
    {
        Assert.Equal(state, f.Manager.state);
        var before = (f.Manager.timer, f.Manager.trainingScore, f.Manager.kills, f.Manager.headshots,
            Up: f.Boards.Count(t => t.showTarget), Training: f.Boards.Count(t => t.trainingMode));
        f.Use();
        f.Frames(1);
        var after = (f.Manager.timer, f.Manager.trainingScore, f.Manager.kills, f.Manager.headshots,
            Up: f.Boards.Count(t => t.showTarget), Training: f.Boards.Count(t => t.trainingMode));
        Assert.Equal(state, f.Manager.state);
        Assert.Equal(before with { timer = after.timer }, after);
        // The drill's clock runs on as ever: the use neither reset it nor stopped it.
        Assert.Equal(state == TargetManager.Running ? before.timer - f.FrameTime : before.timer, after.timer, 4);
    }

    [Fact]
    public void ADrillStartedWhileABoardRisesFromItsResetSendsItDownForGood()
    {
        using var f = new RangeFixture();
        var board = f.Boards[0];
        Shoot(board, "Body", 100f);
        f.Until(() => Lying(board), SwingBudget, "the board down");
        f.Until(() => board.showTarget, 300, "the reset begun");
        f.Frames(3); // part way up
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Target.UpAngle * MathF.PI / 180f);
        Assert.InRange(Quaternion.Dot(board.pivot!.LocalRotation, up), 0.75f, 0.97f);

        f.Use();
        // Down from where it was, and down it stays through the countdown: the rise never resumes.
        var lowest = 1f;
        f.Until(() => f.Manager.state == TargetManager.Running, 400, "the drill under way", () =>
        {
            var toUp = Quaternion.Dot(board.pivot.LocalRotation, up);
            Assert.True(toUp <= lowest + 1e-6f, "the board only ever heads down");
            lowest = toUp;
            Assert.False(board.showTarget);
        });
        Assert.True(Lying(board));
        Assert.True(board.hitPoints <= 0f, "the rise that was taken over never gave its hit points back");
    }

    [Fact]
    public void TheFreeRangeAndARunningDrillAllocateNothingPerFrame()
    {
        using var f = new RangeFixture();
        f.Runtime.GetSystem<ShoreHunt.Engine.Audio.AudioSystem>().Device = ShoreHunt.Engine.Audio.NullAudioDevice.Instance;
        f.Frames(60);
        Assert.Equal(0.0, BytesPerFrame(f, 120)); // every board standing

        f.Use();
        f.Until(() => f.Manager.state == TargetManager.Running && Standing(f.Up), 500, "the drill's first board standing");
        f.Frames(10);
        var before = f.Hud.timerText!.Value;
        Assert.Equal(0.0, BytesPerFrame(f, 150)); // the clock running over three whole seconds
        Assert.NotEqual(before, f.Hud.timerText.Value);
    }

    private static double BytesPerFrame(RangeFixture f, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
