using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// Performs interstitial placements: after the reachability check and the connectivity probe, the
/// ad network's interstitial if one is ready, else the mediation service's, else nothing. On a panel
/// it also places one each time the panel opens (unless it is the splash's, or the facade skips
/// those).
/// </summary>
public sealed class AdsCaller : Component
{
    public Adspref AdsType;
    public bool isSplash;

    protected override void OnEnable()
    {
        if (isSplash || Live(AdsManager_Orvel.instance)?.wantToSkipFirstAd == true)
        {
            return;
        }
        try
        {
            if (!Runtime.Services.Network.IsReachable)
            {
                return;
            }
            Live(CheckInternetConnectivity._instance)?.CheckInternetConnection(InternetResponce);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void CallingAdsThroughAssignIds(Adspref adspref, bool tempOneToOne)
    {
        if (!Runtime.Services.Network.IsReachable)
        {
            return;
        }
        Live(CheckInternetConnectivity._instance)?.CheckInternetConnection(InternetResponce);
    }

    public void InternetResponce(bool resp, PingRequest? p)
    {
        if (resp)
        {
            NetworkAd();
        }
        else
        {
            CallStaticAd();
        }
    }

    public void NetworkAd()
    {
        try
        {
            ShowFirstReady();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void CallStaticAd() => ShowFirstReady();

    public void CallingToAds() => NetworkAd();

    private static void ShowFirstReady()
    {
        var network = Live(NetworkAds.instance);
        if (network is not null && network.HasNetworkInterstialAvaible())
        {
            network.ShowNetworkInterstialAd();
            return;
        }
        var mediation = Live(MediationAds.instance);
        if (mediation is not null && mediation.HasNetworkInterstialAvaible())
        {
            mediation.ShowInterstitial();
        }
    }
}
