/*
 * Keeps a rewarded interstitial loaded for the next show. NetworkAds makes the first request when
 * its start-up completes; the ad enters the private slot once it has loaded. A reward messages
 * callBackObject, destroys the ad and requests another. The calling button must set callBackObject
 * before showing.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Ads;

/// <summary>The ad network's rewarded interstitial: loaded at start-up and after every reward, shown on request.</summary>
public sealed class RewardedInterstitial : Component
{
    private LocalAd? rewardedInterstitialAd;
    public static SceneObject? callBackObject;
    public static RewardedInterstitial? instance;

    protected override void Awake()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    public void RequestRewardedInterstitial()
    {
        try
        {
            var service = Runtime.GetSystem<LocalAdService>();
            service.Network.ChildDirected = Live(AdsManager_Orvel.instance)?.IsForFamily ?? false;
            var ad = service.Network.CreateAd(Live(AdsManager_Orvel.instance)?.networkRewardedInterstial ?? "", LocalAdFormat.RewardedInterstitial);
            // Filling the slot here rather than at creation means a show before loading finishes
            // does nothing, and a failed load leaves the slot as it was.
            ad.Loaded += () => rewardedInterstitialAd = ad;
            ad.FailedToLoad += reason => Log.Info("rewarded interstitial failed to load: " + reason);
            ad.Opening += () => Log.Info("rewarded interstitial presented");
            ad.Closed += () => Log.Info("rewarded interstitial dismissed");
            ad.EarnedReward += (_, _) => OnReward(ad);
            ad.Load();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show();

    private void OnReward(LocalAd ad)
    {
        if (EngineObject.Alive(callBackObject))
        {
            Messages.Send(callBackObject!, "InterstitialWatches");
        }
        ad.Destroy();
        // The slot may already hold a different ad from a later request, so it is cleared only if
        // it still holds the one just destroyed.
        if (ReferenceEquals(rewardedInterstitialAd, ad))
        {
            rewardedInterstitialAd = null;
        }
        RequestRewardedInterstitial();
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        // A newer instance may have replaced this one in Awake, and its registration must survive.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
