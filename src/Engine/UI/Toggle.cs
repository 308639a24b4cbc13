namespace ShoreHunt.Engine.UI;

/// <summary>An on/off control; <see cref="Checkmark"/> is shown while on. Changing the state runs <see cref="OnValueChanged"/> with it.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UiEvent OnValueChanged { get; } = new();

    /// <summary>Graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            SyncCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the listeners (a dialog showing a stored value).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        SyncCheckmark();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    public override void Submit() => OnPointerClick(new PointerEventData());

    protected internal override void Start() => SyncCheckmark();

    private void SyncCheckmark()
    {
        if (Checkmark is not null && !Checkmark.IsDestroyed)
        {
            Checkmark.SceneObject.SetActive(isOn);
        }
    }
}
