using System.Collections;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// The target range and its training drill. Idle, every board stands and a shot one comes back
/// after its reset time (the free range). "Action" (the use ray, or a switch that relays it) starts
/// a drill: every board goes down, a 6-second countdown plays, then for <see cref="duration"/>
/// seconds one random board at a time stands up, and the result panel shows the drill's score,
/// kills and headshots for 10 seconds before the free range comes back.
/// </summary>
public sealed class TargetManager : Component
{
    public const int Idle = 0;
    public const int GetReady = 1;
    public const int Running = 2;
    public const int Results = 3;

    /// <summary>Seconds of the get-ready countdown before the first board rises.</summary>
    public const float ReadySeconds = 6f;

    /// <summary>Seconds the results stay up before the free range comes back.</summary>
    public const float ResultSeconds = 10f;

    /// <summary>Volume of the countdown sound on <see cref="aSource"/>.</summary>
    public const float CountdownVolume = 0.5f;

    /// <summary>The green of the result lines' captions.</summary>
    public const string ResultColour = "<color=#88FF6AFF>";

    private static readonly WaitForSeconds ReadyWait = new(ReadySeconds);
    private static readonly WaitForSeconds ResultWait = new(ResultSeconds);

    /// <summary>The range's boards; at least one.</summary>
    public List<Target> allTargets = [];

    /// <summary>Hit points every board gets each time it stands up.</summary>
    public float hitpoints = 100f;

    /// <summary>Seconds left in the drill.</summary>
    public float timer;

    /// <summary>Seconds a drill lasts.</summary>
    public float duration = 30f;

    public int trainingScore;
    public int kills;

    /// <summary>Kills made with a head hit in the drill.</summary>
    public int headshots;

    /// <summary><see cref="Idle"/> 0, <see cref="GetReady"/> 1, <see cref="Running"/> 2, <see cref="Results"/> 3.</summary>
    public int state;

    /// <summary>Plays the countdown.</summary>
    public AudioSource? aSource;

    /// <summary>The get-ready countdown.</summary>
    public AudioClip? countdownSound;

    /// <summary>The HUD's timer line, taken when the range starts.</summary>
    public Text? timerText;

    // Picks the next board; seeded, so a drill replays the same way in a test.
    private readonly Random random = new(17);

    // The timer line is rewritten only when the whole seconds it shows change, from lines made when
    // the drill starts: a running drill makes no new text.
    private int shownSeconds = -1;
    private string[] timerLines = [];

    protected override void Start()
    {
        state = Idle;
        timerText = Live(CanvasManager.instance)?.timerText;
        FreeRange();
    }

    protected override void Update()
    {
        if (state == Running)
        {
            timer -= Clock.DeltaTime;
            if (timer <= 0f)
            {
                StartRoutine(TrainingEnds());
            }
        }
        if (state is GetReady or Running)
        {
            ShowTimer();
        }
    }

    /// <summary>The "Action" message: starts a drill from the free range; at any other time it does nothing.</summary>
    public void Action()
    {
        if (state != Idle)
        {
            return;
        }
        StartTraining();
        Live(CanvasManager.instance)?.timerUI?.SetActive(true);
    }

    /// <summary>Every board down and claimed by the drill, the counters cleared, and the countdown begun.</summary>
    public void StartTraining()
    {
        foreach (var t in allTargets)
        {
            t.baseHitPoints = hitpoints;
            t.trainingMode = true;
            t.SwingDown();
        }
        timer = duration;
        shownSeconds = -1;
        var whole = Math.Max(0, (int)(duration * 100f) / 100);
        if (timerLines.Length != whole + 1)
        {
            timerLines = new string[whole + 1];
            for (var i = 0; i <= whole; i++)
            {
                timerLines[i] = FormatSeconds(i);
            }
        }
        trainingScore = 0;
        kills = 0;
        headshots = 0;
        state = GetReady;
        StartRoutine(Ready());
    }

    /// <summary>The get-ready countdown, then the drill's first board.</summary>
    public IEnumerator Ready()
    {
        aSource?.PlayOneShot(countdownSound, CountdownVolume);
        yield return ReadyWait;
        state = Running;
        NextTarget();
    }

    /// <summary>Stands up a board picked at random; one already up simply stays up.</summary>
    public void NextTarget()
    {
        if (allTargets.Count == 0)
        {
            return;
        }
        var t = allTargets[random.Next(allTargets.Count)];
        t.SwingUp();
    }

    /// <summary>The drill is over: the timer goes, the result shows for 10 seconds, then the free range comes back.</summary>
    public IEnumerator TrainingEnds()
    {
        state = Results;
        var hud = Live(CanvasManager.instance);
        hud?.timerUI?.SetActive(false);
        hud?.ShowResult(
            ResultColour + "SCORE :  </color>" + trainingScore,
            ResultColour + "KILLS :  </color>" + kills,
            ResultColour + "HEADSHOTS :  </color>" + headshots);
        yield return ResultWait;
        state = Idle;
        FreeRange();
    }

    /// <summary>
    /// "mm:ss" of <paramref name="elapsed"/> seconds, each part at least two digits, counted in
    /// whole hundredths first so that 29.999 s still reads 00:29: 30 s is "00:30", 75.5 s "01:15".
    /// </summary>
    public static string FormatSeconds(float elapsed)
    {
        var n = (int)(elapsed * 100f);
        var minutes = n / 6000;
        var seconds = n % 6000 / 100;
        return $"{minutes:00}:{seconds:00}";
    }

    private void FreeRange()
    {
        foreach (var t in allTargets)
        {
            t.baseHitPoints = hitpoints;
            t.trainingMode = false;
            t.SwingUp();
        }
    }

    private void ShowTimer()
    {
        if (timerText is null)
        {
            return;
        }
        // Whole seconds, as FormatSeconds counts them: all the line shows.
        var shown = (int)(timer * 100f) / 100;
        if (shown != shownSeconds)
        {
            shownSeconds = shown;
            timerText.Value = shown >= 0 && shown < timerLines.Length ? timerLines[shown] : FormatSeconds(timer);
        }
    }
}
