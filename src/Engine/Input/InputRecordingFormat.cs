namespace ShoreHunt.Engine.Input;

/// <summary>
/// The recording file (<c>--record FILE</c>, <c>--replay FILE</c>), version 1, little-endian:
/// <code>
/// "SHREPLAY"            8 bytes
/// version               u16 (1)
/// options               u16 (bit 0: the run had --debug-keys)
/// level                 i32: the level the run started straight into (--level N), or -1
/// settings              7-bit length, then that many bytes of UTF-8: the settings file at the start
/// frames                each a list of entries ending in 0x00
/// 0xFF frames state     the end mark, the frame count (i32) and the state report's line at the
///                       last frame (7-bit length, UTF-8); missing when the game stopped before it
/// </code>
/// An entry is a tag byte and its values; a value holds until an entry changes it:
/// 0x01 frame length (f32 seconds), 0x02/0x03 key down/up (7-bit key code), 0x04 key tapped this
/// frame (7-bit code), 0x05 name (string: the next number for buttons and axes, from 0), 0x06 button
/// held by other than its keys (7-bit name number, bool), 0x07 axis direct value (7-bit name number,
/// f32), 0x08 pointer (f32 x, f32 y), 0x09 pointer movement this frame (f32, f32), 0x0A wheel this
/// frame (f32), 0x0B flags (byte: 1 touch seen, 2 last input was the pointer), 0x0C screen size
/// (7-bit width, 7-bit height). Strings are a 7-bit length and UTF-8.
/// </summary>
public static class InputRecordingFormat
{
    public const ushort Version = 1;

    /// <summary>Options bit: the recorded run had the gameplay scene's debug keys.</summary>
    public const int DebugKeysFlag = 1;

    /// <summary>Highest level number a recording may start on.</summary>
    internal const int MaxLevel = 999;

    internal const int MaxSettingsBytes = 16 << 20;
    internal const int MaxEndStateBytes = 1 << 20;
    internal const int MaxNameLength = 128;
    internal const int MaxNames = 1024;
    internal const int MaxScreenSide = 1 << 15;

    internal const byte FrameEnd = 0x00;
    internal const byte FrameTime = 0x01;
    internal const byte KeyDown = 0x02;
    internal const byte KeyUp = 0x03;
    internal const byte Tap = 0x04;
    internal const byte Name = 0x05;
    internal const byte Button = 0x06;
    internal const byte Axis = 0x07;
    internal const byte Pointer = 0x08;
    internal const byte PointerDelta = 0x09;
    internal const byte Scroll = 0x0A;
    internal const byte Flags = 0x0B;
    internal const byte Screen = 0x0C;
    internal const byte End = 0xFF;

    internal const int TouchSeenBit = 1;
    internal const int PointerLastBit = 2;

    internal static ReadOnlySpan<byte> Magic => "SHREPLAY"u8;
}
