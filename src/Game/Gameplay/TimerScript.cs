using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A level's own countdown, "Time Left: mm:ss". When it runs out the level is not failed at once: an
/// offer of more time appears with a radial bar, and only a full bar fails the level.
/// </summary>
public sealed class TimerScript : Component
{
    public Text? timerText;

    /// <summary>Seconds left.</summary>
    public float time = 1200f;

    /// <summary>The countdown has stopped (time ran out); the reward clears it.</summary>
    public bool stopTimer;

    /// <summary>While set the offer bar does not advance; the reward clears it.</summary>
    public bool stopSpinner;

    // Waits carry no state of their own, so one serves every step of every countdown.
    private static readonly WaitForSeconds StepWait = new(0.01f);

    private readonly CountdownLabels labels = new("Time Left: ", ":");
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    protected override void Start() => StartRoutine(StartCoundownTimer());

    /// <summary>
    /// The countdown: a step a frame (the wait is shorter than any frame) until the time runs out.
    /// One routine for the whole countdown, not a new one per step.
    /// </summary>
    public IEnumerator StartCoundownTimer()
    {
        labels.Prepare(time);
        while (!stopTimer)
        {
            time -= Clock.DeltaTime;
            yield return StepWait;
            WriteLabel();
            if (time < 10f && timerText is not null)
            {
                timerText.Color = Rgba.Red;
            }
        }
    }

    protected override void LateUpdate()
    {
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null)
        {
            return;
        }
        if (time <= 0.5f && !stopTimer)
        {
            stopTimer = true;
            gsh.rewardedAd?.SetActive(true);
            gsh.HoldPlayer();
        }
        if (stopTimer && !stopSpinner && gsh.spinnerImage is { } spinner)
        {
            // Per frame on purpose: the bar fills in about 250 frames whatever the time scale.
            spinner.FillAmount += 0.004f;
            if (spinner.FillAmount > 0.99f)
            {
                gsh.levelFail_CompleteStatusEvent(false);
                SceneObject.SetActive(false);
            }
        }
    }

    private void WriteLabel()
    {
        if (timerText is null)
        {
            return;
        }
        var minutes = (int)MathF.Floor(time / 60f);
        // "00" formatting rounds halves away from zero: 59.6 s left shows 60.
        var seconds = (int)Math.Round(time % 60f, MidpointRounding.AwayFromZero);
        if (minutes == shownMinutes && seconds == shownSeconds)
        {
            return; // same label as before: no new string
        }
        shownMinutes = minutes;
        shownSeconds = seconds;
        timerText.Value = labels.Get(minutes, seconds);
    }
}
