using System.Collections;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The hub of the gameplay scene: runs one level from load to complete or fail. Task objects, prey,
/// the player's health and the countdowns report here; only this component shows the end dialogs,
/// pays coins, unlocks the next level and asks for interstitials. It also owns pause and options.
/// </summary>
public sealed partial class GameplayScript_Handler : Component
{
    public const string SelectedLevelKey = "SelectedLevel";

    /// <summary>The name the level analytics events carry before the level's number ("Level:3:Started").</summary>
    public const string AnalyticsLevelName = "Level";

    private float levelStartTime;
    public const string UnlockedKey = "TotalLevelsUnlocked";
    public const string ComingFromGpKey = "ComingFromGP";

    /// <summary>The single instance.</summary>
    public static GameplayScript_Handler? gsh;

    public SceneObject? objDialoug;
    public Text? objText;

    /// <summary>Top bar with the current task; its first child carries the text.</summary>
    public SceneObject? TopObjDialoug;

    /// <summary>The on-screen gameplay buttons, always shown or hidden together.</summary>
    public SceneObject[] gpButtons = [];

    public SceneObject? loadingScreen;

    /// <summary>Seconds the loading screen stays up when the level starts.</summary>
    public float loadingScreenDisplayTime;

    public Image? LoadingImage;

    /// <summary>The loading screen's "Level N · name" line, and what it says for each level (the next level's load shows the next one's).</summary>
    public Text? LoadingSubtitle;

    public string[] LoadingSubtitles = [];

    /// <summary>While true the loading bar creeps forward every fixed tick.</summary>
    public bool Isloading;

    public SceneObject? pauseScreen;
    public SceneObject? failedScreen;
    public SceneObject? completeScreen;

    /// <summary>One layout per level index, all inactive in the scene; its length is the number of levels.</summary>
    public SceneObject[] Levels = [];

    /// <summary>Tasks to finish, per level index.</summary>
    public int[] TaskInLevel = [];

    public bool primaryObjectives;
    public int selectedLevel;
    public int unlockedLevel;
    public Text? totalCoinsEarned;

    /// <summary>HUD counter of tasks still to finish.</summary>
    public Text? LifeSavedText;

    public LevelModel_Handler? currentLevelModel;

    /// <summary>Returned by <see cref="returnTaskHandler"/>; nothing assigns it.</summary>
    public TaskHandler? currentTaskHandler;

    public int totalCoins;

    /// <summary>The offer of more time shown when the level countdown runs out.</summary>
    public SceneObject? rewardedAd;

    /// <summary>Radial bar on the offer; a full bar fails the level.</summary>
    public Image? spinnerImage;

    /// <summary>Seconds added to the level countdown after a rewarded video.</summary>
    public float timeToBeAlotedAfterRewardedVideo;

    /// <summary>Radial hold indicator of treasure boxes and people.</summary>
    public SceneObject? CircularProgressbar;

    /// <summary>Hold flag: while true every active treasure box and person advances the hold progress.</summary>
    public bool b = true;

    public Image? image;

    /// <summary>Hold progress gained per second.</summary>
    public float speed = 0.5f;

    /// <summary>Accumulated hold progress.</summary>
    public float time;

    public Text? progress;
    public SceneObject? optionsMenu;

    /// <summary>The player; inactive until the objective is acknowledged.</summary>
    public SceneObject? player;

    public SceneObject? playerUI;
    public BlurEffect[] blur = [];

    /// <summary>Set to <see cref="player"/> once spawned; pause and close-menu require it.</summary>
    public SceneObject? playerClone;

    public Resolution[] resolutions = [];
    public int res;
    public Text? resolutionsText;
    public bool fullScreen;
    public Text? qualityText;
    public int qualityLevel;
    public string[] names = [];
    public Slider? audioSlider;
    public Toggle? fullscreenToggle;

    /// <summary>Level ambience, handed to the player controller when the player spawns.</summary>
    public AudioSource? ambience;

    public PostProcessProfile? profile;
    public int requiredtasks;

    /// <summary>Seconds on the HUD countdown (level indices 0, 1 and 2 only).</summary>
    public float LevelTimeAlotted;

    public bool isStartTimer;
    public float Localtime;
    public SceneObject? timeBar;
    public Text? timerText;

    /// <summary>Set once the first outcome of the level is decided; later outcomes are ignored.</summary>
    private bool levelEnded;

    /// <summary>The decided outcome: true completed, false failed (meaningful once <see cref="levelEnded"/> is set).</summary>
    private bool levelCompleted;

    private readonly CountdownLabels timerLabels = new("", " : ");
    private int shownTimerMinutes = int.MinValue;
    private int shownTimerSeconds = int.MinValue;

    protected override void Awake()
    {
        Clock.TimeScale = 1f;
        if (Live(gsh) is null)
        {
            gsh = this;
        }
        hideButtons();
        player?.SetActive(false);
        if (profile is not null)
        {
            profile.DepthOfField.Enabled = false;
        }
        blur = [.. Runtime.FindObjectsOfType<BlurEffect>(includeInactive: true)];
        names = [.. Runtime.Services.Quality.Names];
    }

    protected override void Start()
    {
        selectedLevel = Settings.GetInt(SelectedLevelKey, 0);
        unlockedLevel = LevelSelection.ReadUnlocked(Settings);
        var store = Live(StoreScriptHandler.storeScript);
        if (store is not null)
        {
            totalCoins = store.getTotalEarnedCoins();
        }
        Live(SoundManager._SoundManager)?.playGameplaySounds(0.65f);
        if (Settings.GetInt(ComingFromGpKey, 0) == 0)
        {
            Settings.SetInt(ComingFromGpKey, 1);
        }
        if (selectedLevel < 0 || selectedLevel >= Levels.Length)
        {
            // A stored index from a build with more levels (or a hand-edited file) must not strand the player.
            Log.Warning($"level {selectedLevel} does not exist; playing level 0");
            selectedLevel = 0;
        }
        spawnLevel(selectedLevel);
        StartRoutine(LoadingScreenRoutine());
    }

    protected override void Update()
    {
        if (!isStartTimer)
        {
            return;
        }
        if (Localtime <= 0.2f)
        {
            Live(gsh)?.levelFail_CompleteStatusEvent(false);
            isStartTimer = false;
            return;
        }
        WriteTimer();
        Localtime -= Clock.DeltaTime;
        if (Localtime < 10f && timerText is not null)
        {
            timerText.Color = Rgba.Red;
        }
    }

    protected override void FixedUpdate()
    {
        if (Isloading && LoadingImage is not null)
        {
            LoadingImage.FillAmount += 0.003f;
            if (LoadingImage.FillAmount == 1f)
            {
                Isloading = false;
            }
        }
    }

    /// <summary>Activates the layout of <paramref name="level"/> and reads its task count.</summary>
    public void spawnLevel(int level)
    {
        var layout = Levels[level];
        layout.SetActive(true);
        currentLevelModel = layout.GetComponent<LevelModel_Handler>();
        requiredtasks = TaskInLevel[level];
        if (LifeSavedText is not null)
        {
            LifeSavedText.Value = requiredtasks.ToString();
        }
    }

    private IEnumerator LoadingScreenRoutine()
    {
        loadingScreen?.SetActive(true);
        yield return new WaitForSeconds(loadingScreenDisplayTime);
        loadingScreen?.SetActive(false);
        var model = currentLevelModel;
        if (model is not null && model.containsCutScene)
        {
            hideButtons();
            model.LevelTimeline?.SetActive(true);
            StartRoutine(model.cutSceneCalled());
        }
        else
        {
            ObjectiveDialoug();
        }
    }

    public void showButtons()
    {
        foreach (var button in gpButtons)
        {
            button.SetActive(true);
        }
    }

    public void hideButtons()
    {
        foreach (var button in gpButtons)
        {
            button.SetActive(false);
        }
    }

    public void startTimelineMethod()
    {
        if (currentLevelModel is { containsCutScene: true, LevelTimeline: { } timeline })
        {
            timeline.SetActive(true);
        }
    }

    public void endTimelineMethod()
    {
        if (currentLevelModel?.LevelTimeline is { ActiveInHierarchy: true } timeline)
        {
            timeline.SetActive(false);
        }
    }

    /// <summary>Shows the primary objective, once per level.</summary>
    public void ObjectiveDialoug()
    {
        if (primaryObjectives)
        {
            return;
        }
        primaryObjectives = true;
        objDialoug?.SetActive(true);
        if (objText is not null && currentLevelModel is not null)
        {
            objText.Value = currentLevelModel.primaryObjective;
        }
    }

    /// <summary>Shows the objective dialog with a task's own text (task cut scenes); the player waits behind it until OK.</summary>
    public void SecondaryObjectiveDialoug(string txt)
    {
        HoldPlayer();
        objDialoug?.SetActive(true);
        if (objText is not null)
        {
            objText.Value = txt;
        }
    }

    /// <summary>The objective dialog's button: the moment play begins.</summary>
    public void OkayObjectiveBtn()
    {
        objDialoug?.SetActive(false);
        if (TopObjDialoug is not null)
        {
            TopObjDialoug.SetActive(true);
            var barText = TaskBarText();
            if (barText is not null && currentLevelModel is not null)
            {
                barText.Value = currentLevelModel.primaryObjective;
            }
        }
        showPlayer();
        SpawnPlayer();
        showButtons();
        Ads()?.LevelStart(AnalyticsLevelName, (selectedLevel + 1).ToString());
        levelStartTime = Clock.Time;
        if (totalCoinsEarned is not null)
        {
            totalCoinsEarned.Value = totalCoins.ToString();
        }
        if (selectedLevel is 0 or 1 or 2)
        {
            timeBar?.SetActive(true);
            Localtime = LevelTimeAlotted;
            timerLabels.Prepare(Localtime);
            isStartTimer = true;
        }
        else
        {
            timeBar?.SetActive(false);
        }
    }

    /// <summary>Activates the player and moves it to the layout's spawn point (rotation kept).</summary>
    public void showPlayer()
    {
        if (player is null)
        {
            return;
        }
        player.SetActive(true);
        if (currentLevelModel?.playerPosition is { } spawn)
        {
            player.Transform.Position = spawn.Position;
        }
    }

    public void hidePlayer() => player?.SetActive(false);

    public void SpawnPlayer()
    {
        if (player is null)
        {
            return;
        }
        player.SetActive(true);
        playerClone = player;
        var controller = player.GetComponent<FPSController>();
        if (controller is not null)
        {
            controller.ambientSource = ambience;
        }
        Live(CanvasManager.instance)?.Fade(0);
        playerUI?.SetActive(true);
        LockPointer();
    }

    /// <summary>One task is finished: count down, update the task bar, complete the level at zero.</summary>
    public void OnCheckTaskComplete()
    {
        requiredtasks -= 1;
        if (LifeSavedText is not null)
        {
            LifeSavedText.Value = requiredtasks.ToString();
        }
        if (requiredtasks == 0)
        {
            Log.Info("All Saved");
            levelFail_CompleteStatusEvent(true);
            return;
        }
        var text = TaskBarMessage(selectedLevel, requiredtasks);
        if (text is not null && TaskBarText() is { } bar)
        {
            bar.Value = text;
        }
    }

    /// <summary>The task-bar text for a level and a count of tasks left, or null to leave the bar as it is.</summary>
    public static string? TaskBarMessage(int level, int tasksLeft) => (level, tasksLeft) switch
    {
        (4, >= 1) => "Find the Treasure Box box",
        (6, 2) or (7, 3) or (8, 4) => "Go to the hunting point",
        (6, 1) => "Shoot down a shark",
        (7, 2) => "Shoot down a 2 shark",
        (8, 3) => "Shoot down a 3 shark",
        _ => null,
    };

    /// <summary>Starts the level-end routine: <paramref name="temp"/> true completes the level, false fails it.</summary>
    public void levelFail_CompleteStatusEvent(bool temp)
    {
        if (levelEnded)
        {
            // A countdown running out or a death behind the complete dialog must not end the level twice.
            Log.Info($"level already ended; ignoring a later {(temp ? "completion" : "failure")}");
            return;
        }
        levelEnded = true;
        levelCompleted = temp;
        var number = (selectedLevel + 1).ToString();
        if (temp)
        {
            Ads()?.LevelComplete(AnalyticsLevelName, Clock.Time - levelStartTime, number);
        }
        else
        {
            var outOfTime = isStartTimer && Localtime <= 0.2f || currentLevelModel?.timerScript is { stopTimer: true };
            Ads()?.LevelFail(AnalyticsLevelName, outOfTime ? "TimeUp" : "Died", number);
        }
        isStartTimer = false;
        if (currentLevelModel?.timerScript is { } countdown)
        {
            countdown.stopTimer = true;
            countdown.stopSpinner = true;
        }
        // The offer is drawn over the end dialogs: left open, it would cover the failed dialog's Home
        // and Restart once its ring filled, and only watching the video would uncover them.
        rewardedAd?.SetActive(false);
        StartRoutine(levelFail_CompleteStatus(temp));
    }

    /// <summary>True once the level's outcome is decided.</summary>
    public bool LevelEnded => levelEnded;

    /// <summary>True when the level ended as completed; false while it runs or when it failed.</summary>
    public bool LevelCompleted => levelEnded && levelCompleted;

    public IEnumerator levelFail_CompleteStatus(bool temp)
    {
        hideButtons();
        var hud = Live(CanvasManager.instance);
        hud?.HideUI();
        if (!temp)
        {
            hud?.playerDead?.SetActive(true);
        }
        yield return new WaitForSeconds(2f);
        if (temp)
        {
            levelCompleteDialoug();
        }
        else
        {
            levelFailedDialoug();
        }
    }

    public void levelCompleteDialoug()
    {
        completeScreen?.SetActive(true);
        var stored = Settings.GetInt(SelectedLevelKey, 0);
        var unlocked = LevelSelection.ReadUnlocked(Settings);
        if (stored == unlocked && unlocked < Levels.Length - 1)
        {
            Settings.SetInt(UnlockedKey, unlocked + 1);
            unlockedLevel = unlocked + 1;
        }
        var store = Live(StoreScriptHandler.storeScript);
        if (store is not null)
        {
            var balance = StoreScriptHandler.CoinSum(store.getTotalEarnedCoins(), store.getRewardOfLevel(selectedLevel));
            store.setTotalEarnedCoins(balance);
            totalCoins = store.getTotalEarnedCoins();
            StartRoutine(CoinCountUp());
        }
        Ads()?.CallInterstitialAd(Adspref.GameEnd, false);
    }

    private IEnumerator CoinCountUp()
    {
        // Counted wider than the balance: steps of 25 past a balance near the top would wrap round below 0 and never end.
        var i = 0L;
        while (i < totalCoins)
        {
            yield return new WaitForSeconds(0.01f);
            if (totalCoinsEarned is not null)
            {
                totalCoinsEarned.Value = i.ToString();
            }
            i += 25;
        }
    }

    public void levelFailedDialoug()
    {
        failedScreen?.SetActive(true);
        Clock.TimeScale = 0.01f;
        Ads()?.CallInterstitialAd(Adspref.GameEnd, false);
    }

    public LevelModel_Handler? returnLevelModelHandler() => currentLevelModel;

    public TaskHandler? returnTaskHandler() => currentTaskHandler;

    private Text? TaskBarText() => TopObjDialoug?.Transform.FirstChild?.SceneObject.GetComponent<Text>();

    /// <summary>True while something over play holds the player still: the more-time offer, the objective dialog or a task's cut scene.</summary>
    public bool PlayHeld =>
        rewardedAd is { ActiveInHierarchy: true } || objDialoug is { ActiveInHierarchy: true } || Live(TaskHandler.instance) is { CutSceneRunning: true };

    /// <summary>
    /// Frees the pointer for a dialog or cut scene over play; the player's controls, the look and the
    /// weapons ignore input until <see cref="ReleasePlayer"/>.
    /// </summary>
    public void HoldPlayer()
    {
        Input.CursorVisible = true;
        Input.LockState = CursorLockMode.None;
    }

    /// <summary>
    /// Locks the pointer to the view again once nothing holds play: closing one of two things over
    /// play (the pause dialog over the offer, a task's dialog with the offer above it) leaves the
    /// player waiting on the other.
    /// </summary>
    public void ReleasePlayer()
    {
        if (!PlayHeld)
        {
            LockPointer();
        }
    }

    private void LockPointer()
    {
        Input.CursorVisible = false;
        Input.LockState = CursorLockMode.Locked;
    }

    private static AdsManager_Orvel? Ads() => Live(AdsManager_Orvel.instance);

    private void WriteTimer()
    {
        if (timerText is null)
        {
            return;
        }
        var minutes = (int)MathF.Floor(Localtime / 60f);
        var seconds = (int)Math.Round(Localtime % 60f, MidpointRounding.ToEven);
        if (minutes == shownTimerMinutes && seconds == shownTimerSeconds)
        {
            return; // unchanged label: no new string this frame
        }
        shownTimerMinutes = minutes;
        shownTimerSeconds = seconds;
        timerText.Value = timerLabels.Get(minutes, seconds);
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(gsh, this))
        {
            gsh = null;
        }
    }
}
