/*
 * Checks that recorded input replays as it was read, and that damaged recordings are refused or
 * cut back. The round trip feeds an InputLayer from a seeded random source, lets InputRecorder
 * capture it frame by frame into memory, then parses the bytes with InputReplay and applies them
 * to a second layer. A frame goes feed or apply, then read, then EndFrame, because EndFrame ends
 * the pressed and released marks. Refusal cases that need a valid start patch the bytes of one
 * small recording, so they depend on the exact header layout.
 */
using System.Numerics;
using System.Text;
using ShoreHunt.Engine.Input;

namespace ShoreHunt.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>
    /// The 65 characters are plain ASCII, one byte each, which HeaderLength relies on.
    /// SelectedLevel is 2 while the round trip records level 3, so a 3 in the replay cannot have
    /// come from the settings.
    /// </summary>
    private const string Settings = "{\"version\":1,\"ints\":{\"SelectedLevel\":2},\"floats\":{},\"strings\":{}}";
    private static readonly string[] Buttons = ["Jump", "Fire", "Use"];
    private static readonly string[] Axes = ["Horizontal", "Vertical", "Mouse X"];

    /// <summary>
    /// Forty frames of everything a device can feed, changing in irregular ways (keys held across
    /// frames and tapped inside one, on-screen buttons, sticks, the pointer and its movement, the
    /// wheel, touch and the pointer flag, a screen resize, frame lengths): what the game reads in
    /// every frame of the replay is what it read in the recorded run.
    /// </summary>
    [Fact]
    public void A_replay_feeds_the_game_exactly_what_each_recorded_frame_read()
    {
        var fed = new InputLayer();
        var buffer = new MemoryStream();
        var seen = new List<string>();
        var times = new List<float>();
        // The fixed seed gives the same feed on each run, so a failing frame can be reproduced.
        var random = new Random(7);
        using (var recorder = new InputRecorder(buffer, Settings, InputRecordingFormat.DebugKeysFlag, level: 3))
        {
            for (var frame = 1; frame <= 40; frame++)
            {
                // Frames 7, 14, 21, 28 and 35 last 0.05 s and the others 1/60 s, so the replay has
                // to follow the length both when it changes and when it changes back.
                var dt = frame % 7 == 0 ? 0.05f : 1f / 60f;
                Feed(fed, random, frame);
                // The capture comes after the feed and before EndFrame, while this frame's pressed
                // and released marks still stand.
                recorder.Capture(fed, dt, frame < 20 ? 1280 : 1920, frame < 20 ? 720 : 1080);
                seen.Add(Read(fed) + $" screen {(frame < 20 ? 1280 : 1920)}");
                times.Add(dt);
                fed.EndFrame();
            }
            recorder.Finish("{\"frame\":40}");
        }

        // ToArray works on a closed MemoryStream too, so the bytes can be taken after the recorder
        // is disposed.
        var replay = InputReplay.Parse(buffer.ToArray());
        Assert.Equal((40, Settings, InputRecordingFormat.DebugKeysFlag, 3, "{\"frame\":40}"),
            (replay.FrameCount, replay.SettingsJson, replay.Options, replay.Level, replay.EndState));
        var played = new InputLayer();
        for (var frame = 1; frame <= 40; frame++)
        {
            replay.Apply(frame, played);
            Assert.Equal(seen[frame - 1], Read(played) + $" screen {replay.ScreenWidth}");
            Assert.Equal(times[frame - 1], replay.FrameTime);
            played.EndFrame();
        }
        // Far smaller than a frame's worth of state each frame: only changes are written.
        Assert.InRange(buffer.ToArray().Length, 1, Settings.Length + 40 * 40);
    }

    private static void Feed(InputLayer input, Random random, int frame)
    {
        if (frame % 3 == 0)
        {
            // About half of these calls press and half release, on a random key, so keys can stay
            // held over many frames and a release can reach a key that is not held.
            input.SetKey((KeyCode)random.Next(1, (int)KeyCode.Count), random.Next(2) == 0);
        }
        if (frame % 5 == 0)
        {
            input.TapKey((KeyCode)random.Next(1, (int)KeyCode.Count));
        }
        if (frame % 4 == 1)
        {
            input.SetButton(Buttons[random.Next(Buttons.Length)], random.Next(2) == 0);
        }
        if (frame % 2 == 0)
        {
            input.SetAxis(Axes[random.Next(Axes.Length)], (float)random.NextDouble() * 2f - 1f);
        }
        if (frame % 6 < 3)
        {
            // The quarter pixel would be lost if positions were stored as whole numbers.
            input.PointerPosition = new Vector2(random.Next(1280), random.Next(720)) + new Vector2(0.25f);
            input.PointerDelta = new Vector2((float)random.NextDouble(), -1.5f);
        }
        if (frame % 9 == 0)
        {
            input.ScrollDelta = frame % 2 == 0 ? 1f : -2f;
        }
        // Both flags are assigned in each frame, so they fall as well as rise: TouchSeen is true
        // in frames 11, 22 and 33 only.
        input.TouchSeen = frame % 11 == 0;
        input.LastInputWasPointer = frame % 8 < 4;
    }

    private static string Read(InputLayer input)
    {
        var s = new StringBuilder();
        // Covers the codes Feed can pick: it starts at 1 as well, and the upper bound of
        // Random.Next is exclusive, so Count itself is not drawn.
        for (var k = 1; k < (int)KeyCode.Count; k++)
        {
            var key = (KeyCode)k;
            s.Append(input.GetKey(key) ? 'H' : '.').Append(input.GetKeyDown(key) ? 'D' : '.').Append(input.GetKeyUp(key) ? 'U' : '.');
        }
        foreach (var b in Buttons)
        {
            s.Append($" {b}:{input.GetButton(b)}{input.GetButtonDown(b)}{input.GetButtonUp(b)}");
        }
        foreach (var a in Axes)
        {
            // The raw bits are compared, so rounding in the text cannot hide a difference.
            s.Append($" {a}:{BitConverter.SingleToInt32Bits(input.GetAxis(a))}");
        }
        s.Append($" {input.PointerPosition} {input.PointerDelta} {input.ScrollDelta} {input.TouchSeen} {input.LastInputWasPointer}");
        return s.ToString();
    }

    /// <summary>A small good recording: frame 1 sets the length and holds W, frame 2 names "Jump" and presses it, frame 3 moves an axis.</summary>
    private static byte[] Good()
    {
        var input = new InputLayer();
        var buffer = new MemoryStream();
        using (var recorder = new InputRecorder(buffer, Settings, 0))
        {
            input.SetKey(KeyCode.W, true);
            recorder.Capture(input, 0.02f, 1280, 720);
            input.SetButton("Jump", true);
            recorder.Capture(input, 0.02f, 1280, 720);
            input.SetAxis("Horizontal", 0.5f);
            recorder.Capture(input, 0.02f, 1280, 720);
            recorder.Finish("{}");
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The version starts at byte 8, the options at 10, the start level at 12, the length of the
    /// settings at 16 and their text at 17, which makes 82 bytes here. A change to the header moves
    /// this sum and the offsets patched in BadFiles.
    /// </summary>
    private static int HeaderLength => 8 + 2 + 2 + 4 + 1 + Settings.Length;

    /// <summary>
    /// A new recording is built for each call, so one case's damage cannot reach another.
    /// </summary>
    private static byte[] Edit(Func<List<byte>, List<byte>> edit) => [.. edit([.. Good()])];

    private static List<byte> FrameBytes(byte[] frame)
    {
        var header = Good().AsSpan(0, HeaderLength).ToArray().ToList();
        header.AddRange(frame);
        return header;
    }

    /// <summary>
    /// The raw frames follow the 82-byte header. A 0 closes a frame and 0xFF opens the end mark: a
    /// four-byte frame count, then the length of the end state. So 0, 0xFF, 5, 0, 0, 0, 0 is one
    /// empty frame, a count of 5 and an empty end state, and the count is refused. Byte 18 lies
    /// inside the settings text, and 0xFF cannot occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles() => new()
    {
        { "empty", [], "not a ShoreHunt recording" },
        { "another file", Encoding.UTF8.GetBytes("{\"version\":1}\n"), "not a ShoreHunt recording" },
        { "newer version", Edit(b => { b[8] = 2; return b; }), "version 2 comes from a newer game" },
        { "older version", Edit(b => { b[8] = 0; return b; }), "version 0 is not one this game reads" },
        { "cut in the header", Good()[..10], "ends inside the options" },
        { "start level out of range", Edit(b => { b[12] = 0xF0; return b; }), "start level" },
        { "settings longer than the file", Edit(b => { b[16] = 0xFF; return b; }), "ends inside the settings" },
        { "settings not text", Edit(b => { b[18] = 0xFF; return b; }), "the settings that is not UTF-8 text" },
        { "no frames", [.. FrameBytes([0xFF, 0, 0, 0, 0, 0])], "holds no frames" },
        { "unknown entry", [.. FrameBytes([0x7E, 0])], "frame 1 (byte" },
        { "key code no key has", [.. FrameBytes([0x02, 0x7F, 0])], "key code 127" },
        { "frame length of 5 s", [.. FrameBytes([0x01, .. BitConverter.GetBytes(5f), 0])], "a frame length of 5 s" },
        { "axis not a number", [.. FrameBytes([0x05, 1, (byte)'X', 0x07, 0, .. BitConverter.GetBytes(float.NaN), 0])], "not a finite number" },
        { "name used before given", [.. FrameBytes([0x06, 0, 1, 0])], "name number 0 before that name was given" },
        { "end mark miscounts", [.. FrameBytes([0, 0xFF, 5, 0, 0, 0, 0])], "counts 5 frames but the recording holds 1" },
        { "bytes after the end", [.. FrameBytes([0, 0xFF, 1, 0, 0, 0, 0, 9, 9])], "2 bytes follow the end mark" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_recording_is_refused_with_what_is_wrong(string what, byte[] file, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputReplay.Parse(file, "bug.rec"));
        Assert.StartsWith("bug.rec: ", e.Message, StringComparison.Ordinal);
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>A game that stopped while recording (a crash: the report a player most wants to send) leaves the frames before the cut.</summary>
    [Fact]
    public void A_recording_cut_off_inside_a_frame_replays_the_frames_before_it()
    {
        var good = Good();
        // The end mark takes 1 + 4 + 1 + 2 = 8 bytes (mark, count, length, "{}"), so the ninth
        // byte is the 0 that closes frame 3. That leaves two whole frames.
        var cut = good[..(good.Length - 9)]; // the end mark and a byte of the last frame gone
        var replay = InputReplay.Parse(cut);
        Assert.Equal((2, true), (replay.FrameCount, replay.Truncated));
        var input = new InputLayer();
        replay.Apply(1, input);
        input.EndFrame();
        replay.Apply(2, input);
        Assert.True(input.GetKey(KeyCode.W));
        Assert.True(input.GetButtonDown("Jump"));
    }
}
