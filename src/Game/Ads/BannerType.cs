namespace ShoreHunt.Game.Ads;

/// <summary>Kind of ad network banner.</summary>
public enum BannerType
{
    Simple_Banner = 1,
    Smart_Banner = 2,
    Adaptive_Banner = 3,
}

/// <summary>Whether a banner is wanted at all.</summary>
public enum ShowBannerEnum
{
    hideBanner = 0,
    showBanner = 1,
}

/// <summary>What the big banner does when its panel opens or closes.</summary>
public enum BigBanner
{
    Show,
    Hide,
}
