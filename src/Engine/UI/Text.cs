using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// A text label. Colour tags in the text (<c>&lt;color=#RRGGBBAA&gt;</c>) are parsed when the text
/// changes, not when it is drawn. Font size is in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = [];
    private readonly List<TextRun> tinted = [];
    private string text = "";
    private Rgba parsedFor;
    private bool dirty = true;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown, tags included.</summary>
    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (value != text)
            {
                text = value;
                dirty = true;
            }
        }
    }

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>The parsed runs, refreshed after a change of text or colour.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (dirty || parsedFor != Color)
            {
                RichText.Parse(text, Color, runs);
                parsedFor = Color;
                dirty = false;
            }
            return runs;
        }
    }

    public override void Paint(IUiPainter painter, RectF screen, float scale, Rgba tint)
    {
        if (text.Length == 0)
        {
            return;
        }
        var list = Runs;
        if (tint == Rgba.White)
        {
            painter.DrawText(screen, list, FontSize * scale, Alignment, Wrap, Bold);
            return;
        }
        // Faded text (a canvas group fading): reuse one list so a fade allocates nothing per frame.
        tinted.Clear();
        foreach (var r in list)
        {
            tinted.Add(r with { Color = r.Color.Multiply(tint) });
        }
        painter.DrawText(screen, tinted, FontSize * scale, Alignment, Wrap, Bold);
    }
}
