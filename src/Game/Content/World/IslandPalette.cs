/*
 * Fixed colours with no logic of their own; IslandShape.Color blends the sand, sea bed, grass and
 * rock ones by height, slope, distance inland and noise, so changing one shifts each blend it
 * takes part in.
 */
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.World;

/// <summary>The island's colours: warm sand, green grass, grey-brown rock, turquoise to deep blue water.</summary>
internal static class IslandPalette
{
    /// <summary>
    /// Reached in full 0.9 m above the sea, at height -1.1; down to -1.9 it fades into WetSand.
    /// </summary>
    public static readonly Rgba DrySand = new(236, 208, 152);
    /// <summary>
    /// The underwater and beach blends both start from this colour at height -1.9, which keeps a
    /// seam from showing where they meet.
    /// </summary>
    public static readonly Rgba WetSand = new(214, 184, 128);
    /// <summary>
    /// Takes over from WetSand with depth, complete 4 m below the sea at height -6.
    /// </summary>
    public static readonly Rgba SeaBed = new(196, 176, 128);
    public static readonly Rgba Grass = new(104, 166, 66);
    public static readonly Rgba GrassDark = new(76, 138, 54);
    /// <summary>
    /// Tints grass by at most half, and only where the grain noise exceeds 0.55.
    /// </summary>
    public static readonly Rgba GrassDry = new(150, 170, 82);
    /// <summary>
    /// Replaces sand or grass as slope (1 - normal.Y) goes from 0.22 to 0.36, or from 0.10 to 0.24
    /// at full cliff weight.
    /// </summary>
    public static readonly Rgba Rock = new(132, 120, 106);
    public static readonly Rgba RockDark = new(104, 96, 88);
    public static readonly Rgba TrailEarth = new(152, 120, 80);
    public static readonly Rgba TrailEarthDark = new(126, 98, 66);

    public static readonly Rgba Shallow = new(58, 206, 196);
    public static readonly Rgba Deep = new(16, 74, 148);
    public static readonly Rgba SeaHorizon = new(128, 186, 216);
    public static readonly Rgba Foam = new(238, 248, 250);

    public static readonly Rgba SkyTop = new(58, 128, 212);
    public static readonly Rgba SkyHorizon = new(198, 224, 240);
    public static readonly Rgba Fog = new(194, 220, 236);
    public static readonly Rgba Ambient = new(118, 132, 156);
    public static readonly Rgba Sun = new(255, 242, 214);

    public static readonly Rgba Wood = new(150, 104, 64);
    public static readonly Rgba WoodDark = new(108, 72, 44);
    public static readonly Rgba Plaster = new(222, 196, 150);
    public static readonly Rgba Thatch = new(196, 160, 88);
    public static readonly Rgba Trunk = new(124, 90, 58);
    public static readonly Rgba PalmTrunk = new(156, 122, 82);
    public static readonly Rgba Frond = new(64, 150, 58);
    public static readonly Rgba Leaves = new(70, 140, 56);
    public static readonly Rgba Pine = new(46, 108, 62);
    public static readonly Rgba Bush = new(84, 150, 60);
}
