using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>Generated textures, one GPU texture per distinct description, mipmapped and repeating.</summary>
public sealed class TextureCache
{
    private readonly Dictionary<ProceduralTexture, Texture2D> textures = [];

    public Texture2D Get(ProceduralTexture description)
    {
        if (textures.TryGetValue(description, out var texture))
        {
            return texture;
        }
        // The size passed here is the row length Load assumes, so it must match the side Generate
        // used.
        texture = Load(description.Generate(), Math.Clamp(description.Size, 2, 1024), mipmaps: true);
        textures[description] = texture;
        return texture;
    }

    /// <summary>Uploads square RGBA pixels (rows from the top) as a texture the caller owns.</summary>
    public static unsafe Texture2D Load(ReadOnlySpan<Rgba> pixels, int size, bool mipmaps)
    {
        var image = GenImageColor(size, size, Color.White);
        var data = (byte*)image.Data;
        for (var i = 0; i < pixels.Length && i < size * size; i++)
        {
            data[i * 4] = pixels[i].R;
            data[i * 4 + 1] = pixels[i].G;
            data[i * 4 + 2] = pixels[i].B;
            data[i * 4 + 3] = pixels[i].A;
        }
        if (mipmaps)
        {
            // Made on the CPU and uploaded with the image: the driver's own mipmap pass cost the
            // first texture 60 ms under the software rasteriser (its blit program is built then).
            ImageMipmaps(ref image);
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (mipmaps)
        {
            SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Clear()
    {
        // Handles that Get returned earlier are invalid after this.
        foreach (var t in textures.Values)
        {
            UnloadTexture(t);
        }
        textures.Clear();
    }
}
