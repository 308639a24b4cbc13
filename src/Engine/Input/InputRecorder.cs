using System.Numerics;
using System.Text;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// Writes what the <see cref="InputLayer"/> was fed each frame to a recording (format in
/// <see cref="InputRecordingFormat"/>), so a player's session replays frame for frame elsewhere.
/// Only what changed since the last frame is written, so an hour of play stays small. Frames go to
/// the file as they are captured (flushed every second or so): a session that ends in a crash
/// still leaves a recording of everything up to it.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private const int FlushEveryFrames = 60;

    private readonly BinaryWriter writer;
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly Dictionary<string, int> names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private float dt = float.NaN;
    private Vector2 pointer = new(float.NaN);
    private Vector2 pointerDelta;
    private float scroll;
    private int flags = -1;
    private int screenWidth = -1;
    private int screenHeight = -1;
    private bool closed;

    /// <param name="stream">Where the recording goes; the recorder owns it.</param>
    /// <param name="settingsJson">The settings file's contents at the start, so the replay starts from the same progress.</param>
    /// <param name="options">What the run was started with beyond the settings (<see cref="InputRecordingFormat.DebugKeysFlag"/>).</param>
    /// <param name="level">The level the run starts straight into, or -1 when it starts at the splash.</param>
    public InputRecorder(Stream stream, string settingsJson, int options, int level = -1)
    {
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        writer.Write(InputRecordingFormat.Magic);
        writer.Write(InputRecordingFormat.Version);
        writer.Write((ushort)options);
        writer.Write(level);
        var settings = Encoding.UTF8.GetBytes(settingsJson);
        if (settings.Length > InputRecordingFormat.MaxSettingsBytes)
        {
            throw new ArgumentException($"the settings ({settings.Length} bytes) are larger than a recording holds", nameof(settingsJson));
        }
        writer.Write7BitEncodedInt(settings.Length);
        writer.Write(settings);
        writer.Flush();
    }

    /// <summary>Frames captured so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Opens <paramref name="path"/> for a new recording (replacing a file of that name).</summary>
    public static InputRecorder Create(string path, string settingsJson, int options, int level = -1)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return new InputRecorder(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), settingsJson, options, level);
    }

    /// <summary>
    /// Captures the frame about to run: the input as fed, the frame's length and the screen size.
    /// Call it just before <c>Runtime.Frame</c>, after every source of input had its say.
    /// </summary>
    public void Capture(InputLayer input, float frameTime, int width, int height)
    {
        if (closed)
        {
            return;
        }
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(dt))
        {
            dt = frameTime;
            writer.Write(InputRecordingFormat.FrameTime);
            writer.Write(frameTime);
        }
        if (width != screenWidth || height != screenHeight)
        {
            screenWidth = width;
            screenHeight = height;
            writer.Write(InputRecordingFormat.Screen);
            writer.Write7BitEncodedInt(Math.Max(0, width));
            writer.Write7BitEncodedInt(Math.Max(0, height));
        }
        var now = input.HeldKeys;
        for (var i = 1; i < now.Length; i++)
        {
            if (now[i] != held[i])
            {
                held[i] = now[i];
                writer.Write(now[i] ? InputRecordingFormat.KeyDown : InputRecordingFormat.KeyUp);
                writer.Write7BitEncodedInt(i);
            }
        }
        var tapped = input.TappedKeys;
        for (var i = 1; i < tapped.Length; i++)
        {
            if (tapped[i])
            {
                writer.Write(InputRecordingFormat.Tap);
                writer.Write7BitEncodedInt(i);
            }
        }
        foreach (var (name, state) in input.VirtualButtons)
        {
            if (!buttons.TryGetValue(name, out var was) ? state.VirtualHeld : was != state.VirtualHeld)
            {
                buttons[name] = state.VirtualHeld;
                var index = NameIndex(name);
                writer.Write(InputRecordingFormat.Button);
                writer.Write7BitEncodedInt(index);
                writer.Write(state.VirtualHeld);
            }
        }
        foreach (var (name, state) in input.Axes)
        {
            var known = axes.TryGetValue(name, out var was);
            if (known ? BitConverter.SingleToInt32Bits(was) != BitConverter.SingleToInt32Bits(state.Direct) : state.Direct != 0f)
            {
                axes[name] = state.Direct;
                var index = NameIndex(name);
                writer.Write(InputRecordingFormat.Axis);
                writer.Write7BitEncodedInt(index);
                writer.Write(state.Direct);
            }
        }
        if (!Same(input.PointerPosition, pointer))
        {
            pointer = input.PointerPosition;
            writer.Write(InputRecordingFormat.Pointer);
            writer.Write(pointer.X);
            writer.Write(pointer.Y);
        }
        if (!Same(input.PointerDelta, pointerDelta))
        {
            pointerDelta = input.PointerDelta;
            writer.Write(InputRecordingFormat.PointerDelta);
            writer.Write(pointerDelta.X);
            writer.Write(pointerDelta.Y);
        }
        if (BitConverter.SingleToInt32Bits(input.ScrollDelta) != BitConverter.SingleToInt32Bits(scroll))
        {
            scroll = input.ScrollDelta;
            writer.Write(InputRecordingFormat.Scroll);
            writer.Write(scroll);
        }
        var f = (input.TouchSeen ? InputRecordingFormat.TouchSeenBit : 0) | (input.LastInputWasPointer ? InputRecordingFormat.PointerLastBit : 0);
        if (f != flags)
        {
            flags = f;
            writer.Write(InputRecordingFormat.Flags);
            writer.Write((byte)f);
        }
        writer.Write(InputRecordingFormat.FrameEnd);
        Frames++;
        if (Frames % FlushEveryFrames == 0)
        {
            writer.Flush();
        }
    }

    /// <summary>Ends the recording with its end mark, the frame count and the state the run ended in (the state report's line, or empty).</summary>
    public void Finish(string endState)
    {
        if (closed)
        {
            return;
        }
        closed = true;
        writer.Write(InputRecordingFormat.End);
        writer.Write(Frames);
        var bytes = Encoding.UTF8.GetBytes(endState);
        writer.Write7BitEncodedInt(Math.Min(bytes.Length, InputRecordingFormat.MaxEndStateBytes));
        writer.Write(bytes, 0, Math.Min(bytes.Length, InputRecordingFormat.MaxEndStateBytes));
        writer.Flush();
    }

    public void Dispose()
    {
        writer.Dispose();
    }

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private int NameIndex(string name)
    {
        if (names.TryGetValue(name, out var index))
        {
            return index;
        }
        index = names.Count;
        names[name] = index;
        writer.Write(InputRecordingFormat.Name);
        writer.Write(name);
        return index;
    }
}
