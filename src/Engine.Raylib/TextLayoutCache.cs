using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Layouts by text, size, boldness and wrap width, so steady frames lay nothing out and allocate
/// nothing: a look-up hashes the runs' strings in place and compares them with the stored copies,
/// and only a miss copies anything. Layouts not drawn for a while are dropped.
/// </summary>
internal sealed class TextLayoutCache
{
    /// <summary>Frames a layout may go undrawn before it is dropped (a counter or timer label makes a new one each second).</summary>
    public const int MaxIdleFrames = 300;

    private readonly Dictionary<Key, TextLayout> layouts = new(new KeyComparer());
    private readonly List<Key> stale = [];
    private long frame;

    public int Count => layouts.Count;

    /// <summary>Starts a frame: every so often, drops layouts that were not drawn recently.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }
        foreach (var (key, layout) in layouts)
        {
            if (frame - layout.LastUsed > MaxIdleFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            layouts.Remove(key);
        }
        stale.Clear();
    }

    public TextLayout Get(FontLibrary fonts, IReadOnlyList<TextRun> runs, float size, bool bold, bool wrap, float width)
    {
        // Width only changes an unwrapped layout's placement, which is decided at draw time.
        var keyWidth = wrap ? MathF.Round(width) : 0f;
        var probe = new Key(Hash(runs, size, bold, keyWidth), size, bold, keyWidth, runs, null);
        if (!layouts.TryGetValue(probe, out var layout))
        {
            layout = TextLayout.Build(fonts.Face(size, bold), runs, size, wrap, keyWidth);
            var texts = new string[runs.Count];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = runs[i].Text;
            }
            layouts[probe with { Runs = null, Texts = texts }] = layout;
        }
        layout.LastUsed = frame;
        return layout;
    }

    public void Clear() => layouts.Clear();

    private static int Hash(IReadOnlyList<TextRun> runs, float size, bool bold, float width)
    {
        var h = new HashCode();
        h.Add(size);
        h.Add(bold);
        h.Add(width);
        h.Add(runs.Count);
        for (var i = 0; i < runs.Count; i++)
        {
            h.Add(runs[i].Text);
        }
        return h.ToHashCode();
    }

    /// <summary>A look-up key holds the caller's runs; a stored key holds its own copy of their strings.</summary>
    private readonly record struct Key(int Hash, float Size, bool Bold, float Width, IReadOnlyList<TextRun>? Runs, string[]? Texts)
    {
        public int Count => Runs?.Count ?? Texts!.Length;

        public string TextAt(int i) => Runs is not null ? Runs[i].Text : Texts![i];
    }

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b)
        {
            if (a.Hash != b.Hash || a.Size != b.Size || a.Bold != b.Bold || a.Width != b.Width || a.Count != b.Count)
            {
                return false;
            }
            for (var i = 0; i < a.Count; i++)
            {
                var x = a.TextAt(i);
                var y = b.TextAt(i);
                if (!ReferenceEquals(x, y) && !string.Equals(x, y, StringComparison.Ordinal))
                {
                    return false;
                }
            }
            return true;
        }

        public int GetHashCode(Key key) => key.Hash;
    }
}
