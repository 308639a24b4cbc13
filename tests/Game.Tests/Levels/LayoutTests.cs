/*
 * Builds the game's own level files into scene trees and checks what LevelLayoutBuilder put there.
 * One test walks the whole catalogue while collecting log lines, then searches them for objects
 * replaced by markers. The other switches a single layout on and looks at it after one frame.
 * Layouts come out of the builder inactive, so the component searches that pass true do so to
 * reach objects that are switched off.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class LayoutTests
{
    [Fact]
    public void EveryLevelOfTheGameLaysOutWithItsSpawnPointAndTaskObjects()
    {
        using var h = new GameHarness();
        var library = LevelLibrary.LoadContent(LevelFolders.Content, LevelCatalog.Count);
        var lines = new List<string>();
        // The sink is shared by the whole process, so it is set before the first build, to catch
        // each level's messages, and put back in the finally block. Without that, a failed
        // assertion would leave later tests logging into this list.
        Log.Sink = lines.Add;
        try
        {
            var root = new SceneObject("Levels").Transform;
            foreach (var entry in library.Entries)
            {
                var level = entry.Level!;
                var layout = LevelLayoutBuilder.Build(level, root, (_, _) => 0f, null, null);
                var model = layout.GetComponent<LevelModel_Handler>()!;

                Assert.False(layout.ActiveSelf);
                Assert.Equal(level.Objective, model.primaryObjective);
                Assert.NotNull(model.playerPosition!.SceneObject.GetComponent<PlayerLevelHandle>());
                Assert.Equal(level.CutScene is not null, model.containsCutScene);
                // Adds up five kinds of component that can finish a task. The sum may exceed the
                // level's count but not fall short: three tasks pass with one chest and two
                // ChangedLevelTask components. A level with no tasks needs a TaskHandler instead.
                var finishing = layout.GetComponentsInChildren<ChangedLevelTask>(true).Count
                    + layout.GetComponentsInChildren<TreasureBox>(true).Count
                    + layout.GetComponentsInChildren<Skarn_Person>(true).Count
                    + layout.GetComponentsInChildren<RivalAnimalAI>(true).Count
                    + layout.GetComponentsInChildren<DrillTask>(true).Count;
                // Every task the level counts has something in the layout that finishes it.
                Assert.True(level.Tasks == 0 ? layout.GetComponentInChildren<TaskHandler>(true) is not null : finishing >= level.Tasks, level.Name);
            }
        }
        finally
        {
            Log.ResetSink();
        }
        // Every kind the levels place is built now: no marker stands in for one.
        Assert.DoesNotContain(lines, l => l.Contains("a marker stands in its place", StringComparison.Ordinal));
        // Sharks and elephants are real animals now: nothing says they stand as markers.
        Assert.DoesNotContain(lines, l => l.Contains("prey (shark)", StringComparison.Ordinal) || l.Contains("prey (elephant)", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInactiveObjectWaitsAndTheEnvironmentComesOnWithTheLayout()
    {
        using var h = new GameHarness();
        var level = LevelFileReader.Read("level-04.json", File.ReadAllText(Path.Combine(LevelFolders.Content, "levels", "level-04.json")));
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 2f, null, null);
        layout.SetActive(true);
        // The checks below look at the layout after activation and one frame of the running game.
        h.Frames(1);

        var chests = layout.GetComponentsInChildren<TreasureBox>(true);
        // ActiveSelf reads each chest's own flag, so the two waiting chests show false even though
        // the layout above them is on.
        Assert.Equal([true, false, false], chests.Select(c => c.SceneObject.ActiveSelf));
        Assert.Same(chests[1].SceneObject, chests[0].NextObject);
        // ActiveInHierarchy also needs every parent to be on, so this fails if either the
        // environment or something above it stays off.
        Assert.True(layout.GetComponent<EnvironmentEnabler>()!.Env!.ActiveInHierarchy);
        Assert.Equal(new Vector3(28, 3.05f, 10), layout.GetComponent<LevelModel_Handler>()!.playerPosition!.Position);
        Assert.True(chests[0].GetComponent<BoxCollider>()!.IsTrigger);
    }
}
