namespace ShoreHunt.Engine.Rendering;

/// <summary>What the renderer did in its last frame, for benchmarks and checks.</summary>
public sealed class RenderStats
{
    /// <summary>Draw calls issued, instanced calls counting one each (passes and particles included).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Mesh renderers drawn after culling, over every camera.</summary>
    public int VisibleRenderers { get; set; }

    /// <summary>Mesh renderers left out by frustum or layer culling, over every camera.</summary>
    public int CulledRenderers { get; set; }

    /// <summary>Triangles submitted, the water and particles included.</summary>
    public long Triangles { get; set; }

    /// <summary>Particles drawn.</summary>
    public int Particles { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        VisibleRenderers = 0;
        CulledRenderers = 0;
        Triangles = 0;
        Particles = 0;
    }
}
