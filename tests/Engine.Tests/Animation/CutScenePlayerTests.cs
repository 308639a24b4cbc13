/*
 * Runs a CutScenePlayer that moves a separate camera object along a two-key path, and checks that
 * activating its scene object starts the path and deactivating it stops it. The test goes through
 * one interrupted run and one complete run, counting Finished events across both.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Animation;

[Collection(AnimationCollection.Name)]
public class CutScenePlayerTests
{
    /// <summary>Frames of 1/64 s: float sums of them are exact, so clip times land on whole frames.</summary>
    private readonly TestRuntime test = new(Stepper.ExactFrameTime);

    private void Frames(int n) => test.Frames(n);

    [Fact]
    public void The_camera_follows_the_path_and_each_activation_starts_it_over()
    {
        var camera = new SceneObject(test.Runtime, "Camera");
        var scene = new SceneObject(test.Runtime, "Opening");
        // Activation places the camera on the first key at once, so the object stays inactive
        // until the target and keys are set.
        scene.SetActive(false);
        var cut = scene.AddComponent(new CutScenePlayer { Target = camera.Transform });
        cut.Path.Interpolation = CurveInterpolation.Linear;
        cut.AddKey(0f, new Vector3(0, 5, 0), Vector3.Zero).AddKey(2f, new Vector3(10, 5, 0), new Vector3(0, 90, 0));
        var finished = 0;
        cut.Finished += () => finished++;

        scene.SetActive(true);
        Assert.Equal(new Vector3(0, 5, 0), camera.Transform.Position); // placed at once
        // 64 frames are 1 s of the 2 s path: halfway, so x is 5 and the yaw 45 degrees.
        Frames(1 + 64);
        Assert.Equal(5f, camera.Transform.Position.X, 4);
        Assert.Equal(45f, camera.Transform.EulerAngles.Y, 2);

        scene.SetActive(false);
        Frames(64);
        Assert.False(cut.IsPlaying);
        Assert.Equal(5f, camera.Transform.Position.X, 4); // stopped where it was

        scene.SetActive(true);
        Assert.True(cut.IsPlaying);
        Assert.Equal(0f, cut.Time);
        Assert.Equal(0f, camera.Transform.Position.X);

        Frames(1 + 128);
        Assert.False(cut.IsPlaying);
        Assert.Equal(10f, camera.Transform.Position.X, 4);
        Frames(10);
        // The interrupted run must not raise the event, nor may the ten frames after the end raise
        // it again.
        Assert.Equal(1, finished);
    }
}
