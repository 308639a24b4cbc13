using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The hunters of the showroom and the store, by character index: names and outfit colours. Prices
/// are the progress store's (<see cref="Levels.LevelCatalog.ProductCosts"/>), by the same index.
/// </summary>
public static class CharacterCatalog
{
    public static int Count => Names.Length;

    public static readonly string[] Names = ["Rookie", "Scout", "Ranger", "Diver", "Veteran"];

    public static readonly string[] Blurbs =
    [
        "Fresh off the boat, keen to learn the island.",
        "Light on her feet; first to the hunting point.",
        "Knows every trail from the dock to the lookout.",
        "At home in the bay, shark fins and all.",
        "Twenty seasons on the island. Nothing surprises him.",
    ];

    public static readonly Rgba[] Shirts = [Rgba.Hex("#D9A441"), Rgba.Hex("#3E8E5A"), Rgba.Hex("#6B5B3E"), Rgba.Hex("#1F6F9A"), Rgba.Hex("#8E2F2A")];

    public static readonly Rgba[] Trousers = [Rgba.Hex("#4A5A6A"), Rgba.Hex("#C7B58A"), Rgba.Hex("#3F4A2E"), Rgba.Hex("#1B2B3A"), Rgba.Hex("#2E2A26")];

    public static readonly Rgba[] Hats = [Rgba.Hex("#E8D6A8"), Rgba.Hex("#2F6B43"), Rgba.Hex("#7A5A34"), Rgba.Hex("#F2785C"), Rgba.Hex("#1E1E1E")];

    public static readonly Rgba[] Skins = [Rgba.Hex("#F1C9A5"), Rgba.Hex("#C68C5E"), Rgba.Hex("#E0AC85"), Rgba.Hex("#8D5A3B"), Rgba.Hex("#D9A07A")];
}
