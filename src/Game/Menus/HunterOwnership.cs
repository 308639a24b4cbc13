using System.Globalization;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Which hunters the player owns, one record for the showroom and the coin store alike. The two screens
/// used to keep a key each, the showroom the index in decimal ("2") and the store "UnlockedPlayer" and
/// the index ("UnlockedPlayer2"), so a hunter bought in one stayed locked in the other and could be paid
/// for twice. A hunter is owned when either key says so, which keeps every purchase an older file holds,
/// and a purchase writes both, so nothing is lost if that file is opened by an older build either.
/// </summary>
public static class HunterOwnership
{
    /// <summary>Prefix of the coin store's key; the showroom's key is the bare index.</summary>
    public const string StorePrefix = "UnlockedPlayer";

    public static bool IsOwned(SettingsStore settings, int index) =>
        index >= 0 && (settings.GetInt(ShowroomKey(index), 0) != 0 || settings.GetInt(StoreKey(index), 0) != 0);

    /// <summary>Marks hunter <paramref name="index"/> as owned on both screens.</summary>
    public static void Grant(SettingsStore settings, int index)
    {
        settings.SetInt(ShowroomKey(index), 1);
        settings.SetInt(StoreKey(index), 1);
    }

    public static string ShowroomKey(int index) => index.ToString(CultureInfo.InvariantCulture);

    public static string StoreKey(int index) => StorePrefix + index.ToString(CultureInfo.InvariantCulture);
}
