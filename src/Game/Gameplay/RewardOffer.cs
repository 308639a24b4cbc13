using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The more-time offer's side of the video: the ring stops while the player watches (or waits
/// for) the video and runs on when the video fails or is skipped. When no video comes at all
/// (a probe already busy, nothing loaded anywhere) the ring runs on after a few seconds, so the
/// offer never hangs.
/// </summary>
public sealed class RewardOffer : Component
{
    /// <summary>Real seconds to wait for a video to appear before the ring runs on.</summary>
    public float waitForVideo = 3f;

    private Routine? waiting;

    /// <summary>Bound to the watch button, before the video is asked for.</summary>
    public void PauseRing()
    {
        if (Timer() is not { } t)
        {
            return;
        }
        t.stopSpinner = true;
        StopRoutine(waiting);
        waiting = StartRoutine(WaitForVideo());
    }

    /// <summary>Bound to the video's failure: the end of a video, watched or not. A reward already given stands.</summary>
    public void ResumeRing()
    {
        StopRoutine(waiting);
        waiting = null;
        if (Timer() is { } t && t.stopTimer)
        {
            t.stopSpinner = false;
        }
    }

    private IEnumerator WaitForVideo()
    {
        yield return new WaitForSecondsRealtime(waitForVideo);
        if (Runtime.GetSystem<LocalAdService>().Card is null)
        {
            waiting = null;
            ResumeRing();
        }
    }

    private static TimerScript? Timer() => Live(GameplayScript_Handler.gsh)?.currentLevelModel?.timerScript;
}
