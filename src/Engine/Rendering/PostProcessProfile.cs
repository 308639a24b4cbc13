namespace ShoreHunt.Engine.Rendering;

/// <summary>The full-screen effects a scene asks the renderer for; the renderer honours the switches.</summary>
public sealed class PostProcessProfile
{
    /// <summary>Depth of field: the blurred, murky look under water.</summary>
    public PostEffect DepthOfField { get; } = new();
}
