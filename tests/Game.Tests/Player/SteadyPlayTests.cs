using ShoreHunt.Engine.Audio;
using System.Numerics;

namespace ShoreHunt.Game.Tests.Player;

public sealed class SteadyPlayTests
{
    [Fact]
    public void WalkingWithFootstepsTurningAndSwimmingAllocateNothingPerFrame()
    {
        // Grass sounds footsteps: every step plays a clip and waits out its length.
        using var f = new PlayerFixture(groundTag: "Grass");
        // The silent device, as on a machine without sound: the fixture's recorder keeps every voice in a list.
        f.Runtime.GetSystem<AudioSystem>().Device = NullAudioDevice.Instance;
        f.Water(surface: -2f, depth: 6f, new Vector2(400, 400), new Vector2(0, 240));
        f.Settle();
        f.Input.SetAxis("Vertical", 1f);
        f.Input.SetAxis("Mouse X", 0.02f);
        f.Frames(120); // warm up: first calls compile, lists grow to their working size

        Assert.Equal(0.0, BytesPerFrame(f, 120)); // walking and turning on land
        Assert.Equal(1, f.Steps.curMat); // the steps did sound, on grass

        f.Input.SetAxis("Mouse X", -0.02f); // turn back towards the sea
        f.Frames(240);
        f.Input.SetAxis("Mouse X", 0f);
        f.Until(() => f.Controller.swimming, 3000, "reach the water");
        f.Frames(120);
        Assert.Equal(0.0, BytesPerFrame(f, 120)); // swimming
    }

    private static double BytesPerFrame(PlayerFixture f, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
