using System.Globalization;
using System.Numerics;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// Scripted input for checks: a text file of timed commands that drives the <see cref="InputLayer"/>
/// exactly as a person at the keyboard would, but frame-exact, so a check replays the same way on
/// every machine. One command a line, <c>#</c> starts a comment:
/// <code>
/// at 30 key Space 4      # hold Space in frames 30..33 (default 2 frames)
/// at 40 click 640 360    # pointer to (640, 360) window pixels, Mouse0 held in frames 40 and 41
/// at 50 move 100 200     # pointer to (100, 200)
/// at 60 screenshot a.png # written after frame 60 is drawn
/// at 60 state a.json     # the game's own state at frame 60 (see StateReport), one line of JSON
/// at 61 quit             # exit 0 after frame 61
/// </code>
/// Frames count from 1, the first frame the host runs. <see cref="Apply"/> is called before the
/// frame's ticks; keys held by the script are held in every frame of the hold and released in the
/// frame after it.
/// </summary>
public sealed class InputScript
{
    /// <summary>Frames a key or click is held when the command does not say.</summary>
    public const int DefaultHoldFrames = 2;

    private readonly List<Hold> holds;
    private readonly List<PointerMove> moves;
    private readonly List<AxisHold> axisHolds;
    private readonly Dictionary<int, string> screenshots;
    private readonly Dictionary<int, string> states;
    private readonly int quitFrame;

    private InputScript(List<Hold> holds, List<PointerMove> moves, List<AxisHold> axisHolds, Dictionary<int, string> screenshots,
        Dictionary<int, string> states, int quitFrame)
    {
        this.states = states;
        this.axisHolds = axisHolds;
        this.holds = holds;
        this.moves = moves;
        this.screenshots = screenshots;
        this.quitFrame = quitFrame;
        var last = quitFrame;
        foreach (var h in holds)
        {
            last = Math.Max(last, h.Start + h.Frames);
        }
        foreach (var m in moves)
        {
            last = Math.Max(last, m.Frame);
        }
        foreach (var f in screenshots.Keys.Concat(states.Keys))
        {
            last = Math.Max(last, f);
        }
        LastFrame = last;
    }

    /// <summary>The last frame in which the script still does something (a release counts).</summary>
    public int LastFrame { get; }

    /// <summary>The frame the script quits after, or 0 when it never does.</summary>
    public int QuitFrame => quitFrame;

    /// <summary>Every screenshot the script asks for, by frame.</summary>
    public IReadOnlyDictionary<int, string> Screenshots => screenshots;

    /// <summary>Every state report the script asks for, by frame.</summary>
    public IReadOnlyDictionary<int, string> States => states;

    /// <summary>Reads a script file; errors name the file and the line.</summary>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>
    /// Parses script text. Throws <see cref="FormatException"/> naming <paramref name="source"/> and the
    /// line number of the first bad line.
    /// </summary>
    public static InputScript Parse(string text, string source = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var holds = new List<Hold>();
        var axisHolds = new List<AxisHold>();
        var moves = new List<PointerMove>();
        var screenshots = new Dictionary<int, string>();
        var states = new Dictionary<int, string>();
        var quitFrame = 0;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine;
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            FormatException Bad(string problem) => new($"{source} line {lineNumber}: {problem} (in \"{rawLine.Trim()}\")");

            if (!words[0].Equals("at", StringComparison.OrdinalIgnoreCase))
            {
                throw Bad("a command starts with 'at <frame>'");
            }
            if (words.Length < 3)
            {
                throw Bad("expected 'at <frame> <command> ...'");
            }
            if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                throw Bad($"'{words[1]}' is not a frame number (frames count from 1)");
            }
            var command = words[2].ToLowerInvariant();
            var args = words.AsSpan(3);
            switch (command)
            {
                case "key":
                {
                    if (args.Length is < 1 or > 2)
                    {
                        throw Bad("expected 'at <frame> key <KeyCode> [frames]'");
                    }
                    if (!TryParseKey(args[0], out var key))
                    {
                        throw Bad($"unknown key '{args[0]}' (use a key code name such as Space, W, Return, Mouse0)");
                    }
                    var frames = DefaultHoldFrames;
                    if (args.Length == 2 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
                    {
                        throw Bad($"'{args[1]}' is not a number of frames (1 or more)");
                    }
                    holds.Add(new Hold(key, frame, frames));
                    break;
                }
                case "click":
                case "move":
                {
                    if (args.Length != 2)
                    {
                        throw Bad($"expected 'at <frame> {command} <x> <y>'");
                    }
                    if (!TryParseCoordinate(args[0], out var x) || !TryParseCoordinate(args[1], out var y))
                    {
                        throw Bad($"'{args[0]} {args[1]}' is not a window position in pixels");
                    }
                    moves.Add(new PointerMove(frame, new Vector2(x, y)));
                    if (command == "click")
                    {
                        holds.Add(new Hold(KeyCode.Mouse0, frame, DefaultHoldFrames));
                    }
                    break;
                }
                case "axis":
                {
                    // Axis names have spaces ("Mouse Y"); a script writes them with underscores.
                    if (args.Length is < 2 or > 3)
                    {
                        throw Bad("expected 'at <frame> axis <Name_With_Underscores> <value> [frames]'");
                    }
                    if (!float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                    {
                        throw Bad($"'{args[1]}' is not an axis value");
                    }
                    var frames = DefaultHoldFrames;
                    if (args.Length == 3 && (!int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
                    {
                        throw Bad($"'{args[2]}' is not a number of frames (1 or more)");
                    }
                    axisHolds.Add(new AxisHold(args[0].Replace('_', ' '), value, frame, frames));
                    break;
                }
                case "screenshot":
                case "state":
                {
                    if (args.Length != 1)
                    {
                        throw Bad($"expected 'at <frame> {command} <file>' (a file name without spaces)");
                    }
                    if (!(command == "state" ? states : screenshots).TryAdd(frame, args[0]))
                    {
                        throw Bad($"frame {frame} already has a {command} file");
                    }
                    break;
                }
                case "quit":
                {
                    if (args.Length != 0)
                    {
                        throw Bad("'quit' takes nothing after it");
                    }
                    if (quitFrame != 0)
                    {
                        throw Bad($"the script already quits at frame {quitFrame}");
                    }
                    quitFrame = frame;
                    break;
                }
                default:
                    throw Bad($"unknown command '{words[2]}' (key, axis, click, move, screenshot, state or quit)");
            }
        }
        return new InputScript(holds, moves, axisHolds, screenshots, states, quitFrame);
    }

    /// <summary>True when the script holds <paramref name="key"/> in <paramref name="frame"/>; the window backend leaves such keys alone.</summary>
    public bool Holds(KeyCode key, int frame)
    {
        foreach (var h in holds)
        {
            if (h.Key == key && frame >= h.Start && frame < h.Start + h.Frames)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Feeds the commands due in <paramref name="frame"/> to <paramref name="input"/> and says what the
    /// host should do after drawing it.
    /// </summary>
    public InputScriptActions Apply(int frame, InputLayer input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var keysUsed = false;
        foreach (var h in holds)
        {
            if (frame >= h.Start && frame < h.Start + h.Frames)
            {
                input.SetKey(h.Key, true);
                keysUsed |= h.Key is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2);
            }
            else if (frame == h.Start + h.Frames && !Holds(h.Key, frame))
            {
                input.SetKey(h.Key, false);
            }
        }
        foreach (var a in axisHolds)
        {
            if (frame >= a.Start && frame < a.Start + a.Frames)
            {
                input.SetAxis(a.Name, a.Value);
            }
            else if (frame == a.Start + a.Frames)
            {
                input.SetAxis(a.Name, 0f);
            }
        }
        // Moves stay in file order, so of two in one frame the later line wins.
        Vector2? pointer = null;
        foreach (var m in moves)
        {
            if (m.Frame == frame)
            {
                pointer = m.Position;
            }
        }
        if (pointer is { } p)
        {
            input.PointerDelta += p - input.PointerPosition;
            input.PointerPosition = p;
            input.LastInputWasPointer = true;
        }
        else if (keysUsed)
        {
            input.LastInputWasPointer = false;
        }
        screenshots.TryGetValue(frame, out var shot);
        states.TryGetValue(frame, out var state);
        return new InputScriptActions(shot, quitFrame == frame, pointer, state);
    }

    private static bool TryParseKey(string name, out KeyCode key)
    {
        if (Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key is not (KeyCode.None or KeyCode.Count)
            && !char.IsDigit(name[0]) && name[0] != '-')
        {
            return true;
        }
        // "1" is friendlier than "Alpha1" in a hand-written script.
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        key = KeyCode.None;
        return false;
    }

    private static bool TryParseCoordinate(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= 0;

    private readonly record struct Hold(KeyCode Key, int Start, int Frames);

    private readonly record struct PointerMove(int Frame, Vector2 Position);

    private readonly record struct AxisHold(string Name, float Value, int Start, int Frames);
}

/// <summary>What a script asks of the host for one frame, besides the input it fed.</summary>
/// <param name="Screenshot">A file to write once the frame is drawn, or null.</param>
/// <param name="Quit">True when the host should exit (code 0) after the frame is drawn.</param>
/// <param name="Pointer">Where the script put the pointer this frame, so the real cursor can follow; null when it did not move it.</param>
/// <param name="State">A file to write the game's state report to once the frame is drawn, or null.</param>
public readonly record struct InputScriptActions(string? Screenshot, bool Quit, Vector2? Pointer, string? State = null);
