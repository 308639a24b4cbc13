/*
 * Checks the text scripts that drive the game's input: what a line parses to, what it feeds in
 * which frame, and which lines are refused. InputScript.Parse turns lines of the form 'at <frame>
 * <command>' into a script. Apply, called with a frame number, feeds that frame's keys, axes and
 * pointer into an InputLayer and returns what the caller must do itself, such as a screenshot or
 * quitting. Tests that look at pressed and released marks call Apply, read, then EndFrame, with
 * frames counted from 1.
 */
using System.Numerics;
using ShoreHunt.Engine.Input;

namespace ShoreHunt.Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>Runs frames 1..<paramref name="frames"/> the way the host does: apply, read, end the frame.</summary>
    private static List<(bool Held, bool Down, bool Up)> Replay(InputScript script, KeyCode key, int frames)
    {
        var input = new InputLayer();
        var seen = new List<(bool, bool, bool)>();
        for (var f = 1; f <= frames; f++)
        {
            script.Apply(f, input);
            // Read between Apply and EndFrame, while the frame's pressed and released marks stand.
            // Frame f lands at index f - 1, so seen[2] is frame 3.
            seen.Add((input.GetKey(key), input.GetKeyDown(key), input.GetKeyUp(key)));
            input.EndFrame();
        }
        return seen;
    }

    [Fact]
    public void A_key_is_held_for_two_frames_by_default_and_released_in_the_third()
    {
        var script = InputScript.Parse("at 3 key Space");
        var seen = Replay(script, KeyCode.Space, 6);

        // Frames 1-2 nothing, 3 down, 4 held, 5 up, 6 nothing.
        Assert.Equal((false, false, false), seen[1]);
        // In the press frame held and down are both true. In the release frame up is true and held
        // is already false, so a key is held for exactly the frames asked for.
        Assert.Equal((true, true, false), seen[2]);
        Assert.Equal((true, false, false), seen[3]);
        Assert.Equal((false, false, true), seen[4]);
        Assert.Equal((false, false, false), seen[5]);
    }

    [Fact]
    public void An_axis_holds_its_value_for_its_frames_and_then_returns_to_rest()
    {
        // Words in a line are split at blanks, so the axis "Mouse Y" is written with an
        // underscore. Three frames from frame 2 are frames 2, 3 and 4, and frame 5 reads 0 again.
        var script = InputScript.Parse("at 2 axis Mouse_Y -0.5 3");
        var input = new InputLayer();
        var seen = new List<float>();
        for (var f = 1; f <= 6; f++)
        {
            script.Apply(f, input);
            seen.Add(input.GetAxis("Mouse Y"));
            input.EndFrame();
        }
        Assert.Equal([0f, -0.5f, -0.5f, -0.5f, 0f, 0f], seen);
    }

    [Fact]
    public void A_key_can_be_held_for_a_given_number_of_frames()
    {
        // Held in frames 10 to 39, which are indexes 9 to 38, and released in frame 40, index 39.
        // The run goes on to frame 45 to show that no second press or release follows.
        var script = InputScript.Parse("at 10 key W 30");
        var seen = Replay(script, KeyCode.W, 45);

        Assert.Equal(30, seen.Count(s => s.Held));
        Assert.True(seen[9].Held);
        Assert.True(seen[38].Held);
        Assert.False(seen[39].Held);
        Assert.Equal(1, seen.Count(s => s.Down));
        Assert.Equal(1, seen.Count(s => s.Up));
        Assert.True(seen[39].Up);
    }

    [Fact]
    public void A_held_key_feeds_the_named_button_bound_to_it()
    {
        // The script only presses a key. "Run" answers because the layer's default bindings put
        // LeftShift on it, so a change to those defaults breaks this test.
        var script = InputScript.Parse("at 1 key LeftShift 3");
        var input = new InputLayer();

        script.Apply(1, input);
        Assert.True(input.GetButtonDown("Run"));
        input.EndFrame();
        script.Apply(2, input);
        Assert.True(input.GetButton("Run"));
        Assert.False(input.GetButtonDown("Run"));
    }

    [Fact]
    public void A_click_moves_the_pointer_and_holds_the_left_button_for_two_frames()
    {
        var script = InputScript.Parse("at 5 click 640 360");
        // The pointer starts away from the target so that the movement can be checked: 640 - 10 =
        // 630 and 360 - 10 = 350.
        var input = new InputLayer { PointerPosition = new Vector2(10, 10) };

        for (var f = 1; f <= 4; f++)
        {
            // Before its frame the click leaves Pointer null, which tells a requested position
            // apart from no request at all.
            Assert.Null(script.Apply(f, input).Pointer);
            input.EndFrame();
        }
        var actions = script.Apply(5, input);
        Assert.Equal(new Vector2(640, 360), actions.Pointer);
        Assert.Equal(new Vector2(640, 360), input.PointerPosition);
        Assert.Equal(new Vector2(630, 350), input.PointerDelta);
        Assert.True(input.GetKeyDown(KeyCode.Mouse0));
        Assert.True(input.GetButtonDown("Fire"));
        input.EndFrame();

        script.Apply(6, input);
        Assert.True(input.GetKey(KeyCode.Mouse0));
        input.EndFrame();

        script.Apply(7, input);
        Assert.True(input.GetKeyUp(KeyCode.Mouse0));
        // Only the button is let go after two frames; the pointer stays where the click put it.
        Assert.Equal(new Vector2(640, 360), input.PointerPosition);
    }

    [Fact]
    public void A_move_sets_the_pointer_without_pressing_anything()
    {
        var script = InputScript.Parse("at 2 move 100.5 200");
        var input = new InputLayer();

        // Frame 2 is applied without frame 1 before it: the command is found by its frame number,
        // not by counting calls.
        script.Apply(2, input);
        Assert.Equal(new Vector2(100.5f, 200), input.PointerPosition);
        Assert.False(input.GetKey(KeyCode.Mouse0));
    }

    [Fact]
    public void Screenshots_and_quit_are_reported_for_their_frame_only()
    {
        var script = InputScript.Parse("""
            # boot, then the menu
            at 60 screenshot boot.png
            at 90 screenshot menu.png   # after the click
            at 91 quit
            """);
        var input = new InputLayer();

        // The whole value is compared, so no action of any kind may be set in the frame before the
        // first command.
        Assert.Equal(new InputScriptActions(null, false, null), script.Apply(59, input));
        Assert.Equal("boot.png", script.Apply(60, input).Screenshot);
        var at90 = script.Apply(90, input);
        Assert.Equal("menu.png", at90.Screenshot);
        Assert.False(at90.Quit);
        var at91 = script.Apply(91, input);
        Assert.True(at91.Quit);
        Assert.Null(at91.Screenshot);
        Assert.Equal(91, script.QuitFrame);
        // LastFrame is the highest frame a command uses, here the same as the quit frame.
        Assert.Equal(91, script.LastFrame);
    }

    [Fact]
    public void A_state_report_is_asked_for_in_its_frame_only_and_may_share_it_with_a_screenshot()
    {
        var script = InputScript.Parse("""
            at 40 screenshot swim.png
            at 40 state swim.json
            at 75 state later.json   # past every other command
            """);
        var input = new InputLayer();

        Assert.Null(script.Apply(39, input).State);
        // Both commands of frame 40 arrive in one result. A frame can carry one of each kind,
        // while two screenshots or two state files in a frame are a parse error.
        var at40 = script.Apply(40, input);
        Assert.Equal(("swim.png", "swim.json"), (at40.Screenshot, at40.State));
        Assert.Equal("later.json", script.Apply(75, input).State);
        // A state report counts towards LastFrame like other commands, so a run that stops there
        // still writes it.
        Assert.Equal(75, script.LastFrame);
        Assert.Equal(2, script.States.Count);
    }

    [Fact]
    public void Overlapping_holds_of_one_key_keep_it_held_until_the_last_ends()
    {
        // The holds cover frames 1 to 3 and 3 to 5. Together they hold frames 1 to 5 with a single
        // press, and the release comes in frame 6. Ending the key with the first hold would give a
        // false release in frame 4.
        var script = InputScript.Parse("at 1 key E 3\nat 3 key E 3");
        var seen = Replay(script, KeyCode.E, 7);

        Assert.Equal([true, true, true, true, true, false, false], seen.Select(s => s.Held));
        Assert.Equal(1, seen.Count(s => s.Down));
        Assert.True(seen[5].Up);
    }

    [Fact]
    public void Holds_tells_the_backend_which_keys_the_script_owns_in_a_frame()
    {
        var script = InputScript.Parse("at 4 key Escape");

        // Holds answers from the script alone, with no layer and no Apply before it. The default
        // hold covers frames 4 and 5; frame 6, the release, is no longer held.
        Assert.False(script.Holds(KeyCode.Escape, 3));
        Assert.True(script.Holds(KeyCode.Escape, 4));
        Assert.True(script.Holds(KeyCode.Escape, 5));
        Assert.False(script.Holds(KeyCode.Escape, 6));
        Assert.False(script.Holds(KeyCode.Space, 4));
    }

    /// <summary>
    /// A lone digit names the digit key, so "2" is Alpha2 and not the enum member with the value 2.
    /// Longer numbers such as "12" are refused in the error cases below.
    /// </summary>
    [Theory]
    [InlineData("at 1 key space", KeyCode.Space)]
    [InlineData("AT 1 KEY return", KeyCode.Return)]
    [InlineData("at 1 key 2", KeyCode.Alpha2)]
    [InlineData("at 1 key Alpha7", KeyCode.Alpha7)]
    [InlineData("at 1 key Mouse1", KeyCode.Mouse1)]
    [InlineData("\tat   1\tkey   LeftArrow   # comment", KeyCode.LeftArrow)]
    public void Key_names_are_key_codes_in_any_case(string line, KeyCode expected)
    {
        var script = InputScript.Parse(line);

        Assert.True(script.Holds(expected, 1));
    }

    [Fact]
    public void Comments_blank_lines_and_windows_line_ends_are_ignored()
    {
        // The carriage return must go with the line end: left on the word, "quit\r" would not be a
        // known command.
        var script = InputScript.Parse("# a check\r\n\r\n   \r\nat 2 quit\r\n# done\r\n");

        Assert.Equal(2, script.QuitFrame);
    }

    [Theory]
    [InlineData("key Space", 1, "starts with 'at <frame>'")]
    [InlineData("at 0 key Space", 1, "not a frame number")]
    [InlineData("at x key Space", 1, "not a frame number")]
    [InlineData("at -3 quit", 1, "not a frame number")]
    [InlineData("at 5", 1, "expected 'at <frame> <command>")]
    [InlineData("# ok\nat 5 key Spacebar", 2, "unknown key 'Spacebar'")]
    [InlineData("at 5 key None", 1, "unknown key 'None'")]
    [InlineData("at 5 key Count", 1, "unknown key 'Count'")]
    [InlineData("at 5 key 12", 1, "unknown key '12'")]
    [InlineData("at 5 key Space 0", 1, "not a number of frames")]
    [InlineData("at 5 key Space two", 1, "not a number of frames")]
    [InlineData("at 5 key", 1, "expected 'at <frame> key")]
    [InlineData("at 5 click 10", 1, "expected 'at <frame> click <x> <y>'")]
    [InlineData("at 5 click 10 ten", 1, "not a window position")]
    [InlineData("at 5 move -1 10", 1, "not a window position")]
    [InlineData("at 5 screenshot", 1, "expected 'at <frame> screenshot <file>'")]
    [InlineData("at 5 screenshot a.png\nat 5 screenshot b.png", 2, "already has a screenshot")]
    [InlineData("at 5 state", 1, "expected 'at <frame> state <file>'")]
    [InlineData("at 5 state a.json\nat 5 state b.json", 2, "already has a state file")]
    [InlineData("\n\n\nat 5 quit now", 4, "'quit' takes nothing")]
    [InlineData("at 5 quit\nat 9 quit", 2, "already quits at frame 5")]
    [InlineData("at 5 jump", 1, "unknown command 'jump'")]
    public void A_bad_line_is_an_error_naming_its_line_number(string text, int line, string problem)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "menus.txt"));

        Assert.StartsWith($"menus.txt line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Load_names_the_file_in_its_errors()
    {
        using var folder = new TempDataFolder();
        var path = folder.Write("moves.txt", "at 1 quit\nat 2 wave\n");
        var e = Assert.Throws<FormatException>(() => InputScript.Load(path));
        Assert.StartsWith("moves.txt line 2: ", e.Message);
    }
}
