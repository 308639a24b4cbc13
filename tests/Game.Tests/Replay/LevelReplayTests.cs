using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Replay;

/// <summary>
/// A session of level 0 recorded the way <c>--record</c> records it (the settings before the first
/// scene, then every frame's input), and replayed headless the way <c>--replay FILE --headless</c>
/// plays it: from the recorded settings in a fresh data folder, to the same state.
/// </summary>
public sealed class LevelReplayTests
{
    private const float Frame = 1f / 60f;
    private const int Frames = 900;

    /// <summary>
    /// Through the loading screen, OK on the objective, then walking, turning, running, jumping,
    /// firing, looking around and switching weapons: every input kind the player uses on foot.
    /// </summary>
    private const string Session = """
        at 200 key Return
        at 230 key W 500
        at 260 axis Mouse_X 0.6 40
        at 320 key LeftShift 200
        at 400 key Space
        at 470 key Mouse0 30
        at 520 axis Mouse_Y -0.3 20
        at 560 key Alpha2
        at 600 key D 120
        at 700 key Mouse0 4
        at 760 axis Mouse_X -0.8 30
        """;

    [Fact]
    public void A_recorded_run_of_level_0_replayed_headless_ends_on_the_same_state_hash()
    {
        var before = GameOptions.Current;
        try
        {
            byte[] recording;
            string recordedHash;
            string recordedReport;
            using (var game = new TestRuntime(Frame, onDisk: true))
            {
                game.Settings.SetInt("SomethingEarned", 12);
                var first = GameBootstrap.Install(game.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = 0 });
                // As the executable does: the settings are taken before the first scene is built.
                var start = game.Settings.ToJson();
                game.Runtime.Scenes.LoadScene(first);
                var spawn = GameplayScript_Handler.gsh!.player!.Transform.Position;
                recording = Replays.Record(game.Runtime, start, InputScript.Parse(Session, "session"), Frames, Frame, level: 0);
                Assert.True(Vector(GameplayScript_Handler.gsh!.player!.Transform.Position - spawn) > 3f, "the player walked");
                recordedHash = Hash(game);
                recordedReport = game.Runtime.GetSystem<Engine.Core.StateReport>().ToJson(Frames);
            }

            var replay = InputReplay.Parse(recording, "level0.rec");
            Assert.Equal((Frames, 0), (replay.FrameCount, replay.Level));
            Assert.Equal(recordedReport, replay.EndState);
            using var folder = new TempDataFolder();
            Replays.PrepareFolder(replay, folder);
            using var again = new TestRuntime(Frame, settings: Engine.Settings.SettingsStore.Open(folder.Path));
            Assert.Equal(12, again.Settings.GetInt("SomethingEarned"));
            var scene = GameBootstrap.Install(again.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = replay.Level });
            again.Runtime.Scenes.LoadScene(scene);
            var report = Replays.Play(again.Runtime, replay);

            Assert.Equal(recordedHash, Hash(again));
            Assert.Equal(replay.EndState, report);
        }
        finally
        {
            GameOptions.Current = before;
        }
    }

    private static float Vector(System.Numerics.Vector3 v) => v.Length();

    /// <summary>Where the player and every body ended, to 0.1 mm, with the player's view.</summary>
    private static string Hash(TestRuntime game)
    {
        var hash = new StateHash();
        var player = GameplayScript_Handler.gsh!.player!.Transform;
        hash.AddRounded(player.Position, 1e4f);
        hash.AddExact([player.Rotation.X, player.Rotation.Y, player.Rotation.Z, player.Rotation.W]);
        foreach (var body in game.Runtime.FindObjectsOfType<RigidBody>(includeInactive: true))
        {
            hash.AddRounded(body.Position, 1e4f);
        }
        hash.AddExact([game.Clock.Time, game.Clock.FrameCount]);
        return hash.ToString();
    }
}
