/*
 * Tests how key, button and axis states change within a frame and from one frame to the next. Down
 * and up are edges that last until EndFrame, while held follows the current state. Most tests
 * drive an InputLayer directly and call EndFrame themselves; the last one lets the runtime do it,
 * to check when in the frame that happens.
 */
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Input;

public class InputLayerTests
{
    private readonly InputLayer input = new();

    private (bool Held, bool Down, bool Up) Key(KeyCode k) => (input.GetKey(k), input.GetKeyDown(k), input.GetKeyUp(k));

    private (bool Held, bool Down, bool Up) Button(string name) =>
        (input.GetButton(name), input.GetButtonDown(name), input.GetButtonUp(name));

    [Theory]
    [InlineData("key")]
    [InlineData("virtual")]
    public void A_press_gives_down_then_held_then_up_across_frames(string source)
    {
        void Hold(bool held)
        {
            if (source == "key")
            {
                input.SetKey(KeyCode.Space, held);
            }
            else
            {
                input.SetButton("Jump", held); // an on-screen button feeding the same name
            }
        }

        var seen = new List<(bool, bool, bool)>();
        foreach (var held in new[] { true, true, false, false })
        {
            // Set, read, then end the frame: reading after EndFrame would miss the edges. Setting
            // true again in the second frame must not count as a new press.
            Hold(held);
            seen.Add(Button("Jump"));
            input.EndFrame();
        }

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_tap_inside_one_frame_counts_as_down_and_up_in_that_frame_only()
    {
        input.TapKey(KeyCode.Space);
        // Held is already false because the release came in the same frame, yet both edges are
        // kept so that a quick tap is not lost.
        Assert.Equal((false, true, true), Key(KeyCode.Space));
        Assert.Equal((false, true, true), Button("Jump"));

        input.EndFrame();
        Assert.Equal((false, false, false), Key(KeyCode.Space));
        Assert.Equal((false, false, false), Button("Jump"));

        // The backend's way of saying the same: pressed and released before the frame ran.
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.Space, false);
        Assert.Equal((false, true, true), Button("Jump"));
    }

    [Theory]
    [InlineData(new KeyCode[0], 0f, 0f)]
    [InlineData(new[] { KeyCode.D }, 0f, 1f)]
    [InlineData(new[] { KeyCode.LeftArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new KeyCode[0], 0.4f, 0.4f)]
    [InlineData(new[] { KeyCode.D }, 0.5f, 1f)]
    [InlineData(new[] { KeyCode.A }, 0.5f, -0.5f)]
    public void An_axis_adds_its_bound_keys_to_its_direct_value(KeyCode[] held, float direct, float expected)
    {
        // The sum is limited to the range -1 to 1: D with a direct 0.5 would be 1.5 and gives 1,
        // while A with 0.5 gives -0.5. A and D together cancel out.
        foreach (var k in held)
        {
            input.SetKey(k, true);
        }
        input.SetAxis("Horizontal", direct);

        Assert.Equal(expected, input.GetAxis("Horizontal"), 5);
        // An unknown name reads as zero and does not throw.
        Assert.Equal(0f, input.GetAxis("NoSuchAxis"));
    }

    [Fact]
    public void The_runtime_ends_the_input_frame_after_the_ticks_and_keeps_the_cursor_lock()
    {
        var h = new EngineHarness();
        var downs = new List<(int Frame, string Where)>();
        var c = h.Record(h.Object("Player"), "player", ticks: false);
        c.OnUpdate = () =>
        {
            if (c.Input.GetButtonDown("Fire"))
            {
                downs.Add((h.Clock.FrameCount, "update"));
            }
        };
        c.OnLateUpdate = () =>
        {
            if (c.Input.GetButtonDown("Fire"))
            {
                downs.Add((h.Clock.FrameCount, "late"));
            }
        };
        h.Runtime.Input.LockState = CursorLockMode.Locked;
        h.Runtime.Input.CursorVisible = false;

        // Mouse0 is bound to "Fire". It is pressed before the first frame and held for three, so
        // the down edge must show in both Update and LateUpdate of frame 1 and not again.
        h.Runtime.Input.SetKey(KeyCode.Mouse0, true);
        h.Frames(3);
        // Lets go of the held button but must leave the cursor lock and visibility as they were
        // set.
        h.Runtime.Input.ReleaseAll();
        h.Frames(1);

        Assert.Equal([(1, "update"), (1, "late")], downs);
        Assert.False(h.Runtime.Input.GetButton("Fire"));
        Assert.Equal((CursorLockMode.Locked, false), (h.Runtime.Input.LockState, h.Runtime.Input.CursorVisible));
    }
}
