using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>Fades and gates everything below it: alpha multiplies, and hits pass through when it does not block.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 (invisible) to 1 (opaque), multiplied into every graphic below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false no element below reacts to the pointer, though it is still drawn.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through this group to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    private float alpha = 1f;
}
