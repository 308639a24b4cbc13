using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The level strip: one button per level, each with its lock overlay as first child. Levels up to the
/// stored "TotalLevelsUnlocked" are open. Choosing an open level stores it and loads the gameplay
/// scene behind the loading panel. A locked one writes nothing and loads nothing, but answers: its
/// padlock shakes, a refusal sounds, and a hint says which level opens it.
/// </summary>
public sealed class LevelSelection : Component
{
    public const string UnlockedKey = "TotalLevelsUnlocked";
    public const string SelectedLevelKey = "SelectedLevel";

    public SceneObject? levelsParent;
    public SceneObject[] Levels = [];
    public int totalLevelsUnlocked;
    public Text? UserCoinsText;
    public Image? LoadingBar;
    public SceneObject? loadingPanel;

    /// <summary>
    /// Levels whose layout could not be read, by level index: they stay shut whatever is unlocked, so a
    /// broken file is never loaded. Shown by <see cref="unavailableMarks"/> when set.
    /// </summary>
    public bool[] unavailable = [];

    /// <summary>Per level, an object shown when the level is unavailable (a "not available" tag).</summary>
    public SceneObject?[] unavailableMarks = [];

    /// <summary>The line that tells why a tapped level did not open.</summary>
    public Text? lockedHint;

    /// <summary>What holds <see cref="lockedHint"/>; hidden until a locked level is tapped.</summary>
    public SceneObject? lockedPanel;

    /// <summary>Seconds the hint stays up after a tap on a locked level.</summary>
    public float lockedHintSeconds = 2.5f;

    private bool loading;
    private float hintLeft;

    protected override void Start()
    {
        var parent = levelsParent?.Transform;
        var count = parent?.ChildCount ?? 0;
        Levels = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            Levels[i] = parent!.GetChild(i).SceneObject;
        }
        totalLevelsUnlocked = ReadUnlocked(Settings);
        for (var i = 0; i <= totalLevelsUnlocked && i < Levels.Length; i++)
        {
            if (!IsUnavailable(i))
            {
                LockOf(i)?.SetActive(false);
            }
        }
        for (var i = 0; i < unavailableMarks.Length && i < Levels.Length; i++)
        {
            unavailableMarks[i]?.SetActive(IsUnavailable(i));
        }
        updateCoins();
    }

    /// <summary>The stored "TotalLevelsUnlocked"; below 0 (a hand-edited file) reads as 0, so the first level is always open.</summary>
    public static int ReadUnlocked(SettingsStore settings) => Math.Max(0, settings.GetInt(UnlockedKey, 0));

    public void selectLevel(int temp)
    {
        if (loading || temp < 0 || temp >= Levels.Length)
        {
            return;
        }
        if (LockOf(temp) is { ActiveSelf: true } || IsUnavailable(temp))
        {
            Refuse(temp);
            return;
        }
        loading = true;
        Settings.SetInt(SelectedLevelKey, temp);
        MenuLoading.Begin(this, MenuScenes.Gameplay, loadingPanel, LoadingBar);
        Live(AdsManager_Orvel.instance)?.CallInterstitialAd(Adspref.Selection, false);
    }

    public void BackBtn()
    {
        if (loading)
        {
            return;
        }
        loading = true;
        MenuLoading.Begin(this, MenuScenes.MainMenu, null, null);
        Live(AdsManager_Orvel.instance)?.CallInterstitialAd(Adspref.Selection, false);
    }

    public void PlayButtonClickSound() => Live(SoundManager._SoundManager)?.playButtonClickSound();

    public void updateCoins()
    {
        if (UserCoinsText is not null)
        {
            UserCoinsText.Value = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();
        }
    }

    protected override void Update()
    {
        if (hintLeft <= 0f)
        {
            return;
        }
        hintLeft -= Clock.UnscaledDeltaTime;
        if (hintLeft <= 0f)
        {
            lockedPanel?.SetActive(false);
        }
    }

    /// <summary>Tells the player that level <paramref name="index"/> is shut, and why.</summary>
    private void Refuse(int index)
    {
        var overlay = LockOf(index);
        if (overlay is { ActiveSelf: true })
        {
            overlay.GetComponent<LockShake>()?.Shake();
        }
        Live(SoundManager._SoundManager)?.playLockedSound();
        if (lockedHint is not null)
        {
            lockedHint.Value = HintFor(index);
        }
        lockedPanel?.SetActive(true);
        hintLeft = lockedHintSeconds;
    }

    /// <summary>What the hint says about level <paramref name="index"/> (0-based; the strip numbers from 1).</summary>
    public string HintFor(int index) => IsUnavailable(index)
        ? $"Level {index + 1} is unavailable: its file has a problem."
        : $"Level {index + 1} is locked. Finish level {index} to open it.";

    /// <summary>True when level <paramref name="index"/> is open now.</summary>
    public bool IsOpen(int index) => index >= 0 && index < Levels.Length && LockOf(index) is not { ActiveSelf: true } && !IsUnavailable(index);

    private bool IsUnavailable(int index) => index < unavailable.Length && unavailable[index];

    private SceneObject? LockOf(int index) => Levels[index].Transform.FirstChild?.SceneObject;
}
