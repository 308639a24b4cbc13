/*
 * Follows a level from loading through its opening cut scene to the objective dialog, whether the
 * scene is absent, skipped or played out. The helper loads the level and gives it a cut scene
 * while loading still runs, then steps frames until the timeline object is active; the tests
 * measure time from there. A separate test at the end checks extra gravity on a falling body.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class OpeningCutSceneTests
{
    /// <summary>Level 5 loading with a 3 s opening cut scene; returns once the cut scene plays.</summary>
    private static (GameHarness H, LevelModel_Handler Model) WithCutScene()
    {
        var h = new GameHarness(loadingTime: 0.5f);
        h.Settings.SetInt("SelectedLevel", 5);
        h.Runtime.Scenes.LoadScene(3);
        var model = h.Controller.Levels[5].GetComponent<LevelModel_Handler>()!;
        // Set after the scene is loaded but before any frame is stepped, so the handler finds
        // these values when the 0.5 s of loading are over.
        model.containsCutScene = true;
        model.cutSceneDuration = 3f;
        model.LevelTimeline = new SceneObject("Timeline", model.Transform);
        // Switched off so that its turning active marks the start of the cut scene; otherwise the
        // wait below would end at once.
        model.LevelTimeline.SetActive(false);
        h.Until(() => model.LevelTimeline.ActiveSelf, 100, "cut scene");
        return (h, model);
    }

    [Fact]
    public void ALevelWithoutACutSceneGoesStraightToTheObjective()
    {
        using var h = new GameHarness(loadingTime: 0.5f);
        h.Settings.SetInt("SelectedLevel", 5);
        h.Runtime.Scenes.LoadScene(3);
        var frames = h.Until(() => h.Controller.objDialoug!.ActiveSelf, 100, "objective");

        // The loading time plus at most three frames of 0.02 s, so no cut scene can have come
        // between.
        Assert.InRange(frames * Stepper.DefaultFrameTime, 0.5f, 0.56f);
        Assert.False(h.Controller.gpButtons[0].ActiveSelf); // hidden until play begins
    }

    [Fact]
    public void SkippingShowsTheObjectiveAtOnceAndOnlyOnce()
    {
        var (h, model) = WithCutScene();
        using var _ = h;
        var c = h.Controller;
        h.Seconds(1f);
        Assert.False(c.objDialoug!.ActiveSelf);
        Assert.False(c.gpButtons[0].ActiveSelf);

        c.skipButtonPressed();
        // A second skip, this time straight on the handler, must do no harm after the button's.
        model.skipCutSceneHandler();
        Assert.True(c.objDialoug.ActiveSelf);
        Assert.True(c.gpButtons[0].ActiveSelf);

        // Closing the dialog by hand makes a second opening visible. The clock then reaches 3.5 s,
        // beyond the 3 s at which an unskipped scene would have shown it.
        c.objDialoug.SetActive(false); // as if acknowledged
        h.Seconds(2.5f);               // past the cut scene's own end
        Assert.False(c.objDialoug.ActiveSelf);
        Assert.True(model.LevelTimeline!.ActiveSelf); // a skipped cut scene's object is left as it was
    }

    [Fact]
    public void AnUnskippedCutSceneEndsInTheObjective()
    {
        var (h, model) = WithCutScene();
        using var _ = h;
        // The two waits put the 3 s end between 2.9 s and 3.1 s, five frames to either side.
        h.Seconds(2.9f);
        Assert.False(h.Controller.objDialoug!.ActiveSelf);
        h.Seconds(0.2f);
        Assert.True(h.Controller.objDialoug.ActiveSelf);
        Assert.False(model.LevelTimeline!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void ExtraGravityMakesABodyFallThatManyTimesFaster(float scale)
    {
        using var h = new GameHarness();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new System.Numerics.Vector3(0, 100, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<RigidBody>();
        ball.AddComponent<JumpInWater>().gravityScale = scale;
        h.Frames(25); // half a second

        var fallen = 100f - ball.Transform.Position.Y;
        // Free fall is half of g times t squared: 0.5 * 9.81 * 0.25, about 1.23 m in half a
        // second. At scale 5 that is about 6.1 m, far less than the 100 m of height. The 15%
        // margin leaves room for motion computed in steps.
        var free = 0.5f * 9.81f * 0.5f * 0.5f;
        Assert.InRange(fallen / free, scale * 0.85f, scale * 1.15f);
    }
}
