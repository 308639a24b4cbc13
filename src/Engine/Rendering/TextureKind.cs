namespace ShoreHunt.Engine.Rendering;

/// <summary>The patterns a <see cref="ProceduralTexture"/> can make.</summary>
public enum TextureKind
{
    /// <summary>Squares of the two colours, <see cref="ProceduralTexture.Cells"/> a side.</summary>
    Checker,

    /// <summary>Smooth value noise blending the two colours.</summary>
    Noise,

    /// <summary>Bands along U, as planks or thatch.</summary>
    Stripes,

    /// <summary>Fine speckles of the second colour on the first, as sand.</summary>
    SandGrain,

    /// <summary>A round spot fading from the first colour at the centre to clear at the rim: particles.</summary>
    SoftDot,
}
