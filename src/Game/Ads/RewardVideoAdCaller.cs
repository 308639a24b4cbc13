using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// A rewarded-video button: asks for a video and turns the results into its two events, which the
/// scene binds to the reward. A watched network video fails once more when it closes; the failure
/// event must therefore never take a reward back.
/// </summary>
public sealed class RewardVideoAdCaller : Component
{
    public int RewardInteger;
    public readonly UiEvent OnWatchVideoSuccess = new();
    public readonly UiEvent OnWatchVideoFailed = new();

    public void CallRewardedVideo()
    {
        try
        {
            if (!Runtime.Services.Network.IsReachable)
            {
                Log.Info("No, Network Available");
                OnWatchVideoFailed.Invoke();
                return;
            }
            WatchRewardedVideoAd.callBackObject = SceneObject;
            Live(WatchRewardedVideoAd.instance)?.CallRewardedAd();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void VideoWatches()
    {
        try
        {
            OnWatchVideoSuccess.Invoke();
            if (RewardInteger == 0)
            {
                Log.Info("Set rewarded here for index 0");
            }
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    public void RewardedVideoFailed() => OnWatchVideoFailed.Invoke();

    /// <summary>The button's object stays the video's addressee only while it lives: its scene would stay reachable otherwise.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(WatchRewardedVideoAd.callBackObject, SceneObject))
        {
            WatchRewardedVideoAd.callBackObject = null;
        }
    }
}
