using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// The Raylib calls one UI frame makes, kept as a flat list (see <see cref="RaylibUiPainter.CreateRecorder"/>):
/// the benchmark's plain loop replays them as a hand-written HUD would make them, with no UI tree to walk.
/// </summary>
public sealed class UiDrawList
{
    private UiCall[] calls = new UiCall[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes the recorded calls, in order, into the current frame.</summary>
    public void Replay()
    {
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref calls[i];
            switch (c.Kind)
            {
                case UiCallKind.Rect:
                    DrawRectangleRec(c.Rect, c.Color);
                    break;
                case UiCallKind.RoundedRect:
                    DrawRectangleRounded(c.Rect, c.A, 0, c.Color);
                    break;
                case UiCallKind.Gradient:
                    DrawRectangleGradientEx(c.Rect, c.Color, c.Color2, c.Color3, c.Color4);
                    break;
                case UiCallKind.Lines:
                    DrawRectangleLinesEx(c.Rect, c.A, c.Color);
                    break;
                case UiCallKind.RoundedLines:
                    DrawRectangleRoundedLinesEx(c.Rect, c.A, 0, c.B, c.Color);
                    break;
                case UiCallKind.Sector:
                    DrawCircleSector(c.P0, c.A, c.B, c.C, c.Segments, c.Color);
                    break;
                case UiCallKind.Ring:
                    DrawRing(c.P0, c.A, c.B, c.C, c.D, c.Segments, c.Color);
                    break;
                case UiCallKind.Triangle:
                    DrawTriangle(c.P0, c.P1, c.P2, c.Color);
                    break;
                case UiCallKind.Glyph:
                    DrawTexturePro(c.Texture, c.Source, c.Rect, Vector2.Zero, 0f, c.Color);
                    break;
                case UiCallKind.Scissor:
                    BeginScissorMode((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height);
                    break;
                case UiCallKind.EndScissor:
                    EndScissorMode();
                    break;
            }
        }
    }

    internal void Add(in UiCall call)
    {
        if (Count == calls.Length)
        {
            Array.Resize(ref calls, calls.Length * 2);
        }
        calls[Count++] = call;
    }
}

internal enum UiCallKind : byte
{
    Rect,
    RoundedRect,
    Gradient,
    Lines,
    RoundedLines,
    Sector,
    Ring,
    Triangle,
    Glyph,
    Scissor,
    EndScissor,
}

/// <summary>One recorded Raylib 2D call; which fields count depends on <see cref="Kind"/>.</summary>
internal struct UiCall
{
    public UiCallKind Kind;
    public Rectangle Rect;
    public Rectangle Source;
    public Vector2 P0, P1, P2;
    public float A, B, C, D;
    public int Segments;
    public Color Color, Color2, Color3, Color4;
    public Texture2D Texture;
}
