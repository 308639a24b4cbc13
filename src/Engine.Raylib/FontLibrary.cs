using System.Diagnostics;
using ShoreHunt.Engine.Core;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// The desktop's sans-serif font, regular and bold, rasterised at a ladder of pixel sizes. A size is
/// rasterised the first time text asks for it, so start-up only pays for the sizes the first screen
/// uses. Text is drawn from the nearest size at or above the one asked for: shrinking a glyph a
/// little stays crisp, enlarging one goes soft. Raylib's small built-in font is the last resort.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes the atlases are made at. Close steps, because the canvas scale makes odd sizes at odd window sizes.</summary>
    public static readonly int[] Sizes = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 84, 96, 112, 128];

    /// <summary>
    /// Printable ASCII, Latin-1, and the few typographic marks the game's texts use (dashes, ellipsis,
    /// bullet, quotes, arrows, euro, star, check). Without an explicit list Raylib loads ASCII only.
    /// </summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private static readonly string[] RegularFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private readonly FontFace?[] regular = new FontFace?[Sizes.Length];
    private readonly FontFace?[] bold = new FontFace?[Sizes.Length];
    private readonly byte[]? regularData;
    private readonly byte[]? boldData;
    private readonly string regularType;
    private readonly string boldType;
    private FontFace? builtIn;

    private FontLibrary(FontFiles files)
    {
        RegularPath = files.Regular;
        BoldPath = files.Bold ?? files.Regular;
        regularData = Read(RegularPath);
        boldData = BoldPath == RegularPath ? regularData : Read(BoldPath) ?? regularData;
        regularType = TypeOf(RegularPath);
        boldType = boldData == regularData ? regularType : TypeOf(BoldPath);
        if (regularData is null)
        {
            Log.Warning("text: no TrueType sans-serif font found; using Raylib's built-in font (install fonts-dejavu-core for better text)");
        }
    }

    /// <summary>The regular font file in use, or null for the built-in font.</summary>
    public string? RegularPath { get; }

    /// <summary>The bold font file in use (the regular one when the desktop has no bold face).</summary>
    public string? BoldPath { get; }

    /// <summary>Creates the library from files found earlier (see <see cref="FindFiles"/>). Needs the window.</summary>
    public static FontLibrary Create(FontFiles files) => new(files);

    /// <summary>
    /// Finds the sans-serif regular and bold files: fontconfig first, then common locations. Touches
    /// no Raylib state, so the host runs it while the window opens.
    /// </summary>
    public static FontFiles FindFiles()
    {
        var regularPath = FontConfig("sans") ?? FirstExisting(RegularFallbacks);
        var boldPath = FontConfig("sans:bold") ?? FirstExisting(BoldFallbacks);
        return new FontFiles(regularPath, boldPath);
    }

    /// <summary>The face for text of <paramref name="size"/> pixels: the smallest loaded size at or above it (the largest beyond the ladder).</summary>
    public FontFace Face(float size, bool isBold)
    {
        var data = isBold ? boldData : regularData;
        if (data is null)
        {
            return builtIn ??= new FontFace(GetFontDefault(), owned: false, smooth: false);
        }
        var slot = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            // A hair of tolerance: 24 * 0.99999 should not fall to the 28 px atlas.
            if (Sizes[i] >= size - 0.05f)
            {
                slot = i;
                break;
            }
        }
        var faces = isBold ? bold : regular;
        return faces[slot] ??= Load(data, isBold ? boldType : regularType, Sizes[slot]);
    }

    public void Dispose()
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            regular[i]?.Dispose();
            bold[i]?.Dispose();
            regular[i] = null;
            bold[i] = null;
        }
        builtIn = null;
    }

    private static FontFace Load(byte[] data, string fileType, int size)
    {
        var font = LoadFontFromMemory(fileType, data, size, Codepoints, Codepoints.Length);
        if (!IsFontValid(font))
        {
            Log.Warning($"text: could not rasterise the font at {size} px; using the built-in font");
            return new FontFace(GetFontDefault(), owned: false, smooth: false);
        }
        return new FontFace(font, owned: true, smooth: true);
    }

    private static string? FontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 && IsUsable(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this desktop: the fallback list decides
        }
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
        {
            if (IsUsable(p))
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Raylib rasterises TrueType and OpenType outlines; fontconfig may also answer with Type 1 or bitmap fonts.</summary>
    private static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string TypeOf(string? path) =>
        path is not null && path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";

    private static byte[]? Read(string? path)
    {
        if (path is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"text: could not read {path}: {e.Message}");
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026,
            0x2190, 0x2191, 0x2192, 0x2193, 0x20AC, 0x2605, 0x2606, 0x2713, 0x2715,
        ]);
        return [.. list.Distinct()];
    }
}

/// <summary>The font files found on the desktop; null where none was found.</summary>
internal readonly record struct FontFiles(string? Regular, string? Bold);
