using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// The ad network's wrapper: its start-up, the one banner with its fail-over unit, the
/// interstitial slot, the rewarded video and the network's own rewarded-interstitial slot. The
/// network is the local ad service's; its answers arrive as its events.
/// <para>Setting: "Banner" (int, 0): consecutive banner load failures, kept across runs; the
/// fail-over unit is tried once per streak.</para>
/// </summary>
public sealed class NetworkAds : Component
{
    public const string BannerFailuresKey = "Banner";

    public bool BannerAdLoaded;
    public static LocalBanner? bannerView;
    public static LocalAd? interstitial;
    public static LocalAd? rewardedInterstitialAd;
    public static LocalAd? rewardedAd;
    public bool IsInitialized;
    public static NetworkAds? instance;

    private static readonly WaitForSecondsRealtime BannerWait = new(1f);

    private LocalAdService? service;

    private LocalAdService Service => service ??= Runtime.GetSystem<LocalAdService>();

    private static AdsManager_Orvel? Manager => Live(AdsManager_Orvel.instance);

    protected override void Awake()
    {
        instance = this;
        // The slots are the run's: a new wrapper (a new run in the same process) starts empty.
        bannerView = null;
        interstitial = null;
        rewardedInterstitialAd = null;
        rewardedAd = null;
    }

    /// <summary>Starts the ad network; banners, the interstitial and the videos follow its completion.</summary>
    public void CallAds()
    {
        try
        {
            Service.Network.Initialize(OnInitialized);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    private void OnInitialized()
    {
        StartRoutine(BannerRoutine());
        RequestNetworkInterstitial();
        CallRewardBasedVideo();
        Live(RewardedInterstitial.instance)?.RequestRewardedInterstitial();
        IsInitialized = true;
    }

    private IEnumerator BannerRoutine()
    {
        while (bannerView is null)
        {
            yield return BannerWait;
            if (Manager?.showBanner == ShowBannerEnum.showBanner && bannerView is null)
            {
                RequestBanner();
            }
        }
    }

    public void RequestBanner() => Request(Manager?.networkBanner ?? "");

    public void AddFailOverBanner() => Request(Manager?.networkFailoverBanner ?? "");

    private void Request(string unit)
    {
        if (!IsInitialized)
        {
            return;
        }
        Log.Info("Requested ");
        BannerAdLoaded = false;
        try
        {
            var manager = Manager;
            var (width, height) = (manager?.bannerType ?? BannerType.Simple_Banner) switch
            {
                BannerType.Simple_Banner => (320, 50),
                BannerType.Adaptive_Banner => (1280, 64),
                _ => (1280, 50),
            };
            // The new view takes the old one's place; two strips must never stack up.
            bannerView?.Destroy();
            var view = Service.Network.CreateBanner(unit, width, height, manager?.adsPosition ?? AdPosition.Top);
            view.Loaded += OnBannerLoaded;
            view.FailedToLoad += OnBannerFailed;
            view.Opened += OnBannerOpened;
            view.Closed += () => Log.Info("banner closed");
            bannerView = view;
            view.Load();
        }
        catch (Exception e)
        {
            Log.Info("Exception in requestion banner with msseage " + e.Message);
        }
    }

    private void OnBannerLoaded()
    {
        BannerAdLoaded = true;
        Runtime.Settings.SetInt(BannerFailuresKey, 0);
    }

    private void OnBannerFailed(string reason)
    {
        var failures = Runtime.Settings.GetInt(BannerFailuresKey) + 1;
        Runtime.Settings.SetInt(BannerFailuresKey, failures);
        Log.Info("banner failed to load: " + reason);
        if (failures == 1)
        {
            AddFailOverBanner();
        }
    }

    private void OnBannerOpened() => Runtime.Settings.SetInt(BannerFailuresKey, 0);

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void DestoryBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void RequestNetworkInterstitial()
    {
        try
        {
            interstitial?.Destroy();
            Service.Network.ChildDirected = Manager?.IsForFamily ?? false;
            var ad = Service.Network.CreateAd(Manager?.networkInterstial ?? "", LocalAdFormat.Interstitial);
            ad.Loaded += () => Log.Info("interstitial loaded");
            ad.FailedToLoad += reason => Log.Info("interstitial failed to load: " + reason);
            ad.Opening += () => Log.Info("interstitial opening");
            ad.Closed += OnInterstitialClosed;
            interstitial = ad;
            ad.Load();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    private void OnInterstitialClosed()
    {
        interstitial?.Destroy();
        interstitial = null;
        RequestNetworkInterstitial();
    }

    public bool HasNetworkInterstialAvaible()
    {
        if (!IsInitialized)
        {
            return false;
        }
        if (interstitial is { IsLoaded: true })
        {
            return true;
        }
        RequestNetworkInterstitial();
        return false;
    }

    public void ShowNetworkInterstialAd() => interstitial?.Show();

    /// <summary>A plain request: the local network takes no keywords or extras.</summary>
    public object CreateAdRequest() => new();

    public void CallRewardBasedVideo()
    {
        try
        {
            rewardedAd?.Destroy();
            NewRewarded();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    /// <summary>Loads the rewarded video again; one already shown is spent, so a fresh one of the same unit takes its place.</summary>
    public void LoadRewardBasedVideo()
    {
        if (rewardedAd is { WasShown: false, IsDestroyed: false } ad)
        {
            ad.Load();
            return;
        }
        NewRewarded();
    }

    private void NewRewarded()
    {
        Service.Network.ChildDirected = Manager?.IsForFamily ?? false;
        var ad = Service.Network.CreateAd(Manager?.networkRewarded ?? "", LocalAdFormat.Rewarded);
        ad.Loaded += () => Log.Info("rewarded video loaded");
        ad.FailedToLoad += reason =>
        {
            SendResult("RewardedVideoFailed");
            Log.Info("rewarded video failed to load: " + reason);
        };
        ad.Opening += () => Log.Info("rewarded video opening");
        ad.EarnedReward += (type, amount) =>
        {
            SendResult("VideoWatches");
            Log.Info($"rewarded video paid {amount} {type}");
            LoadRewardBasedVideo();
        };
        // A watched video closes too: the button reads this failure as the end of the video.
        ad.Closed += () => SendResult("RewardedVideoFailed");
        rewardedAd = ad;
        ad.Load();
    }

    public bool HasRewardedAvaiable()
    {
        if (!IsInitialized)
        {
            return false;
        }
        if (rewardedAd is { IsLoaded: true })
        {
            return true;
        }
        CallRewardBasedVideo();
        return false;
    }

    public void ShowRewardedAds() => rewardedAd?.Show();

    /// <summary>The network's own rewarded-interstitial slot; its reward does nothing.</summary>
    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show();

    private static void SendResult(string message)
    {
        if (EngineObject.Alive(WatchRewardedVideoAd.callBackObject))
        {
            Messages.Send(WatchRewardedVideoAd.callBackObject!, message);
        }
    }

    /// <summary>The slots' handlers hold this wrapper (and through it its runtime): they go with it.</summary>
    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        instance = null;
        bannerView = null;
        interstitial = null;
        rewardedInterstitialAd = null;
        rewardedAd = null;
    }
}
