using System.Text.Json;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Gauges;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Gauges;

/// <summary>The gauges in the real gameplay scene of the first level, entered as <c>--level 0 --debug-keys</c> enters it.</summary>
public sealed class HudGaugeTests : IDisposable
{
    private readonly GameOptions before = GameOptions.Current;
    private readonly TestRuntime game = new(0.05f, onDisk: true, watchLog: true);
    private readonly GameplayScript_Handler gsh;

    public HudGaugeTests()
    {
        var first = GameBootstrap.Install(game.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = 0, DebugKeys = true });
        game.Audio.Device = NullAudioDevice.Instance;
        game.Runtime.Scenes.LoadScene(first);
        gsh = GameplayScript_Handler.gsh!;
        game.Until(() => gsh.objDialoug!.ActiveSelf, 240, "objective dialog");
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Frames(2);
    }

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }

    private JsonElement Gauges() => JsonDocument.Parse(game.Runtime.GetSystem<Engine.Core.StateReport>().ToJson(0)).RootElement.GetProperty("gauges");

    private double BytesPerFrame(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(frames, 0.01f);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    [Fact]
    public void TheHealthBarFollowsHealthAndTheAmmunitionRingSplitsTheRoundsCarried()
    {
        var hud = CanvasManager.instance!;
        var health = gsh.player!.GetComponent<HealthScript>()!;
        Assert.Equal(1f, hud.healthGauge!.a!.LocalScale.Y);

        health.ApplyDamage(30f);
        game.Frames(1);
        Assert.Equal(70f, hud.healthGauge.no1, 4);
        Assert.Equal(0.7f, hud.healthGauge.a.LocalScale.Y, 4);

        hud.UpdateAmmoUI(10, 30, 0);
        game.Frames(1);
        Assert.Equal(0.25f, hud.ammoGauge!.a!.FillAmount, 5); // in the magazine
        Assert.Equal(0.75f, hud.ammoGauge.b!.FillAmount, 5); // spare
        Assert.Equal(0f, hud.ammoGauge.c!.FillAmount);
        var report = Gauges();
        Assert.Equal(70f, report.GetProperty("health").GetSingle(), 3);
        Assert.Equal(JsonValueKind.Null, report.GetProperty("board").ValueKind);
    }

    [Fact]
    public void F7ShowsTheGaugeBoardWhoseWidgetsRunWithoutAllocating()
    {
        // A clock that stands still: its text is made once, like every other the board shows.
        var now = new DateTime(2027, 1, 2, 4, 0, 0, DateTimeKind.Local);
        game.Runtime.Services.LocalNow = () => now;
        // What the level allocates of itself in two seconds (its countdown's text, once a second), board or no board.
        game.Frames(60);
        var bare = BytesPerFrame(200);
        game.Input.TapKey(KeyCode.F7);
        game.Frames(1);
        var board = GaugeBoard.instance!;
        Assert.True(board.IsActiveAndEnabled);
        game.Frames(130); // warm up: every text the board shows in a loop made once, every held-back animator running

        var withBoard = BytesPerFrame(200); // two seconds: every loop and ticker moves on

        var report = Gauges().GetProperty("board");
        Assert.Equal(["25%", "25%", "25%", "25%"], report.GetProperty("fourTexts").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal([100f, 200f, 300f, 400f], report.GetProperty("fourBars").EnumerateArray().Select(e => e.GetSingle()));
        Assert.Equal(5, report.GetProperty("chartLines").GetInt32());
        Assert.NotEqual("999", report.GetProperty("randomText").GetString());
        var oil = board.oilGauge!;
        Assert.InRange(oil.image!.FillAmount, 0.1f, 0.9f);
        Assert.Equal($"{(int)(oil.image.FillAmount * 100f)}%", oil.progress!.Value);
        Assert.True(withBoard <= bare, $"{withBoard} bytes a frame with the board, {bare} without");
        Assert.Equal(now.ToString(System.Globalization.CultureInfo.CurrentCulture), report.GetProperty("clockText").GetString());

        game.Input.TapKey(KeyCode.F7);
        game.Frames(1);
        Assert.False(board.SceneObject.ActiveSelf);
    }
}
