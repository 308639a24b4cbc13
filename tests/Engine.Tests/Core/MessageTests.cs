/*
 * Checks how a message, given as a method name, finds its receivers, converts its argument and
 * travels through the object tree. The private components at the bottom are the receivers: they
 * write what they got to the harness journal or add it to a total, and the tests compare order and
 * values. Calls arrive synchronously, so the journal can be read right after sending; frames are
 * run only to resume routines or to let components start.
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
        // Added after the typed receiver, which is why "plain Hit" follows the "int" entry for
        // each message.
        var plain = o.AddComponent(new Plain(h.Journal));
        o.AddComponent<RoutineHost>(); // has no Hit
        plain.Enabled = false; // disabled components still receive messages

        o.SendMessage("Hit", 5);
        // Without an argument, a receiver that takes an int is still called, with 0.
        o.SendMessage("Hit");
        o.SendMessage("NobodyHasThis", 1);

        Assert.Equal(["int 5", "plain Hit", "int 0", "plain Hit"], h.Journal);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Two halfway values are needed to pin the rounding: 2.5 to 2 would also fit truncation, and
    /// 3.5 to 4 would also fit rounding half up, but only half to even gives both.
    /// </summary>
    [Theory]
    [InlineData("TakeInt", "int", "int 3")]
    [InlineData("TakeFloat", "float", "float 2.5")]
    [InlineData("TakeFloat", "int", "float 3")] // numbers convert
    [InlineData("TakeInt", "float", "int 2")] // by rounding half to even, not by truncation
    [InlineData("TakeInt", "double", "int 4")]
    [InlineData("TakeDouble", "float", "double 2.5")]
    [InlineData("TakeBool", "bool", "bool True")]
    [InlineData("TakeString", "string", "string hello")]
    [InlineData("TakeObject", "object", "object Target")]
    [InlineData("TakeAnything", "float", "anything 2.5")] // a receiver taking object gets the value boxed
    [InlineData("TakeAnything", "int", "anything 3")]
    [InlineData("Ping", "float", "ping")] // no one-argument overload: the plain one is called
    public void SendMessage_passes_its_argument_in_the_receivers_type_boxed_or_typed(string operation, string kind, string expected)
    {
        var o = h.Object("Target");
        o.AddComponent(new Typed(h.Journal));
        // The arms share no common type, so each is boxed as itself; with numeric arms alone the
        // int would widen to double and the int rows would test the wrong type.
        object argument = kind switch
        {
            "int" => 3,
            "float" => 2.5f,
            "double" => 3.5,
            "bool" => true,
            "string" => "hello",
            _ => o,
        };

        o.SendMessage(operation, argument);
        // The same value through the generic overload, which compiles its own call per argument type.
        switch (argument)
        {
            case int i: o.SendMessage(operation, i); break;
            case float f: o.SendMessage(operation, f); break;
            case double d: o.SendMessage(operation, d); break;
            case bool b: o.SendMessage(operation, b); break;
            case string text: o.SendMessage(operation, text); break;
            default: o.SendMessage(operation, (SceneObject)argument); break;
        }

        // One entry from the boxed call and one from the typed call; they must agree.
        Assert.Equal([expected, expected], h.Journal);
    }

    [Fact]
    public void A_warm_broadcast_with_a_value_argument_allocates_nothing()
    {
        // Root and three children, three receivers each: twelve components, four receiver types,
        // one of which converts the float to an int and one of which ignores the argument.
        var root = h.Object("Root");
        SceneObject[] all = [root, h.Object("A", root.Transform), h.Object("B", root.Transform), h.Object("C", root.Transform)];
        // Filled before the measurement starts, so the list's own growth is not counted.
        var hurt = new List<Hurt>();
        foreach (var o in all)
        {
            hurt.Add(o.AddComponent<Hurt>());
            o.AddComponent<HurtInt>();
            o.AddComponent<Flinch>();
        }
        all[1].AddComponent<RoutineHost>(); // has no ApplyDamage at all
        h.Frames(1);
        root.BroadcastMessage("ApplyDamage", 1.5f); // compiles the calls

        // The counter belongs to this thread, so tests running in parallel on other threads cannot
        // disturb it. The warm-up call above has to come first, or compiling the calls would show
        // up as allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.BroadcastMessage("ApplyDamage", 1.5f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 101 is the warm-up broadcast plus the 100 measured ones. Sums of 1.5 are exact in a
        // float, so 151.5 can be compared without a tolerance.
        Assert.All(hurt, r => Assert.Equal(101 * 1.5f, r.Total));
        // 1.5 rounds to 2 on conversion, so 101 messages add up to 202.
        Assert.All(all, o => Assert.Equal(101 * 2, o.GetComponent<HurtInt>()!.Total));
        Assert.All(all, o => Assert.Equal(101, o.GetComponent<Flinch>()!.Count));
    }

    [Fact]
    public void A_receiver_that_returns_a_routine_is_started_as_one()
    {
        var o = h.Object("O");
        o.AddComponent(new Typed(h.Journal));

        o.SendMessage("Sequence");
        o.SendMessage("Burn", 2);
        // Checked before any frame runs: sending the message must itself start the routine and run
        // it to its first wait. Merely calling an iterator method would execute none of its body
        // and leave the journal empty.
        Assert.Equal(["sequence@0", "burn 2@0"], h.Journal);
        h.Frames(2);
        // Both routines resume in frame 1 and end there, so the second frame adds nothing.
        Assert.Equal(["sequence@0", "burn 2@0", "sequence@1", "burn 2@1"], h.Journal);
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
        off.SetActive(false);

        // Sent from the middle of the tree, so Root above it must stay out of the journal.
        middle.BroadcastMessage("Hit");
        Assert.Equal(["Middle", "Leaf"], h.Journal);

        h.Journal.Clear();
        root.BroadcastMessage("Hit");
        // Depth first, parent before child; the inactive Off hides the whole branch below it, so
        // UnderOff is missing as well.
        Assert.Equal(["Root", "Middle", "Leaf"], h.Journal);

        h.Journal.Clear();
        middle.Transform.GetChild(0).SceneObject.SendMessageUpwards("Hit");
        Assert.Equal(["Leaf", "Middle", "Root"], h.Journal);

        h.Journal.Clear();
        off.SendMessage("Hit");
        // UnderOff is still switched on itself but inactive through its parent. The walk upwards
        // passes over both inactive objects and goes on to Root instead of stopping at them.
        off.Transform.GetChild(0).SceneObject.SendMessageUpwards("Hit");
        Assert.Equal(["Root"], h.Journal); // inactive objects receive nothing
    }

    /// <summary>
    /// Makes an object whose receiver journals the object's name, so the journal reads as the path
    /// the message took. A null parent makes it a root.
    /// </summary>
    private SceneObject Receiver(string name, SceneObject? parent)
    {
        var o = h.Object(name, parent?.Transform);
        o.AddComponent(new Plain(h.Journal) { Named = true });
        return o;
    }

    private sealed class Plain(List<string> journal) : Component
    {
        /// <summary>
        /// When set, the entry is the object's name rather than a fixed text, for tests that need
        /// to know which object was reached.
        /// </summary>
        public bool Named { get; init; }

        public void Hit() => journal.Add(Named ? SceneObject.Name : "plain Hit");
    }

    /// <summary>
    /// One method per parameter type, each journalling the type with the value, so an entry shows
    /// which conversion took place.
    /// </summary>
    private sealed class Typed(List<string> journal) : Component
    {
        public void Hit(int amount) => journal.Add($"int {amount}");

        public void TakeInt(int v) => journal.Add($"int {v}");

        /// <summary>
        /// Formatted invariantly, as a culture with a decimal comma would write "2,5" and fail the
        /// comparison.
        /// </summary>
        public void TakeFloat(float v) => journal.Add(FormattableString.Invariant($"float {v}"));

        public void TakeBool(bool v) => journal.Add($"bool {v}");

        public void TakeString(string v) => journal.Add($"string {v}");

        public void TakeDouble(double v) => journal.Add(FormattableString.Invariant($"double {v}"));

        public void TakeObject(SceneObject v) => journal.Add($"object {v.Name}");

        public void TakeAnything(object v) => journal.Add(FormattableString.Invariant($"anything {v}"));

        public void Ping() => journal.Add("ping");

        /// <summary>
        /// Private, like the other routine below: messages must find non-public methods too.
        /// </summary>
        private IEnumerator Sequence()
        {
            journal.Add($"sequence@{Clock.FrameCount}");
            yield return null;
            journal.Add($"sequence@{Clock.FrameCount}");
        }

        private IEnumerator Burn(int seconds)
        {
            journal.Add($"burn {seconds}@{Clock.FrameCount}");
            yield return null;
            journal.Add($"burn {seconds}@{Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Takes the argument in the type it is sent in, so this is the receiver without conversion.
    /// </summary>
    private sealed class Hurt : Component
    {
        public float Total { get; private set; }

        public void ApplyDamage(float amount) => Total += amount;
    }

    private sealed class HurtInt : Component
    {
        public int Total { get; private set; }

        // Returns a value on purpose: the dropped result must not be boxed either.
        public int ApplyDamage(int amount) => Total += amount;
    }

    /// <summary>
    /// Has no parameter, so the damage value is dropped and only the number of calls can be
    /// checked.
    /// </summary>
    private sealed class Flinch : Component
    {
        public int Count { get; private set; }

        public void ApplyDamage() => Count++;
    }
}
