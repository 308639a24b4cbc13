using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// The ad facade every placement calls: it holds the ad settings, shows and hides the banner,
/// requests interstitials at the game's placements and sends the level analytics events. It lives
/// on the persistent ad object for the whole run.
/// <para>Every identifier is a setting, read when the facade wakes (key, then the value used when
/// absent): "AdsNetworkAppId", "AdsNetworkBanner", "AdsNetworkBigBanner", "AdsNetworkFailoverBanner"
/// (all three "local-network/banner"), "AdsNetworkInterstitial" and "AdsNetworkRewardedInterstitial"
/// (both "local-network/interstitial"), "AdsNetworkRewarded" ("local-network/rewarded");
/// "AdsMediationSdkKey" (empty), "AdsMediationBanner", "AdsMediationInterstitial",
/// "AdsMediationRewarded", "AdsMediationMRec" (16 hexadecimal digits each) and
/// "AdsMediationRewardedInterstitial" ("#", no unit). The SDK key is a secret: it is passed to the
/// mediation service and never logged or shown.</para>
/// </summary>
public sealed class AdsManager_Orvel : Component
{
    public static AdsManager_Orvel? instance;

    public bool IsForFamily;
    public AdsCaller? adCaller;
    public string networkAppID = "local-network/app";
    public string networkBanner = "local-network/banner";
    public string networkBigBanner = "local-network/banner";
    public string networkFailoverBanner = "local-network/banner";
    public string networkInterstial = "local-network/interstitial";
    public string networkRewardedInterstial = "local-network/interstitial";
    public string networkRewarded = "local-network/rewarded";
    public AdPosition adsPosition = AdPosition.Top;
    public BannerType bannerType = BannerType.Simple_Banner;
    public ShowBannerEnum showBanner = ShowBannerEnum.showBanner;
    public bool wantToSkipFirstAd;
    public string MediationSdkKey = "";
    public string BannerAdUnitId = "5d1a0c3b9e2f4a61";
    public string InterstitialAdUnitId = "a3f29b7c10d84e52";
    public string RewardedAdUnitId = "7c4e1f0a92b63d85";
    public string RewardedInterstitialAdUnitId = "#";
    public string MRecAdUnitId = "e81b6d2c4f0a9735";
    public AdPosition mediationAdsPosition = AdPosition.TopLeft;
    public bool isDebugMode;

    /// <summary>Placements requested so far, oldest first (tests read this).</summary>
    public readonly List<Adspref> requestedPlacements = [];

    protected override void Awake()
    {
        try
        {
            instance = this;
            Runtime.Services.NeverSleep = true;
            SceneObject.DontDestroyOnLoad();
            ReadSettings();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    /// <summary>Interstitial placement; the placement value is passed along and changes nothing.</summary>
    public void CallInterstitialAd(Adspref adspref, bool oneToOne)
    {
        requestedPlacements.Add(adspref);
        adCaller?.CallingAdsThroughAssignIds(adspref, false);
    }

    public void ShowMyBanner() => Network()?.RequestBanner();

    public void ShowBanner()
    {
        if (NetworkAds.bannerView is null)
        {
            Network()?.RequestBanner();
        }
        else if (showBanner == ShowBannerEnum.showBanner)
        {
            Network()?.ShowBanner();
        }
        else
        {
            Network()?.DestoryBanner();
        }
    }

    public void HideBanner()
    {
        if (NetworkAds.bannerView is null)
        {
            return;
        }
        if (showBanner == ShowBannerEnum.showBanner)
        {
            Network()?.HideBanner();
        }
        else
        {
            Network()?.DestoryBanner();
        }
    }

    public void DestoryBanner() => Network()?.DestoryBanner();

    public void RequestBanner()
    {
        if (showBanner != ShowBannerEnum.showBanner)
        {
            return;
        }
        if (NetworkAds.bannerView is not null)
        {
            Network()?.ShowBanner();
        }
        else
        {
            Network()?.RequestBanner();
        }
    }

    public void ShowRewardedInterstitial() => Network()?.ShowRewardedInterstitialAd();

    public void LevelStart(string LevelName, string LevelNum) => SendAnalytics(LevelName + ":" + LevelNum + ":Started");

    public void LevelComplete(string LevelName, float timeInLevel, string LevelNum) => SendAnalytics(LevelName + ":" + LevelNum + ":Completed");

    public void LevelFail(string LevelName, string FailReason, string LevelNum) => SendAnalytics(LevelName + ":" + LevelNum + ":Failed:" + FailReason);

    public void SendAnalytics(string eventName)
    {
        try
        {
            Runtime.Services.Analytics.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    /// <summary>The button reporter's form: it reports nothing.</summary>
    public void SendAnalytics(string eventName, string callingFrom, string anyValue)
    {
    }

    private static NetworkAds? Network() => Live(NetworkAds.instance);

    private void ReadSettings()
    {
        var s = Runtime.Settings;
        networkAppID = s.GetString("AdsNetworkAppId", networkAppID);
        networkBanner = s.GetString("AdsNetworkBanner", networkBanner);
        networkBigBanner = s.GetString("AdsNetworkBigBanner", networkBigBanner);
        networkFailoverBanner = s.GetString("AdsNetworkFailoverBanner", networkFailoverBanner);
        networkInterstial = s.GetString("AdsNetworkInterstitial", networkInterstial);
        networkRewardedInterstial = s.GetString("AdsNetworkRewardedInterstitial", networkRewardedInterstial);
        networkRewarded = s.GetString("AdsNetworkRewarded", networkRewarded);
        MediationSdkKey = s.GetString("AdsMediationSdkKey", MediationSdkKey);
        BannerAdUnitId = s.GetString("AdsMediationBanner", BannerAdUnitId);
        InterstitialAdUnitId = s.GetString("AdsMediationInterstitial", InterstitialAdUnitId);
        RewardedAdUnitId = s.GetString("AdsMediationRewarded", RewardedAdUnitId);
        RewardedInterstitialAdUnitId = s.GetString("AdsMediationRewardedInterstitial", RewardedInterstitialAdUnitId);
        MRecAdUnitId = s.GetString("AdsMediationMRec", MRecAdUnitId);
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
