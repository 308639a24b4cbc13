using System.Collections;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// Starts the ad network once the machine is online: a second after being asked, then every 31
/// seconds of real time while there is no network. The mediation service starts with it, so that
/// it can stand in when the network has nothing to show.
/// </summary>
public sealed class AdsInitilizer : Component
{
    public static AdsInitilizer? instance;

    /// <summary>The scene event that starts the ads: set on the persistent ad object, which calls <see cref="CallAdsNow"/> when it starts.</summary>
    public bool callOnStart;

    protected override void Start()
    {
        instance = this;
        if (callOnStart)
        {
            CallAdsNow();
        }
    }

    public void CallAdsNow() => StartRoutine(CallAds());

    private static readonly WaitForSecondsRealtime FirstWait = new(1f);
    private static readonly WaitForSecondsRealtime RetryWait = new(30f);

    /// <summary>The start-up routine; a retry after 30 s is the same as starting it afresh, one second's wait included.</summary>
    public IEnumerator CallAds()
    {
        while (true)
        {
            yield return FirstWait;
            if (Runtime.Services.Network.IsReachable)
            {
                InitlizeAdNetworks();
                yield break;
            }
            yield return RetryWait;
        }
    }

    public void InitlizeAdNetworks()
    {
        Live(NetworkAds.instance)?.CallAds();
        Live(MediationAds.instance)?.CallMediationAds();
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
