/*
 * Checks that a component whose Update throws costs log lines and nothing else. A Boat object
 * carries Faulty, the harness runs frames, and LogCapture gathers what the runtime writes. One
 * test looks for the details in each line while the neighbours keep ticking; the other expects no
 * lines once logging is off.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class ErrorTests
{
    private readonly EngineHarness h = new();

    [Fact]
    public void A_throwing_tick_is_logged_with_its_component_and_object_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        var o = h.Object("Boat");
        h.Record(o, "before");
        o.AddComponent<Faulty>();
        h.Record(h.Object("Other"), "after");
        h.Journal.Clear();

        h.Frames(2);

        Assert.Equal(2, h.Journal.Count(e => e == "before.Update"));
        Assert.Equal(2, h.Journal.Count(e => e == "after.Update"));
        Assert.Equal(2, h.Journal.Count(e => e == "after.LateUpdate"));
        // One line for each of the two frames: Faulty is still ticked after its first failure.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line =>
        {
            Assert.Contains("Faulty", line);
            Assert.Contains("Boat", line);
            Assert.Contains("engine on fire", line);
        });
    }

    [Fact]
    public void Switching_the_log_off_silences_it()
    {
        using var log = new LogCapture();
        h.Object("Boat").AddComponent<Faulty>();

        Log.Enabled = false;
        h.Frames(2);
        // A direct call is dropped too, not just the errors reported from a frame.
        Log.Error("not written");

        Assert.Empty(log.Lines);
    }

    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("engine on fire");
    }
}
