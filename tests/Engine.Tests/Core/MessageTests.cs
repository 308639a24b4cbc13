/*
 * Tests calling component methods by name through SendMessage, BroadcastMessage and
 * SendMessageUpwards. The receivers Plain and Typed write what reached them to the harness
 * journal, so each assertion checks delivery and order together. Plain covers methods without
 * parameters and the walk through a hierarchy, while Typed covers argument conversion and a method
 * that returns a routine. The journal is cleared between sends wherever one test makes several.
 */
using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class MessageTests
{
    private readonly EngineHarness h = new();

    [Fact]
    public void SendMessage_reaches_every_component_with_the_operation_and_a_missing_one_is_no_error()
    {
        using var log = new LogCapture();
        var o = h.Object("O");
        o.AddComponent(new Typed(h.Journal));
        var plain = o.AddComponent(new Plain(h.Journal));
        o.AddComponent<RoutineHost>(); // has no Hit
        plain.Enabled = false; // disabled components still receive messages

        // Typed was added first, so its entry comes first in each send. Typed.Hit(int) gets 0 when
        // no argument is sent, and the parameterless Plain.Hit runs whether or not one is.
        o.SendMessage("Hit", 5);
        o.SendMessage("Hit");
        o.SendMessage("NobodyHasThis", 1);

        Assert.Equal(["int 5", "plain Hit", "int 0", "plain Hit"], h.Journal);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("TakeInt", "int", "int 3")]
    [InlineData("TakeFloat", "float", "float 2.5")]
    [InlineData("TakeFloat", "int", "float 3")] // numbers convert
    [InlineData("TakeBool", "bool", "bool True")]
    [InlineData("TakeString", "string", "string hello")]
    [InlineData("TakeObject", "object", "object Target")]
    public void SendMessage_passes_its_argument_in_the_receivers_type(string operation, string kind, string expected)
    {
        var o = h.Object("Target");
        o.AddComponent(new Typed(h.Journal));
        // The arms share no common type, so each is boxed as its own: 3 stays an int, and the row
        // that sends it to TakeFloat really tests a conversion.
        object argument = kind switch
        {
            "int" => 3,
            "float" => 2.5f,
            "bool" => true,
            "string" => "hello",
            _ => o,
        };

        o.SendMessage(operation, argument);

        Assert.Equal([expected], h.Journal);
    }

    [Fact]
    public void Broadcast_goes_down_to_active_children_and_upwards_goes_up_to_the_root()
    {
        //  Root ── Middle ── Leaf
        //       └─ Off (inactive) ── UnderOff
        var root = Receiver("Root", null);
        var middle = Receiver("Middle", root);
        Receiver("Leaf", middle);
        var off = Receiver("Off", root);
        Receiver("UnderOff", off);
        // This cuts off UnderOff as well, although its own active flag is not touched.
        off.SetActive(false);

        middle.BroadcastMessage("Hit");
        Assert.Equal(["Middle", "Leaf"], h.Journal);

        h.Journal.Clear();
        root.BroadcastMessage("Hit");
        Assert.Equal(["Root", "Middle", "Leaf"], h.Journal);

        h.Journal.Clear();
        middle.Transform.GetChild(0).SceneObject.SendMessageUpwards("Hit");
        Assert.Equal(["Leaf", "Middle", "Root"], h.Journal);

        h.Journal.Clear();
        off.SendMessage("Hit");
        // The climb starts at an inactive object and passes another, yet it still goes on to Root.
        off.Transform.GetChild(0).SceneObject.SendMessageUpwards("Hit");
        Assert.Equal(["Root"], h.Journal); // inactive objects receive nothing
    }

    [Fact]
    public void A_receiver_that_returns_a_routine_is_started_as_one()
    {
        var o = h.Object("O");
        o.AddComponent(new Typed(h.Journal));

        o.SendMessage("Sequence");
        // The entry is there before any frame has run, so the routine ran to its first wait inside
        // SendMessage.
        Assert.Equal(["sequence@0"], h.Journal);
        h.Frames(2);
        Assert.Equal(["sequence@0", "sequence@1"], h.Journal);
    }

    private SceneObject Receiver(string name, SceneObject? parent)
    {
        var o = h.Object(name, parent?.Transform);
        o.AddComponent(new Plain(h.Journal) { Named = true });
        return o;
    }

    private sealed class Plain(List<string> journal) : Component
    {
        /// <summary>
        /// Journals the object's name instead of a fixed text, for tests that must tell several
        /// receivers apart.
        /// </summary>
        public bool Named { get; init; }

        public void Hit() => journal.Add(Named ? SceneObject.Name : "plain Hit");
    }

    private sealed class Typed(List<string> journal) : Component
    {
        public void Hit(int amount) => journal.Add($"int {amount}");

        public void TakeInt(int v) => journal.Add($"int {v}");

        /// <summary>
        /// The invariant format keeps the decimal point in "2.5" whatever the machine's culture.
        /// </summary>
        public void TakeFloat(float v) => journal.Add(FormattableString.Invariant($"float {v}"));

        public void TakeBool(bool v) => journal.Add($"bool {v}");

        public void TakeString(string v) => journal.Add($"string {v}");

        public void TakeObject(SceneObject v) => journal.Add($"object {v.Name}");

        /// <summary>
        /// Private, yet still found by name; the returned IEnumerator is what makes the caller
        /// start it as a routine.
        /// </summary>
        private IEnumerator Sequence()
        {
            journal.Add($"sequence@{Clock.FrameCount}");
            yield return null;
            journal.Add($"sequence@{Clock.FrameCount}");
        }
    }
}
