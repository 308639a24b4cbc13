/*
 * Builds a playable gameplay scene in code, so that game tests can run a level without the real
 * scene. The constructor stores the options and registers the scenes but loads nothing; StartLevel
 * saves the level number and loads scene 3, which runs BuildGameplay, and then waits for the
 * objective dialog. Play goes one step further and acknowledges it. Controller, Hud and Ads read
 * the game's static instances, so they are usable only once the scene has been built.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests;

/// <summary>
/// A small gameplay scene (build index 3) and an empty menu scene (1) on a fresh runtime with a
/// settings store in a temporary folder. The level controller is wired the way the real scene wires
/// it, with plain panels in place of the laid-out dialogs.
/// </summary>
public sealed class GameHarness : TestRuntime
{
    /// <summary>
    /// The options are kept in properties because BuildGameplay reads them later, at each load of
    /// the scene. The nine default task counts go with the nine default levels; nothing here checks
    /// the two against each other, so a test that changes one should look at the other.
    /// </summary>
    public GameHarness(int levels = 9, int[]? tasks = null, bool withStore = true, float loadingTime = 0.5f)
        : base(onDisk: true)
    {
        LevelCount = levels;
        Tasks = tasks ?? [1, 2, 2, 1, 1, 2, 2, 3, 4];
        WithStore = withStore;
        LoadingTime = loadingTime;
        Runtime.Scenes.AsyncLoadFrames = 3;
        Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        Runtime.Scenes.Register(3, "Gameplay", BuildGameplay);
    }

    public int LevelCount { get; }

    public int[] Tasks { get; }

    public bool WithStore { get; }

    public float LoadingTime { get; }

    /// <summary>
    /// The "!" only quiets the compiler: before StartLevel or Play has loaded the scene there may
    /// be no instance to return.
    /// </summary>
    public GameplayScript_Handler Controller => GameplayScript_Handler.gsh!;

    public CanvasManager Hud => CanvasManager.instance!;

    public AdsManager_Orvel Ads => AdsManager_Orvel.instance!;

    /// <summary>Loads the gameplay scene at <paramref name="level"/> and runs it until the objective dialog is up.</summary>
    public GameHarness StartLevel(int level)
    {
        // Must come before the load: LoadScene gets no level number, so this setting is what
        // carries the choice into the scene.
        Settings.SetInt("SelectedLevel", level);
        Runtime.Scenes.LoadScene(3);
        Until(() => Controller.objDialoug!.ActiveSelf, 200, "objective dialog");
        return this;
    }

    /// <summary>Starts <paramref name="level"/> and acknowledges the objective: play has begun.</summary>
    public GameHarness Play(int level)
    {
        StartLevel(level);
        Controller.OkayObjectiveBtn();
        return this;
    }

    private void BuildGameplay(Runtime runtime)
    {
        // The store and the advert object below are made only when no live one exists, so loading
        // the scene again does not put a second beside one that is still there.
        if (WithStore && EngineObject.Live(StoreScriptHandler.storeScript) is null)
        {
            var store = new SceneObject("Store").AddComponent<StoreScriptHandler>();
            store.rewardPerLevels = [100, 150, 200, 250, 300, 350, 400, 450, 500];
            store.costOfProduct = [0, 500, 1000, 2000];
        }
        if (EngineObject.Live(AdsManager_Orvel.instance) is null)
        {
            new SceneObject("Ads").AddComponent<AdsManager_Orvel>();
        }

        var hudRoot = new SceneObject("HUD");
        hudRoot.AddComponent<Canvas>();
        var hud = hudRoot.AddComponent<CanvasManager>();
        hud.playerCanvas = Panel("PlayerCanvas", hudRoot).AddComponent<CanvasGroup>();
        hud.playerDead = Panel("Dead", hudRoot, active: false);
        hud.fadeImage = Panel("Fade", hudRoot).AddComponent<Image>();

        var go = new SceneObject("GameplayController");
        // The fields are filled after AddComponent returns, so code that runs while the component
        // is being added sees them unset.
        var c = go.AddComponent<GameplayScript_Handler>();
        c.objDialoug = Panel("Objective", hudRoot, active: false);
        c.objText = Label("ObjectiveText", c.objDialoug);
        c.TopObjDialoug = Panel("TopBar", hudRoot, active: false);
        Label("TopBarText", c.TopObjDialoug);
        c.gpButtons = [Panel("PauseButton", hudRoot)];
        c.loadingScreen = Panel("Loading", hudRoot, active: false);
        c.loadingScreenDisplayTime = LoadingTime;
        c.LoadingImage = Panel("LoadingBar", c.loadingScreen).AddComponent<Image>();
        c.pauseScreen = Panel("Pause", hudRoot, active: false);
        c.failedScreen = Panel("Failed", hudRoot, active: false);
        c.completeScreen = Panel("Complete", hudRoot, active: false);
        c.optionsMenu = Panel("Options", hudRoot, active: false);
        c.totalCoinsEarned = Label("Coins", c.completeScreen);
        c.LifeSavedText = Label("TasksLeft", hudRoot);
        c.rewardedAd = Panel("Offer", hudRoot, active: false);
        c.spinnerImage = Panel("Spinner", c.rewardedAd).AddComponent<Image>();
        c.spinnerImage.FillMethod = FillMethod.Radial360;
        // The ring starts empty, so its fill after the offer's first frame is exactly one frame's
        // gain, which the countdown tests measure.
        c.spinnerImage.FillAmount = 0f;
        c.timeToBeAlotedAfterRewardedVideo = 30f;
        c.timeBar = Panel("TimeBar", hudRoot, active: false);
        c.timerText = Label("Timer", c.timeBar);
        c.LevelTimeAlotted = 120f;
        c.qualityText = Label("Quality", c.optionsMenu);
        c.resolutionsText = Label("Resolution", c.optionsMenu);
        c.audioSlider = Panel("Volume", c.optionsMenu).AddComponent<Slider>();
        c.fullscreenToggle = Panel("FullScreen", c.optionsMenu).AddComponent<Toggle>();
        c.resolutions = [.. runtime.Services.Screen.Resolutions];
        c.player = new SceneObject("Player");
        c.playerUI = Panel("PlayerUI", hudRoot, active: false);
        c.TaskInLevel = Tasks;

        var levels = new SceneObject[LevelCount];
        // Each layout is wired while active and switched off at the end of its turn, so the
        // controller receives a full array of inactive levels.
        for (var i = 0; i < LevelCount; i++)
        {
            var layout = new SceneObject("Level" + i);
            var model = layout.AddComponent<LevelModel_Handler>();
            model.primaryObjective = "Objective of level " + i;
            var spawn = new SceneObject("Spawn", layout.Transform);
            // A different spot for each level, (3, 1, 6) for level 3 for instance, so a player's
            // position tells which level placed it.
            spawn.Transform.Position = new System.Numerics.Vector3(i, 1, 2 * i);
            model.playerPosition = spawn.Transform;
            // A harness built with four levels or fewer has no countdown at all, and tests that
            // reach for timerScript need the default count or at least five.
            if (i == 4)
            {
                // Level 4 runs against its own countdown.
                var timerObject = new SceneObject("Countdown", layout.Transform);
                var timer = timerObject.AddComponent<TimerScript>();
                timer.timerText = Label("CountdownText", hudRoot);
                timer.time = 90f;
                // Switched off on its own as well as through its layout, so showing the level does
                // not start the countdown by itself.
                timerObject.SetActive(false);
                model.timerScript = timer;
                model.isTimeOn = true;
            }
            layout.SetActive(false);
            levels[i] = layout;
        }
        c.Levels = levels;
    }

    /// <summary>
    /// The RectTransform goes on before the active state is set, so an inactive panel is complete
    /// and only waits to be shown.
    /// </summary>
    private static SceneObject Panel(string name, SceneObject parent, bool active = true)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>();
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Returns the Text rather than its object, ready to be assigned to a controller field; the
    /// parent has to exist already, which fixes the order of the wiring above.
    /// </summary>
    private static Text Label(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<RectTransform>();
        return o.AddComponent<Text>();
    }
}
