using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// The water's depth over a sea bed as the greyscale pixels the sea is drawn with: 0 on land, 1 at
/// <see cref="MaxDepth"/> or deeper, square-root coded, <see cref="Size"/> pixels a side over the bed's
/// extent. Making them reads the bed a quarter of a million times (15 ms), so whoever makes the bed
/// may start them on a worker (<see cref="Begin"/>) and the renderer's first frame of the sea only
/// uploads them. The last bed's pixels are kept; a different bed or level makes them again.
/// </summary>
public static class SeaBedDepth
{
    public const int Size = 512;
    public const float MaxDepth = 12.75f;

    private static readonly Lock Gate = new();
    private static HeightField? lastBed;
    private static float lastLevel = float.NaN;
    private static Task<Rgba[]>? lastPixels;

    /// <summary>Starts making the pixels of <paramref name="bed"/> under water at <paramref name="level"/> on a worker.</summary>
    public static void Begin(HeightField bed, float level)
    {
        ArgumentNullException.ThrowIfNull(bed);
        lock (Gate)
        {
            if (!Holds(bed, level))
            {
                (lastBed, lastLevel, lastPixels) = (bed, level, Task.Run(() => Make(bed, level)));
            }
        }
    }

    /// <summary>The pixels, rows from the bed's low z; made here if no worker has them under way. Read-only.</summary>
    public static Rgba[] Pixels(HeightField bed, float level)
    {
        ArgumentNullException.ThrowIfNull(bed);
        Task<Rgba[]>? task;
        lock (Gate)
        {
            task = Holds(bed, level) ? lastPixels : null;
        }
        if (task is not null)
        {
            return task.GetAwaiter().GetResult();
        }
        var pixels = Make(bed, level);
        lock (Gate)
        {
            (lastBed, lastLevel, lastPixels) = (bed, level, Task.FromResult(pixels));
        }
        return pixels;
    }

    private static bool Holds(HeightField bed, float level) => ReferenceEquals(lastBed, bed) && lastLevel == level;

    private static Rgba[] Make(HeightField bed, float level)
    {
        var pixels = new Rgba[Size * Size];
        var width = bed.MaxX - bed.Origin.X;
        var depthZ = bed.MaxZ - bed.Origin.Y;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var wx = bed.Origin.X + (x + 0.5f) / Size * width;
                var wz = bed.Origin.Y + (y + 0.5f) / Size * depthZ;
                var depth = Math.Clamp(level - bed.Sample(wx, wz), 0f, MaxDepth);
                // Square-root coding: fine steps near the shore, where the surf line is drawn.
                var b = (byte)MathF.Round(MathF.Sqrt(depth / MaxDepth) * 255f);
                pixels[y * Size + x] = new Rgba(b, b, b);
            }
        }
        return pixels;
    }
}
