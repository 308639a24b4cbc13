/*
 * Routes a rewarded-video request to an ad source and reports refusals to the requesting button.
 * CallRewardedAd checks reachability, then passes InternetResponce to the connectivity checker; a
 * good answer leads to CallNetworkRewarded, which tries NetworkAds before MediationAds. NetworkAds
 * sends its video results to the same static callBackObject, so that must be set before a request.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// Plays a rewarded video for the button that asked last (<see cref="callBackObject"/>, which
/// receives "VideoWatches" and "RewardedVideoFailed"): the ad network's if ready, else the mediation
/// service's; offline or on a slow connection it says so with a toast.
/// </summary>
public sealed class WatchRewardedVideoAd : Component
{
    public const string OfflineToast = "Sorry,No Internet Connection";
    public const string SlowToast = "Sorry, Internet Seems to be slow.";

    public static SceneObject? callBackObject;
    public static WatchRewardedVideoAd? instance;
    public int rewardedAdsSequence;

    protected override void Awake() => instance = this;

    public void CallRewardedAd()
    {
        try
        {
            if (!Runtime.Services.Network.IsReachable)
            {
                Offline();
                return;
            }
            Live(CheckInternetConnectivity._instance)?.CheckInternetConnection(InternetResponce);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void InternetResponce(bool resp, PingRequest? p)
    {
        if (resp)
        {
            CallNetworkRewarded();
            return;
        }
        // A failed check does not rule out a video that is already loaded, so that one is played
        // before giving up. If none is ready on an initialized network, the query itself starts a
        // new load.
        var network = Live(NetworkAds.instance);
        if (network is not null && network.HasRewardedAvaiable())
        {
            network.ShowRewardedAds();
            return;
        }
        // If the load started by that query fails too, NetworkAds sends this message again, so
        // receivers must tolerate repeats.
        Send("RewardedVideoFailed");
        Runtime.Services.Toasts.Show(SlowToast);
    }

    public void CallNetworkRewarded()
    {
        try
        {
            // Checked again because the connection can drop while the connectivity check runs, and
            // because other public methods enter here directly.
            if (!Runtime.Services.Network.IsReachable)
            {
                Offline();
                return;
            }
            var network = Live(NetworkAds.instance);
            if (network is not null && network.HasRewardedAvaiable())
            {
                network.ShowRewardedAds();
                return;
            }
            var mediation = Live(MediationAds.instance);
            if (mediation is not null && mediation.HasRewardedAvaiable())
            {
                mediation.ShowRewardedAd();
            }
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void CallRewardedAdPerNetwork() => CallNetworkRewarded();

    public void CallToRewardedAd() => CallNetworkRewarded();

    private void Offline()
    {
        Send("RewardedVideoFailed");
        Runtime.Services.Toasts.Show(OfflineToast);
    }

    private static void Send(string message)
    {
        // The button's object may have been destroyed with its scene since it asked.
        if (EngineObject.Alive(callBackObject))
        {
            Messages.Send(callBackObject!, message);
        }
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
