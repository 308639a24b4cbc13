using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Rendering;

/// <summary>While enabled (and active), the renderer blurs the 3D view under the UI, as behind a pause menu.</summary>
public sealed class BlurEffect : Component
{
    /// <summary>Blur radius in pixels at 720 lines.</summary>
    public float Radius { get; set; } = 4f;

    protected internal override void OnEnable() => Runtime.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
