/*
 * Enabling this component starts a routine that waits for the ads manager and an initialized ad
 * network, then requests the rectangle or destroys the current one, depending on OnActive.
 * Disabling destroys it when OnDeactive is Hide. The view is static, so instances share one slot
 * and a new request replaces what it holds.
 */
using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Ads;

/// <summary>A large rectangle banner shown while its panel is open.</summary>
public sealed class NativeBanner : Component
{
    public AdPosition adPosition = AdPosition.Center;
    public int width = 400;
    public int height = 400;
    public BigBanner OnActive = BigBanner.Show;
    public BigBanner OnDeactive = BigBanner.Hide;
    public static LocalBanner? BigBannerView;

    protected override void OnEnable() => StartRoutine(WhenReady());

    protected override void OnDisable()
    {
        // With OnDeactive set to Show, the banner stays up after the panel is disabled.
        if (OnDeactive == BigBanner.Hide)
        {
            DestroyAd();
        }
    }

    private IEnumerator WhenReady()
    {
        yield return new WaitUntil(() => Live(AdsManager_Orvel.instance) is not null && Live(NetworkAds.instance) is { IsInitialized: true });
        if (OnActive == BigBanner.Show)
        {
            RequestBanner();
        }
        else
        {
            DestroyAd();
        }
    }

    public void RequestBanner()
    {
        try
        {
            // WhenReady has already waited for this, but the method is public and can be called
            // earlier.
            if (Live(NetworkAds.instance) is not { IsInitialized: true })
            {
                Runtime.Services.Toasts.Show("not initilized ");
                return;
            }
            BigBannerView?.Destroy();
            var view = Runtime.GetSystem<LocalAdService>().Network.CreateBanner(
                Live(AdsManager_Orvel.instance)?.networkBigBanner ?? "", width, height, adPosition);
            // Handlers are attached before Load, so an answer raised during that call is still
            // logged.
            view.Loaded += () => Log.Info("big banner loaded");
            view.FailedToLoad += reason => Log.Info("big banner failed to load: " + reason);
            BigBannerView = view;
            view.Load();
            view.Show();
        }
        catch (Exception e)
        {
            Log.Info("Exception in requestion banner with msseage " + e.Message);
        }
    }

    public void DestroyAd()
    {
        BigBannerView?.Destroy();
        BigBannerView = null;
    }
}
