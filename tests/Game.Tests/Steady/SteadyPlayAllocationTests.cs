using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Tests.Steady;

public sealed class SteadyPlayAllocationTests
{
    [Fact]
    public void WalkingFiringReloadingSwitchingARocketAndDrivingTheBuggyAndTheBoatAllocateNothing()
    {
        var run = new SteadyPlayRun().Play();

        Assert.Equal(5, run.Report.Count);
        Assert.True(run.Report.All(r => r.Bytes == 0), "steady play allocated: " + run.Describe());
        // The boat's stretch is meant to meet the floating crates: a course that misses them proves nothing about them.
        Assert.True(run.BoatBumps > 0, "the boat's measured stretch never met the crate or the barrel");
    }

    [Fact]
    public void TheGuardSeesAComponentThatAllocatesEveryFrame()
    {
        var run = new SteadyPlayRun { Vehicles = false, Plant = player => player.AddComponent<Litterer>() }.Play();

        // Every frame of every stretch made one array of 32 bytes (56 with its header).
        Assert.Equal(3, run.Report.Count);
        Assert.All(run.Report, r => Assert.True(r.Bytes >= 56 * 150, $"{r.Stretch}: {r.Bytes} B"));
        Assert.Contains("walk", run.Describe());
    }

    /// <summary>A component that leaves garbage behind every frame: what the guard must catch.</summary>
    private sealed class Litterer : Component
    {
        public byte[] Last { get; private set; } = [];

        protected override void Update() => Last = new byte[32];
    }
}
