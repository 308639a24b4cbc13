/*
 * Plays back a recorded session in two passes over one byte array. Parse walks the header and
 * every frame through the bounds-checked Reader, noting where each whole frame starts and
 * collecting the button and axis names. Apply then decodes one frame at a time from those offsets
 * with plain unchecked reads, so whatever CheckFrame accepts, Apply must be able to read. Entries
 * hold only changes, so held keys, movement and wheel carry over between Apply calls, and frames
 * must be applied once each, from 1 upwards. Playing a recording again takes a new instance.
 */
using System.Numerics;
using System.Text;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// A recording (<see cref="InputRecordingFormat"/>) read back. The whole file is checked when it is
/// read, so a bad one is refused before anything runs, with a message that says what is wrong and
/// where; <see cref="Apply"/> then puts each frame's input into the <see cref="InputLayer"/> exactly
/// as it was fed when recorded. A recording without its end mark (the game stopped while recording)
/// replays the frames it holds.
/// </summary>
public sealed class InputReplay
{
    /// <summary>
    /// This is the caller's array, not a copy. Changing it after Parse would undo the checks that
    /// Apply relies on.
    /// </summary>
    private readonly byte[] data;
    /// <summary>
    /// Byte offset of the first entry of each whole frame; frame n is at index n - 1.
    /// </summary>
    private readonly int[] frameStarts;
    /// <summary>
    /// A name's index here is the number that button and axis entries use for it.
    /// </summary>
    private readonly string[] names;
    /// <summary>
    /// Carries over from frame to frame, because the recording names a key only when it goes down
    /// or up.
    /// </summary>
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly bool[] tapped = new bool[(int)KeyCode.Count];
    /// <summary>
    /// Number of the last frame applied, 0 before the first, so the frame due is this plus one.
    /// </summary>
    private int next;

    private InputReplay(byte[] data, int[] frameStarts, string[] names, int options, int level, string settings, string? endState)
    {
        Level = level;
        this.data = data;
        this.frameStarts = frameStarts;
        this.names = names;
        Options = options;
        SettingsJson = settings;
        EndState = endState;
    }

    /// <summary>The settings file's contents when the recording began.</summary>
    public string SettingsJson { get; }

    /// <summary>The recorded run's options bits (<see cref="InputRecordingFormat.DebugKeysFlag"/>).</summary>
    public int Options { get; }

    /// <summary>The level the recorded run started straight into, or -1 when it started at the splash.</summary>
    public int Level { get; }

    /// <summary>
    /// Counts whole frames only, and is at least 1 because Parse refuses a recording without any.
    /// </summary>
    public int FrameCount => frameStarts.Length;

    /// <summary>The state report's line at the recorded run's last frame; null when the recording has no end.</summary>
    public string? EndState { get; }

    /// <summary>True when the file stops without its end mark.</summary>
    public bool Truncated => EndState is null;

    /// <summary>Frame length of the frame just applied, in seconds.</summary>
    public float FrameTime { get; private set; } = 1f / 60f;

    /// <summary>Screen size of the frame just applied (0 while the recording named none).</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Reads <paramref name="path"/>; throws <see cref="FormatException"/> naming the file and the fault.</summary>
    public static InputReplay Load(string path)
    {
        var info = new FileInfo(path);
        // Exists is asked first because Length throws for a missing file. Such a file goes on to
        // ReadAllBytes, which reports it with its own exception instead of a FormatException.
        if (info.Exists && info.Length > int.MaxValue / 2)
        {
            throw new FormatException($"{Path.GetFileName(path)}: at {info.Length} bytes it is too large to be a recording");
        }
        return Parse(File.ReadAllBytes(path), Path.GetFileName(path));
    }

    /// <summary>Reads a recording from its bytes; <paramref name="source"/> names it in messages.</summary>
    public static InputReplay Parse(byte[] data, string source = "recording")
    {
        var r = new Reader(data, source);
        var magic = InputRecordingFormat.Magic;
        // The length test must come first, as AsSpan throws when the data is shorter than the
        // magic.
        if (data.Length < magic.Length || !data.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            throw new FormatException($"{source}: not a ShoreHunt recording (it does not start with \"SHREPLAY\")");
        }
        // The magic was compared directly in the array, so the reader has to be moved past it by
        // hand.
        r.Position = magic.Length;
        var version = r.UInt16("the version");
        if (version != InputRecordingFormat.Version)
        {
            throw new FormatException(version > InputRecordingFormat.Version
                ? $"{source}: recording version {version} comes from a newer game; this one reads version {InputRecordingFormat.Version}"
                : $"{source}: recording version {version} is not one this game reads (version {InputRecordingFormat.Version})");
        }
        var options = r.UInt16("the options");
        var level = r.Int32("the start level");
        if (level < -1 || level > InputRecordingFormat.MaxLevel)
        {
            throw r.Fault($"start level {level} (-1 for none, or 0 to {InputRecordingFormat.MaxLevel})");
        }
        var settingsLength = r.Length("the settings", InputRecordingFormat.MaxSettingsBytes);
        var settings = r.Text(settingsLength, "the settings");

        var starts = new List<int>();
        var names = new List<string>();
        string? endState = null;
        while (true)
        {
            if (r.AtEnd)
            {
                break;
            }
            // Noted before CheckFrame, which moves Position to the end of the frame.
            var start = r.Position;
            // The end mark is looked for only where a frame could start, and without consuming it.
            // Inside a frame the same byte is an unknown entry and is refused.
            if (data[start] == InputRecordingFormat.End)
            {
                // The reader still carries the last frame's number. With 0, running out of data
                // here gives a FormatException; otherwise Need would throw EndOfStreamException,
                // which only CheckFrame catches.
                r.Frame = 0;
                r.Position++;
                var count = r.Int32("the frame count");
                if (count != starts.Count)
                {
                    throw new FormatException($"{source}: the end mark counts {count} frames but the recording holds {starts.Count}");
                }
                var length = r.Length("the end state", InputRecordingFormat.MaxEndStateBytes);
                // Text never returns null, so a recording that gets this far is not Truncated,
                // even if its end state has length 0.
                endState = r.Text(length, "the end state");
                if (!r.AtEnd)
                {
                    throw new FormatException($"{source}: {data.Length - r.Position} bytes follow the end mark");
                }
                break;
            }
            if (!CheckFrame(ref r, names, starts.Count + 1))
            {
                // Cut off inside a frame: the game stopped while writing it. The frames before it stand.
                break;
            }
            // Added only once the frame has passed whole, so Apply never meets a frame that is cut
            // off.
            starts.Add(start);
        }
        if (starts.Count == 0)
        {
            throw new FormatException($"{source}: the recording holds no frames");
        }
        return new InputReplay(data, [.. starts], [.. names], options, level, settings, endState);
    }

    /// <summary>Feeds recorded frame <paramref name="frame"/> (1 first; frames are applied in order) into <paramref name="input"/>.</summary>
    public void Apply(int frame, InputLayer input)
    {
        if (frame < 1 || frame > frameStarts.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"the recording has frames 1 to {frameStarts.Length}");
        }
        // After frame 4 only frame 5 is accepted. Skipping one would lose its key changes, and
        // repeating one is refused too.
        if (frame != next + 1)
        {
            throw new InvalidOperationException($"recorded frames play in order: frame {next + 1} is next, not {frame}");
        }
        next = frame;
        // A tap belongs to a single frame, so the last frame's taps go; the held keys stay.
        Array.Clear(tapped);
        var p = frameStarts[frame - 1];
        var pointerDelta = Vector2.Zero;
        var scroll = 0f;
        // Tells a frame that names a movement of zero from one that names none. With (3, 0) in
        // frame 1, nothing in frame 2 and (0, 0) in frame 3, the pointer moves by 3 twice and then
        // stops.
        var pointerDeltaSet = false;
        var scrollSet = false;
        // Leaves only through the frame end entry or the throw below. No bounds test is needed, as
        // Parse has seen this frame's end.
        while (true)
        {
            var tag = data[p++];
            switch (tag)
            {
                case InputRecordingFormat.FrameEnd:
                    // Both key arrays are copied over the layer's own, so keys the layer dropped
                    // since the last frame, for instance in ReleaseAll, are held again if the
                    // recording still holds them.
                    input.RestoreKeys(held, tapped);
                    // Movement and wheel are per frame: a frame that names none had the last value
                    // again, as the recorder writes only changes.
                    if (pointerDeltaSet)
                    {
                        LastPointerDelta = pointerDelta;
                    }
                    if (scrollSet)
                    {
                        LastScroll = scroll;
                    }
                    // Set in every frame, named or not, because the layer's EndFrame puts both
                    // back to zero.
                    input.PointerDelta = LastPointerDelta;
                    input.ScrollDelta = LastScroll;
                    return;
                case InputRecordingFormat.FrameTime:
                    FrameTime = ReadSingle(ref p);
                    break;
                case InputRecordingFormat.KeyDown:
                    held[Read7Bit(ref p)] = true;
                    break;
                case InputRecordingFormat.KeyUp:
                    held[Read7Bit(ref p)] = false;
                    break;
                case InputRecordingFormat.Tap:
                    tapped[Read7Bit(ref p)] = true;
                    break;
                case InputRecordingFormat.Name:
                    // Parse has already collected the name, so this only steps over it.
                    p += SkipString(p);
                    break;
                case InputRecordingFormat.Button:
                {
                    var name = names[Read7Bit(ref p)];
                    // Written straight to the layer. A button or axis that a frame does not name
                    // keeps whatever the layer holds for it.
                    input.SetButton(name, data[p++] != 0);
                    break;
                }
                case InputRecordingFormat.Axis:
                {
                    var name = names[Read7Bit(ref p)];
                    input.SetAxis(name, ReadSingle(ref p));
                    break;
                }
                case InputRecordingFormat.Pointer:
                    // C# evaluates arguments from left to right, so X is read before Y, the order
                    // in which the recorder writes them.
                    input.PointerPosition = new Vector2(ReadSingle(ref p), ReadSingle(ref p));
                    break;
                case InputRecordingFormat.PointerDelta:
                    pointerDelta = new Vector2(ReadSingle(ref p), ReadSingle(ref p));
                    pointerDeltaSet = true;
                    break;
                case InputRecordingFormat.Scroll:
                    scroll = ReadSingle(ref p);
                    scrollSet = true;
                    break;
                case InputRecordingFormat.Flags:
                {
                    var f = data[p++];
                    input.TouchSeen = (f & InputRecordingFormat.TouchSeenBit) != 0;
                    input.LastInputWasPointer = (f & InputRecordingFormat.PointerLastBit) != 0;
                    break;
                }
                case InputRecordingFormat.Screen:
                    ScreenWidth = Read7Bit(ref p);
                    ScreenHeight = Read7Bit(ref p);
                    break;
                default:
                    // Reached only if CheckFrame accepts a tag that has no case here. A new entry
                    // kind must be added to both switches.
                    throw new InvalidOperationException($"entry 0x{tag:X2} passed the check but is not known");
            }
        }
    }

    /// <summary>
    /// Starts at zero, as the recorder's own last value does, so an opening frame without an entry
    /// means no movement.
    /// </summary>
    private Vector2 LastPointerDelta { get; set; }

    private float LastScroll { get; set; }

    private float ReadSingle(ref int p)
    {
        var v = BitConverter.ToSingle(data, p);
        p += 4;
        return v;
    }

    /// <summary>
    /// Seven bits per byte, lowest first, with the high bit set while more follow: 0xAC 0x02 gives
    /// 44 + (2 &lt;&lt; 7) = 300. The loop needs no limit because SevenBit has refused anything
    /// over five bytes.
    /// </summary>
    private int Read7Bit(ref int p)
    {
        var value = 0;
        var shift = 0;
        byte b;
        do
        {
            b = data[p++];
            value |= (b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0);
        return value;
    }

    /// <summary>
    /// Returns the size of the length prefix plus the text, 1 + 4 = 5 for "Jump". Here p is a copy,
    /// so the caller must add the result.
    /// </summary>
    private int SkipString(int p)
    {
        var start = p;
        var length = Read7Bit(ref p);
        return p - start + length;
    }

    /// <summary>Checks one frame's entries; false when the data stops inside it, throws on a fault.</summary>
    private static bool CheckFrame(ref Reader r, List<string> names, int frame)
    {
        // A number above 0 also makes Need report missing data as EndOfStreamException, which is
        // caught below.
        r.Frame = frame;
        try
        {
            while (true)
            {
                var tag = r.Byte("an entry");
                switch (tag)
                {
                    case InputRecordingFormat.FrameEnd:
                        return true;
                    case InputRecordingFormat.FrameTime:
                    {
                        var dt = r.Single("the frame length");
                        // Written as a negated range so that NaN, which fails both comparisons, is
                        // refused as well.
                        if (!(dt >= 0f && dt <= 1f))
                        {
                            throw r.Fault($"a frame length of {dt} s (0 to 1 s)");
                        }
                        break;
                    }
                    case InputRecordingFormat.KeyDown or InputRecordingFormat.KeyUp or InputRecordingFormat.Tap:
                    {
                        var code = r.SevenBit("a key code");
                        // Apply uses the code as an array index, so the upper limit must match the
                        // size of its key arrays.
                        if (code <= 0 || code >= (int)KeyCode.Count)
                        {
                            throw r.Fault($"key code {code}, which no key has");
                        }
                        break;
                    }
                    case InputRecordingFormat.Name:
                    {
                        var length = r.SevenBit("a name's length");
                        if (length == 0 || length > InputRecordingFormat.MaxNameLength)
                        {
                            throw r.Fault($"a name of {length} bytes (1 to {InputRecordingFormat.MaxNameLength})");
                        }
                        if (names.Count >= InputRecordingFormat.MaxNames)
                        {
                            throw r.Fault($"more than {InputRecordingFormat.MaxNames} button and axis names");
                        }
                        // Names must be added in file order, since the position in the list
                        // becomes the number.
                        names.Add(r.Text(length, "a name"));
                        break;
                    }
                    case InputRecordingFormat.Button:
                        // Checked against the names known so far, so a name must come before its
                        // first use, if need be in the same frame.
                        r.NameNumber(names.Count);
                        if (r.Byte("a button's state") > 1)
                        {
                            throw r.Fault("a button state other than 0 or 1");
                        }
                        break;
                    case InputRecordingFormat.Axis:
                        r.NameNumber(names.Count);
                        r.Finite("an axis value");
                        break;
                    case InputRecordingFormat.Pointer or InputRecordingFormat.PointerDelta:
                        r.Finite("a pointer coordinate");
                        r.Finite("a pointer coordinate");
                        break;
                    case InputRecordingFormat.Scroll:
                        r.Finite("the wheel");
                        break;
                    case InputRecordingFormat.Flags:
                        // 3 is both known bits together, 1 for touch and 2 for the pointer.
                        if (r.Byte("the flags") > 3)
                        {
                            throw r.Fault("flags no recording sets");
                        }
                        break;
                    case InputRecordingFormat.Screen:
                    {
                        var w = r.SevenBit("the screen width");
                        var h = r.SevenBit("the screen height");
                        // A side of 0 passes, because the recorder writes 0 for a negative size.
                        if (w > InputRecordingFormat.MaxScreenSide || h > InputRecordingFormat.MaxScreenSide)
                        {
                            throw r.Fault($"a screen of {w} x {h} pixels");
                        }
                        break;
                    }
                    default:
                        // Entries carry no length of their own, so an unknown one cannot be
                        // stepped over.
                        throw r.Fault($"entry 0x{tag:X2}, which version {InputRecordingFormat.Version} has not");
                }
            }
        }
        catch (EndOfStreamException)
        {
            // Only missing data ends up here; a FormatException for a bad value passes through to
            // Parse's caller.
            return false;
        }
    }

    /// <summary>Bounds-checked reads over the file, with messages that say where they failed.</summary>
    private struct Reader(byte[] data, string source)
    {
        /// <summary>
        /// Reads advance this field of a struct, so the reader must be passed by ref; a copy would
        /// leave the caller's position behind.
        /// </summary>
        public int Position;
        public int Frame;

        public readonly bool AtEnd => Position >= data.Length;

        /// <summary>
        /// Position is where reading stands, usually just past the bad value: a start level in
        /// bytes 12 to 15 is reported at byte 16.
        /// </summary>
        public readonly FormatException Fault(string what) =>
            new(Frame > 0 ? $"{source}: frame {Frame} (byte {Position}) has {what}" : $"{source}: byte {Position} has {what}");

        private void Need(int bytes, string what)
        {
            // Subtracting keeps a large count from overflowing, which adding it to Position could
            // do.
            if (data.Length - Position < bytes)
            {
                if (Frame > 0)
                {
                    throw new EndOfStreamException();
                }
                throw new FormatException($"{source}: the file ends inside {what}");
            }
        }

        public byte Byte(string what)
        {
            Need(1, what);
            return data[Position++];
        }

        public ushort UInt16(string what)
        {
            Need(2, what);
            var v = BitConverter.ToUInt16(data, Position);
            Position += 2;
            return v;
        }

        public int Int32(string what)
        {
            Need(4, what);
            var v = BitConverter.ToInt32(data, Position);
            Position += 4;
            return v;
        }

        /// <summary>
        /// Lets NaN and infinities through; callers test the range themselves or use Finite.
        /// </summary>
        public float Single(string what)
        {
            Need(4, what);
            var v = BitConverter.ToSingle(data, Position);
            Position += 4;
            return v;
        }

        public void Finite(string what)
        {
            var v = Single(what);
            if (!float.IsFinite(v))
            {
                throw Fault($"{what} that is not a finite number");
            }
        }

        public int SevenBit(string what)
        {
            var value = 0;
            // Shifts of 0, 7, 14, 21 and 28 allow five bytes, enough for 32 bits.
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Byte(what);
                value |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    // A fifth byte can set the sign bit: 0x08 << 28 is negative as an int, and no
                    // length, code or number may be.
                    if (value < 0)
                    {
                        throw Fault($"{what} out of range");
                    }
                    return value;
                }
            }
            throw Fault($"{what} longer than five bytes");
        }

        public int Length(string what, int max)
        {
            var n = SevenBit(what);
            // Tested before the bytes themselves are read, so an oversized length is refused even
            // if the data ends early.
            if (n > max)
            {
                throw Fault($"{what} of {n} bytes (at most {max})");
            }
            return n;
        }

        public void NameNumber(int known)
        {
            var n = SevenBit("a name number");
            if (n >= known)
            {
                throw Fault($"name number {n} before that name was given");
            }
        }

        public string Text(int length, string what)
        {
            // Comes before decoding, so text cut off inside a frame counts as a truncated
            // recording and not as bad UTF-8.
            Need(length, what);
            try
            {
                // The default decoder would quietly put replacement characters in place of bad
                // bytes; this one throws. Position moves only afterwards, so the fault names the
                // byte where the text begins.
                var s = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data, Position, length);
                Position += length;
                return s;
            }
            catch (DecoderFallbackException)
            {
                throw Fault($"{what} that is not UTF-8 text");
            }
        }
    }
}
