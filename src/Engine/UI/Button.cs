namespace ShoreHunt.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked (press and release over it) or submitted from the keyboard.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e) => Press();

    public override void Submit() => Press();

    /// <summary>Clicks the button from code (keyboard, tests); nothing happens when it is not interactable or not active.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
