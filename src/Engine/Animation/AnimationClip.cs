namespace ShoreHunt.Engine.Animation;

/// <summary>
/// A piece of animation: keyed transform curves for an object and its children, a length in
/// seconds and what happens at the end. An additive clip's keys are offsets (metres, and turns from
/// no turn) laid over the pose the animated transforms had when first animated, so the same clip
/// bobs a weapon or a camera wherever it sits.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = [];
    private float length;

    /// <summary>A clip named <paramref name="name"/>; a <paramref name="length"/> of 0 means "up to the last key".</summary>
    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
            {
                return length;
            }
            var end = 0f;
            foreach (var c in curves)
            {
                end = MathF.Max(end, c.EndTime);
            }
            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>Keys are offsets over the rest pose rather than the pose itself.</summary>
    public bool Additive { get; set; }

    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>The curve for the transform at <paramref name="path"/> ("" = the animated object), made on first use.</summary>
    public TransformCurve Curve(string path = "")
    {
        foreach (var c in curves)
        {
            if (c.Path == path)
            {
                return c;
            }
        }
        var curve = new TransformCurve(path);
        curves.Add(curve);
        return curve;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
