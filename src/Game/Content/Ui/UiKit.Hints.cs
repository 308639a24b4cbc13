using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Content.Ui;

// One-line hints over the world: always on a plate, since grey or white text alone vanishes against
// a bright sky, sand or sunlit leaves.
public static partial class UiKit
{
    /// <summary>Canvas units of plate either side of a hint's text.</summary>
    public const float HintPadding = 18f;

    /// <summary>
    /// A generous guess at the size of <paramref name="value"/> at <paramref name="size"/>: the widest
    /// line's width (colour tags skipped) and the number of lines. The game side cannot ask the font,
    /// and a plate a little too wide reads better than one the text runs out of.
    /// </summary>
    public static (float Width, int Lines) EstimateText(string value, float size, bool bold)
    {
        var widest = 0f;
        var line = 0f;
        var letter = bold ? 0.58f : 0.5f;
        var lines = 1;
        var inTag = false;
        foreach (var c in value)
        {
            if (c == '\n')
            {
                lines++;
                line = 0;
            }
            else if (c == '<')
            {
                inTag = true;
            }
            else if (c == '>' && inTag)
            {
                inTag = false;
            }
            else if (!inTag)
            {
                // Spaces are narrow in the HUD's sans-serif; the key lines hold many.
                line += c == ' ' ? 0.3f : letter;
                widest = MathF.Max(widest, line);
            }
        }
        return (widest * size, lines);
    }

    /// <summary>The plate's size for a hint: the text's width plus padding, a row of the font's height per line.</summary>
    public static Vector2 HintPlateSize(string value, float size, bool bold)
    {
        var (width, lines) = EstimateText(value, size, bold);
        return new(width + 2 * HintPadding, MathF.Round(size * (0.5f + 1.25f * lines)));
    }

    /// <summary>
    /// A fixed hint on a HUD plate sized to it, placed like <see cref="At{T}"/>; returns the text (its
    /// parent is the plate).
    /// </summary>
    public static Text HintLine(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 offset)
    {
        var plate = Chip(parent, name, 10).At(anchor, HintPlateSize(value, size, false), offset);
        return Label(plate.Transform, "Text", value, size, Theme.Ink);
    }
}
