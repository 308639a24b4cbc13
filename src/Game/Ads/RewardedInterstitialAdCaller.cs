using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Ads;

/// <summary>A rewarded-interstitial button: like <see cref="RewardVideoAdCaller"/>, over the ad network's rewarded interstitial.</summary>
public sealed class RewardedInterstitialAdCaller : Component
{
    public int RewardInterstitialInteger;
    public readonly UiEvent OnWatchInterSuccess = new();
    public readonly UiEvent OnWatchInterFailed = new();

    public void CallRewardedInterstitial()
    {
        if (!Runtime.Services.Network.IsReachable)
        {
            Log.Info("No, Network Available");
            OnWatchInterFailed.Invoke();
            return;
        }
        RewardedInterstitial.callBackObject = SceneObject;
        Live(RewardedInterstitial.instance)?.ShowRewardedInterstitialAd();
    }

    public void InterstitialWatches()
    {
        OnWatchInterSuccess.Invoke();
        if (RewardInterstitialInteger == 0)
        {
            Log.Info("Set rewarded here for index 0");
        }
    }

    public void RewardedVideoFailed() => OnWatchInterFailed.Invoke();

    /// <summary>The caller's object stays the addressee only while it lives: its scene would stay reachable otherwise.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(RewardedInterstitial.callBackObject, SceneObject))
        {
            RewardedInterstitial.callBackObject = null;
        }
    }
}
