using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.UI;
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
        var folder = Path.Combine(Path.GetTempPath(), "shorehunt-every-level-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        Log.Sink = lines.Add;
        var before = GameOptions.Current;
        try
        {
            var settings = SettingsStore.Open(folder);
            var runtime = new Runtime(settings);
            _ = new UiSystem(runtime);
            settings.SetInt(LevelSelection.UnlockedKey, level);
            settings.SetInt(StoreScriptHandler.CoinsKey, 40);
            var first = GameBootstrap.Install(runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = level });
            runtime.Scenes.LoadScene(first);
            var gsh = GameplayScript_Handler.gsh!;
            Run(runtime, () => gsh.objDialoug!.ActiveSelf, 600, "objective dialog");
            gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
            runtime.Frame(0.02f);

            // Each task reported as its object would report it: to the level controller, or through
            // the level's task list, whose call after its last task completes the level.
            for (var task = 0; task < data.Tasks; task++)
            {
                gsh.OnCheckTaskComplete();
            }
            var okay = gsh.objDialoug.GetComponent<ObjectiveButton>()!;
            for (var report = 0; data.Tasks == 0 && !TaskHandler.instance!.hasCompleted; report++)
            {
                Assert.True(report < 10, "the task list completes within 10 reports");
                TaskHandler.instance.OnCheckTaskComplete();
                // A task with a cut scene shows its dialog when the cut scene ends (3 s here): close it.
                for (var i = 0; i < 250 && !TaskHandler.instance.hasCompleted; i++)
                {
                    runtime.Frame(0.02f);
                    if (gsh.objDialoug.ActiveSelf)
                    {
                        okay.Okay();
                        break;
                    }
                }
            }
            Run(runtime, () => gsh.completeScreen!.ActiveSelf, 200, "complete dialog");

            Assert.Equal(40 + data.Reward, settings.GetInt(StoreScriptHandler.CoinsKey, 0));
            Assert.Equal(Math.Min(level + 1, library.Count - 1), settings.GetInt(LevelSelection.UnlockedKey, 0));
            Assert.False(gsh.failedScreen!.ActiveSelf);
            Assert.DoesNotContain(lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            GameOptions.Current = before;
            Log.ResetSink();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Run(Runtime runtime, Func<bool> until, int budget, string what)
    {
        for (var i = 0; i < budget; i++)
        {
            if (until())
            {
                return;
            }
            runtime.Frame(0.02f);
        }
        Assert.Fail($"'{what}' did not happen within {budget} frames");
    }
}
