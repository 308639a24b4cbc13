using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// Every level of the game's own files, entered the way <c>--level N</c> enters it (the gameplay
/// scene is the first scene, so the progress store is born in it), finished task by task, paid and
/// unlocked.
/// </summary>
public sealed class EveryLevelTests
{
    /// <summary>Seconds a frame: long ones, as the waits (loading screen, cut scenes, the 2 s before the dialog) are what takes the frames.</summary>
    private const float Frame = 0.05f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var count = LevelLibrary.LoadContent(LevelFolders.Content, LevelCatalog.Count).Count;
        for (var i = 0; i < count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelEnteredDirectlyCompletesPaysItsRewardAndUnlocksTheNext(int level)
    {
        var library = LevelLibrary.LoadContent(LevelFolders.Content, LevelCatalog.Count);
        var data = library[level].Level!;
        var before = GameOptions.Current;
        // The log is watched: the throw this once was (an error line from the level-end routine) fails the test.
        using var game = new TestRuntime(Frame, onDisk: true, watchLog: true);
        try
        {
            game.Settings.SetInt(LevelSelection.UnlockedKey, level);
            game.Settings.SetInt(StoreScriptHandler.CoinsKey, 40);
            var first = GameBootstrap.Install(game.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = level });
            game.Runtime.Scenes.LoadScene(first);
            var gsh = GameplayScript_Handler.gsh!;
            game.Until(() => gsh.objDialoug!.ActiveSelf, 240, "objective dialog");
            var okay = gsh.objDialoug!.GetComponent<ObjectiveButton>()!;
            okay.Okay();
            game.Frames(1);

            // Each task reported as its object would report it: to the level controller, or through
            // the level's task list, whose call after its last task completes the level.
            for (var task = 0; task < data.Tasks; task++)
            {
                gsh.OnCheckTaskComplete();
            }
            for (var report = 0; data.Tasks == 0 && !TaskHandler.instance!.hasCompleted; report++)
            {
                Assert.True(report < 10, "the task list completes within 10 reports");
                TaskHandler.instance.OnCheckTaskComplete();
                // A task with a cut scene shows its dialog when the cut scene ends (3 s here): close it.
                for (var i = 0; i < 100 && !TaskHandler.instance.hasCompleted; i++)
                {
                    game.Frames(1);
                    if (gsh.objDialoug.ActiveSelf)
                    {
                        okay.Okay();
                        break;
                    }
                }
            }
            game.Until(() => gsh.completeScreen!.ActiveSelf, 80, "complete dialog");
            game.Frames(1);

            Assert.Equal(40 + data.Reward, game.Settings.GetInt(StoreScriptHandler.CoinsKey, 0));
            Assert.Equal(Math.Min(level + 1, library.Count - 1), game.Settings.GetInt(LevelSelection.UnlockedKey, 0));
            Assert.False(gsh.failedScreen!.ActiveSelf);
        }
        finally
        {
            GameOptions.Current = before;
        }
    }
}
