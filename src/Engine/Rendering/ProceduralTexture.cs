using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// A small texture described as data and generated on demand: the renderer makes the pixels once per
/// distinct description and keeps them on the GPU. Textures tile (they repeat along U and V).
/// </summary>
public sealed record ProceduralTexture(TextureKind Kind, Rgba ColorA, Rgba ColorB, int Size = 64, int Cells = 8, int Seed = 1)
{
    /// <summary>The pixels, row by row from the top, <see cref="Size"/> x <see cref="Size"/>.</summary>
    public Rgba[] Generate()
    {
        var n = Math.Clamp(Size, 2, 1024);
        var pixels = new Rgba[n * n];
        var cells = Math.Max(Cells, 1);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                pixels[y * n + x] = Kind switch
                {
                    TextureKind.Checker => ((int)(u * cells) + (int)(v * cells)) % 2 == 0 ? ColorA : ColorB,
                    TextureKind.Noise => Rgba.Lerp(ColorA, ColorB, TileNoise(u, v, cells) * 0.65f + TileNoise(u, v, cells * 2) * 0.35f),
                    TextureKind.Stripes => Rgba.Lerp(ColorA, ColorB, Stripe(u, v, cells)),
                    TextureKind.SandGrain => Rgba.Lerp(ColorA, ColorB, Grain(x, y)),
                    TextureKind.SoftDot => Dot(u, v),
                    _ => ColorA,
                };
            }
        }
        return pixels;
    }

    private float Stripe(float u, float v, int cells)
    {
        var band = u * cells;
        var edge = MathF.Abs(band - MathF.Round(band));
        var wobble = TileNoise(u, v, cells) * 0.35f;
        return MathF.Min(1f, (edge < 0.06f ? 1f : 0f) + wobble);
    }

    private float Grain(int x, int y)
    {
        var h = Hash(x, y);
        return h > 0.86f ? 0.9f : h * 0.25f;
    }

    private Rgba Dot(float u, float v)
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        var a = Math.Clamp(1f - d, 0f, 1f);
        a *= a;
        return ColorA.WithAlpha(a);
    }

    /// <summary>Value noise on a lattice of <paramref name="cells"/> that wraps at the texture's edges.</summary>
    private float TileNoise(float u, float v, int cells)
    {
        var fx = u * cells;
        var fy = v * cells;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        var a = Hash(x0, y0);
        var b = Hash(x1, y0);
        var c = Hash(x0, y1);
        var d = Hash(x1, y1);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + Seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
