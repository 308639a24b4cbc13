using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a colour multiplied with the vertex colours, an optional small generated
/// texture, and whether the sun and fog touch it. Materials are shared between renderers; renderers
/// that share a mesh and a material draw together as instances.
/// </summary>
public sealed class Material
{
    private static int lastId;

    public Material(string name = "Material") => Name = name;

    /// <summary>A number unique to this material in the process, for sorting draws.</summary>
    internal int Id { get; } = Interlocked.Increment(ref lastId);

    public string Name { get; set; }

    /// <summary>Multiplies the vertex colours; its alpha below 255 with <see cref="Transparent"/> makes the surface see-through.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>An optional tiling texture, multiplied in.</summary>
    public ProceduralTexture? Texture { get; set; }

    /// <summary>Texture repeats per texture-coordinate unit.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Full brightness, no sun shading (glows, sky props, muzzle flashes).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind it and drawn after the solid surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Seen from both sides (leaves, flags); otherwise back faces are culled.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>A plain lit material of one colour.</summary>
    public static Material Lit(string name, Rgba color) => new(name) { Color = color };

    /// <summary>White, lit, coloured only by the mesh's vertex colours: what merged scenery uses.</summary>
    public static Material VertexColored { get; } = new("VertexColored");
}
