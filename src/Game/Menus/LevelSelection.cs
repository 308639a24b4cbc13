using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The level strip: one button per level, each with its lock overlay as first child. Levels up to the
/// stored "TotalLevelsUnlocked" are open. Choosing an open level stores it and loads the gameplay
/// scene behind the loading panel; a locked one does nothing at all.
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

    private bool loading;

    protected override void Start()
    {
        var parent = levelsParent?.Transform;
        var count = parent?.ChildCount ?? 0;
        Levels = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            Levels[i] = parent!.GetChild(i).SceneObject;
        }
        totalLevelsUnlocked = Settings.GetInt(UnlockedKey, 0);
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

    public void selectLevel(int temp)
    {
        if (loading || temp < 0 || temp >= Levels.Length || LockOf(temp) is { ActiveSelf: true } || IsUnavailable(temp))
        {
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

    /// <summary>True when level <paramref name="index"/> is open now.</summary>
    public bool IsOpen(int index) => index >= 0 && index < Levels.Length && LockOf(index) is not { ActiveSelf: true } && !IsUnavailable(index);

    private bool IsUnavailable(int index) => index < unavailable.Length && unavailable[index];

    private SceneObject? LockOf(int index) => Levels[index].Transform.FirstChild?.SceneObject;
}
