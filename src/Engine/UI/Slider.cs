namespace ShoreHunt.Engine.UI;

/// <summary>
/// A horizontal value control between <see cref="MinValue"/> and <see cref="MaxValue"/>. Pressing or
/// dragging on it sets the value from the pointer; left and right arrows step it when selected.
/// <see cref="Fill"/> (an image filled horizontally) and <see cref="Handle"/> follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public UiEvent OnValueChanged { get; } = new();

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public Image? Fill { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>0..1 position of the value between the ends.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Interactable || e.TargetRect.Width <= 0)
        {
            return;
        }
        var t = Math.Clamp((e.CanvasPosition.X - e.TargetRect.X) / e.TargetRect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    /// <summary>Moves the value a twentieth of the range (or one whole number) in <paramref name="direction"/> (-1 or 1).</summary>
    public void Step(int direction)
    {
        var step = WholeNumbers ? 1f : (MaxValue - MinValue) / 20f;
        Value = value + direction * step;
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        var changed = v != value;
        value = v;
        SyncVisuals();
        if (changed && notify && OnValueChanged.Count > 0)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void SyncVisuals()
    {
        if (Fill is not null)
        {
            Fill.FillMethod = FillMethod.Horizontal;
            Fill.FillAmount = NormalizedValue;
        }
        if (Handle is not null)
        {
            var x = NormalizedValue;
            Handle.AnchorMin = Handle.AnchorMin with { X = x };
            Handle.AnchorMax = Handle.AnchorMax with { X = x };
        }
    }
}
