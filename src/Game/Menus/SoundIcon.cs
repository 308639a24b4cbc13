using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Menus;

/// <summary>One picture of the sound button: its fill colour and the glyph drawn on it.</summary>
/// <param name="Color">Fill of the button.</param>
/// <param name="Glyph">Text drawn on it (a speaker, with or without waves).</param>
public sealed record SoundIcon(Rgba Color, string Glyph);
