using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// The ad facade every placement calls. It lives for the whole run. For now it records the
/// placements asked for and returns at once; whether an interstitial is shown is its own business.
/// </summary>
public sealed class AdsManager_Orvel : Component
{
    public static AdsManager_Orvel? instance;

    /// <summary>Placements requested so far, oldest first (the ad cards read this; tests too).</summary>
    public readonly List<Adspref> requestedPlacements = [];

    protected override void Awake()
    {
        try
        {
            instance = this;
            Runtime.Services.NeverSleep = true;
            SceneObject.DontDestroyOnLoad();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    /// <summary>Asks for an interstitial at <paramref name="adspref"/>; returns at once.</summary>
    public void CallInterstitialAd(Adspref adspref, bool oneToOne)
    {
        requestedPlacements.Add(adspref);
        Log.Info($"interstitial requested: {adspref}");
    }
}
