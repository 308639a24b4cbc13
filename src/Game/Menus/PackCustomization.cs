using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Dresses the vehicles in the skin set of the character chosen in the showroom: when it starts it
/// reads "currentSelectedPlayer" (int, absent 0) and, for characters 0 to 3, puts that entry's
/// textures on the shared materials (a bike's three materials all get its texture 0; a car's
/// material 0 its texture 0 and materials 1 and 2 its texture 1; a boat's material 0 its texture 0).
/// Any other character leaves the skins as they are. Every vehicle that shares the materials changes.
/// </summary>
public sealed class PackCustomization : Component
{
    /// <summary>Characters that have a skin set.</summary>
    public const int Skins = 4;

    public custom[] customBike = [];
    public custom[] customCar = [];
    public custom[] customBoat = [];

    /// <summary>The material's texture slot the skins set; ours have the one, so it is only a name.</summary>
    public string matText = "_MainTex";

    public int customSelect;

    protected override void Start()
    {
        customSelect = Runtime.Settings.GetInt(RCCCarChange.SelectedPlayerKey, 0);
        if (customSelect is < 0 or >= Skins)
        {
            return;
        }
        if (Entry(customBike, customSelect) is { } bike)
        {
            Set(bike, 0, 0);
            Set(bike, 1, 0);
            Set(bike, 2, 0);
        }
        if (Entry(customCar, customSelect) is { } car)
        {
            Set(car, 0, 0);
            Set(car, 1, 1);
            Set(car, 2, 1);
        }
        if (Entry(customBoat, customSelect) is { } boat)
        {
            Set(boat, 0, 0);
        }
    }

    // A vehicle without a skin set for this character, or a short one, keeps what it has.
    private static custom? Entry(custom[] set, int index) => (uint)index < (uint)set.Length ? set[index] : null;

    private static void Set(custom entry, int material, int texture)
    {
        if ((uint)material < (uint)entry.mats.Length && (uint)texture < (uint)entry.texts.Length)
        {
            entry.mats[material].Texture = entry.texts[texture];
        }
    }
}
