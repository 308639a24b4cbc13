using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Dresses the bike, car and boat in the skin set of the chosen character (0 to 3; any other index
/// leaves them as they are). The materials are shared, so every object using them changes.
/// </summary>
public sealed class PackCustomization : Component
{
    /// <summary>The only texture property our materials have.</summary>
    public const string MainTexture = "_MainTex";

    public custom[] customBike = [];
    public custom[] customCar = [];
    public custom[] customBoat = [];
    public string matText = MainTexture;
    public int customSelect;

    protected override void Start()
    {
        customSelect = Settings.GetInt(RCCCarChange.SelectedPlayerKey, 0);
        if (customSelect is < 0 or > 3)
        {
            return;
        }
        if (Entry(customBike) is { } bike)
        {
            Set(bike, 0, 0);
            Set(bike, 1, 0);
            Set(bike, 2, 0);
        }
        if (Entry(customCar) is { } car)
        {
            Set(car, 0, 0);
            Set(car, 1, 1);
            Set(car, 2, 1);
        }
        if (Entry(customBoat) is { } boat)
        {
            Set(boat, 0, 0);
        }
    }

    private custom? Entry(custom[] set) => customSelect < set.Length ? set[customSelect] : null;

    private void Set(custom entry, int material, int texture)
    {
        if (matText != MainTexture || material >= entry.mats.Length || texture >= entry.texts.Length)
        {
            return;
        }
        entry.mats[material].Texture = entry.texts[texture];
    }
}
