namespace ShoreHunt.Game.Menus;

/// <summary>
/// The addresses the menus open, as settings: the stored string under each key wins over the default
/// here. Whatever is stored goes through the address opener, which opens only absolute http and https
/// addresses, so a hand-edited settings file cannot make the game run anything else.
/// </summary>
public static class MenuAddresses
{
    public const string PrivacyPolicyKey = "PrivacyPolicyUrl";
    public const string MoreAppsKey = "MoreAppsUrl";
    public const string RateUsKey = "RateUsUrl";

    public const string PrivacyPolicyDefault = "https://shorehunt.example.org/privacy";
    public const string MoreAppsDefault = "https://shorehunt.example.org/games";
    public const string RateUsDefault = "https://shorehunt.example.org/rate";
}
