/*
 * Keeps one interstitial and one rewarded ad in stock from the mediation service. CallMediationAds
 * initialises the service, whose callback starts both loads. After that each ad's events drive the
 * cycle: a failed load schedules another try, and closing the ad loads the next. Callers ask the
 * Has method first and then call the matching Show method. Rewarded outcomes go out as messages to
 * WatchRewardedVideoAd's callback object.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// The mediation service's wrapper: an interstitial and a rewarded video, each reloaded with a
/// doubling back-off (2, 4, 8, 16, 32, then 64 s) while loads keep failing. It serves only when
/// the ad network has nothing ready.
/// </summary>
public sealed class MediationAds : Component
{
    public static MediationAds? instance;

    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private LocalAd? interstitialAd;
    private LocalAd? rewardedAd;
    private LocalAdService? service;

    private LocalAdService Service => service ??= Runtime.GetSystem<LocalAdService>();

    private static AdsManager_Orvel? Manager => Live(AdsManager_Orvel.instance);

    /// <summary>Consecutive interstitial load failures (tests read the back-off from it).</summary>
    public int InterstitialRetryAttempt => interstitialRetryAttempt;

    public int RewardedRetryAttempt => rewardedRetryAttempt;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row.</summary>
    public static float BackOff(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    protected override void Awake() => instance = this;

    public void CallMediationAds()
    {
        try
        {
            // The manager reads its settings in Awake, so this must run after that to pick up a
            // configured key; with no live manager the key is empty.
            Service.Mediation.SdkKey = Manager?.MediationSdkKey ?? "";
            Service.Mediation.Initialize(() =>
            {
                Log.Info("mediation service initialised");
                InitializeInterstitialAds();
                InitializeRewardedAds();
            });
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void InitializeInterstitialAds() => LoadInterstitial();

    public void LoadInterstitial()
    {
        // Only a missing, shown or destroyed ad is replaced. A retry after a failed load reuses
        // the object, so its handlers are attached once and each failure counts once.
        if (interstitialAd is null || interstitialAd.WasShown || interstitialAd.IsDestroyed)
        {
            var ad = Service.Mediation.CreateAd(Manager?.InterstitialAdUnitId ?? "", LocalAdFormat.Interstitial);
            ad.Loaded += () => interstitialRetryAttempt = 0;
            ad.FailedToLoad += _ =>
            {
                // Raised before the delay is worked out, so the first failure waits 2 s (2^1) and
                // not 1 s; the exponent stops at 6, which gives 64 s.
                interstitialRetryAttempt++;
                Invoke(nameof(LoadInterstitial), BackOff(interstitialRetryAttempt));
            };
            ad.Closed += LoadInterstitial;
            interstitialAd = ad;
        }
        interstitialAd.Load();
    }

    /// <summary>
    /// More than a query: a negative answer also asks for a load at once, without waiting for a
    /// scheduled retry.
    /// </summary>
    public bool HasNetworkInterstialAvaible()
    {
        if (interstitialAd is { IsLoaded: true })
        {
            return true;
        }
        LoadInterstitial();
        return false;
    }

    /// <summary>
    /// Does nothing unless an ad is loaded, so a caller that needs to know must check availability
    /// first.
    /// </summary>
    public void ShowInterstitial()
    {
        if (interstitialAd is { IsLoaded: true } ad)
        {
            ad.Show();
        }
    }

    public void InitializeRewardedAds() => LoadRewardedAd();

    public void LoadRewardedAd()
    {
        // Same reuse rule as for the interstitial, with its own failure counter, so one format's
        // failures don't lengthen the other's delay.
        if (rewardedAd is null || rewardedAd.WasShown || rewardedAd.IsDestroyed)
        {
            var ad = Service.Mediation.CreateAd(Manager?.RewardedAdUnitId ?? "", LocalAdFormat.Rewarded);
            ad.Loaded += () => rewardedRetryAttempt = 0;
            ad.FailedToLoad += _ =>
            {
                rewardedRetryAttempt++;
                // Sent for every failed load, background retries included, not only when the
                // player has asked for a video.
                SendResult("RewardedVideoFailed");
                Invoke(nameof(LoadRewardedAd), BackOff(rewardedRetryAttempt));
            };
            // Sent when the reward is earned, not when the ad closes; the event's two arguments
            // are ignored, so the message carries no amount.
            ad.EarnedReward += (_, _) => SendResult("VideoWatches");
            ad.Closed += LoadRewardedAd;
            rewardedAd = ad;
        }
        rewardedAd.Load();
    }

    public bool HasRewardedAvaiable()
    {
        if (rewardedAd is { IsLoaded: true })
        {
            return true;
        }
        LoadRewardedAd();
        return false;
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is { IsLoaded: true } ad)
        {
            ad.Show();
        }
    }

    /// <summary>
    /// The target is read at sending time, so a result goes to whichever object is set then, and is
    /// dropped if that object is no longer alive.
    /// </summary>
    private static void SendResult(string message)
    {
        if (EngineObject.Alive(WatchRewardedVideoAd.callBackObject))
        {
            Messages.Send(WatchRewardedVideoAd.callBackObject!, message);
        }
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        // Awake lets the newest instance take the static, so an older one being destroyed must not
        // clear it.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
