using System.Diagnostics;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Tests.Menus;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// Loading the real gameplay scene from the level strip: the loading screen keeps moving while the
/// scene is built (no frame stands still for the whole build), and the scene it ends in is playable.
/// </summary>
public sealed class GameplayLoadTests(ITestOutputHelper output)
{
    [Fact]
    public void TheLoadingScreenMovesEveryFewFramesWhileTheGameplaySceneBuilds()
    {
        using var f = new MenuFixture(realGameplay: true);
        // The game's own pace, not the fixture's shortened one.
        f.Runtime.Scenes.AsyncLoadFrames = 6;
        f.Load(MenuScenes.LevelSelection);
        var bar = f.Get<LevelSelection>().LoadingBar!;
        f.Press("Level0");

        var clock = new Stopwatch();
        var longest = 0.0;
        var frames = 0;
        var drawn = new HashSet<float>();
        var painter = new RecordingPainter();
        var objects = f.Runtime.Objects.Count;
        var framesThatBuilt = 0;
        while (f.Scene != MenuScenes.Gameplay)
        {
            Assert.True(frames < 200, "the gameplay scene loads within 200 frames");
            clock.Restart();
            f.Frames(1);
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            frames++;
            if (f.Scene != MenuScenes.Gameplay)
            {
                // What the player sees that frame: the strip's loading panel and its bar.
                Assert.True(bar.SceneObject.ActiveInHierarchy, $"frame {frames}: the loading panel is up");
                painter.Texts.Clear();
                f.Ui.Draw(painter);
                drawn.Add(bar.FillAmount);
                // The half-built scene draws nothing yet: its own loading screen would hide the moving bar.
                Assert.DoesNotContain(painter.Texts, runs => runs.Any(r => r.Text.StartsWith("Level 1  \u00b7  ", StringComparison.Ordinal)));
                framesThatBuilt += f.Runtime.Objects.Count > objects ? 1 : 0;
                objects = f.Runtime.Objects.Count;
            }
        }
        output.WriteLine($"frames from the request to the gameplay scene: {frames}; longest frame: {longest:F1} ms; bar values: {string.Join(", ", drawn)}");

        Assert.True(drawn.Count >= 8, $"the bar took {drawn.Count} values while loading");
        // The island, the player and HUD, and the layouts each in a frame of their own, the old scene drawn between.
        Assert.True(framesThatBuilt >= 3, $"the scene was built in {framesThatBuilt} frames");
        var gsh = GameplayScript_Handler.gsh!;
        f.Until(() => gsh.objDialoug!.ActiveSelf, 400, "the objective dialog of the loaded level");
        Assert.Equal(0, f.Settings.GetInt(LevelSelection.SelectedLevelKey, -1));
    }

    /// <summary>
    /// Restarting a level builds the gameplay scene again while the old one still runs, with objects
    /// of the same names: what the new scene wires up is its own (the intro camera, the sea's volume).
    /// </summary>
    [Fact]
    public void ALevelReloadedInTheBackgroundWiresItsOwnObjectsNotTheOldScenes()
    {
        using var f = new MenuFixture(realGameplay: true);
        f.Settings.SetInt(LevelSelection.SelectedLevelKey, 0);
        f.Load(MenuScenes.Gameplay);
        f.Frames(2);
        var oldCamera = f.Runtime.Find("IslandCamera")!;

        var load = f.Runtime.Scenes.LoadSceneAsync(MenuScenes.Gameplay);
        f.Until(() => load.IsDone, 60, "the reload");
        f.Frames(1);

        Assert.True(oldCamera.IsDestroyed);
        var intro = Assert.Single(f.Runtime.FindObjectsOfType<IntroCamera>(includeInactive: true));
        Assert.False(intro.SceneObject.IsDestroyed);
        Assert.Equal(f.Runtime.Scenes.ActiveScene, intro.SceneObject.Scene);
        var volume = f.Runtime.Find("WaterVolume")!;
        Assert.Equal(f.Runtime.Scenes.ActiveScene, volume.Scene);
    }

    /// <summary>
    /// A start with a level chosen goes through the loading scene: its screen names the level and its
    /// bar climbs frame by frame while the level is built behind it, the island's ground going into the
    /// physics world in stages of its own (no splash or menus had time to put it there), and nothing of
    /// the level is drawn before it wakes. The level then stands on that ground.
    /// </summary>
    [Fact]
    public void AStartWithALevelChosenShowsItsLoadingScreenWhileTheLevelIsBuilt()
    {
        var before = GameOptions.Current;
        using var game = new TestRuntime(1f / 60f, onDisk: true);
        try
        {
            var first = GameBootstrap.ThroughLoadingScreen(GameBootstrap.Install(game.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = 0 }));
            Assert.Equal(GameBootstrap.LoadingScene, first);
            game.Runtime.Scenes.LoadScene(first);

            var painter = new RecordingPainter();
            var bars = new HashSet<float>();
            var clock = new Stopwatch();
            var longest = 0.0;
            var frames = 0;
            var times = new List<double>();
            while (game.Runtime.Scenes.ActiveScene.BuildIndex != GameBootstrap.GameplayScene)
            {
                Assert.True(frames < 200, "the level loads within 200 frames");
                clock.Restart();
                game.Frames(1);
                longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
                times.Add(clock.Elapsed.TotalMilliseconds);
                frames++;
                if (game.Runtime.Scenes.ActiveScene.BuildIndex == GameBootstrap.GameplayScene)
                {
                    break;
                }
                painter.Texts.Clear();
                game.Ui.Draw(painter);
                var texts = painter.Texts.Select(runs => string.Concat(runs.Select(r => r.Text))).ToList();
                Assert.Contains("Level 1  \u00b7  The Dock", texts);
                Assert.DoesNotContain("Objective", texts);
                bars.Add(game.Runtime.FindObjectOfType<BackgroundLoad>()!.bar!.FillAmount);
            }
            output.WriteLine($"frames from the start to the level: {frames}; longest frame: {longest:F1} ms; frames (ms): {string.Join(", ", times.Select(t => t.ToString("F0")))}; bar values: {string.Join(", ", bars)}");

            Assert.True(frames >= 12, $"the level was built in {frames} frames");
            Assert.True(bars.Count >= 8, $"the bar took {bars.Count} values while loading");
            var gsh = GameplayScript_Handler.gsh!;
            game.Until(() => gsh.objDialoug!.ActiveSelf, 400, "the objective dialog of the level");
            Assert.True(game.Physics.Raycast(new System.Numerics.Vector3(0f, 60f, -30f), -System.Numerics.Vector3.UnitY, out var hit, 200f));
            Assert.Equal("Terrain", hit.Collider!.SceneObject.Name);
        }
        finally
        {
            GameOptions.Current = before;
        }
    }
}
