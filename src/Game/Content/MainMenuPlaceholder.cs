using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Content;

/// <summary>
/// The main menu until the real menus arrive: shows the coin balance, opens the level buttons up to
/// the highest unlocked level, and starts a level behind a loading bar.
/// </summary>
public sealed class MainMenuPlaceholder : Component
{
    public Text? coinsText;

    /// <summary>One button per level index.</summary>
    public Button[] levelButtons = [];

    /// <summary>The big number on each level button; greyed while the level is locked.</summary>
    public Text[] levelNumbers = [];

    /// <summary>The small line under each level number: the level's name, or "Locked".</summary>
    public Text[] levelCaptions = [];

    public string[] levelNames = [];

    /// <summary>Label of the big play button, which names the level it plays.</summary>
    public Text? playLabel;

    public SceneObject? loadingScreen;
    public Image? loadingBar;

    private int unlocked;
    private SceneLoad? load;

    protected override void Start()
    {
        var store = Live(StoreScriptHandler.storeScript);
        if (coinsText is not null)
        {
            coinsText.Value = (store?.getTotalEarnedCoins() ?? 0).ToString();
        }
        unlocked = Math.Clamp(Settings.GetInt(GameplayScript_Handler.UnlockedKey, 0), 0, Math.Max(0, levelButtons.Length - 1));
        for (var i = 0; i < levelButtons.Length; i++)
        {
            var open = i <= unlocked;
            levelButtons[i].Interactable = open;
            if (i < levelNumbers.Length)
            {
                levelNumbers[i].Color = open ? Theme.Ink : Theme.Ink.WithAlpha(0.35f);
            }
            if (i < levelCaptions.Length)
            {
                levelCaptions[i].Value = open ? (i < levelNames.Length ? levelNames[i] : "") : "Locked";
                levelCaptions[i].Color = open ? Theme.InkMuted : Theme.InkMuted.WithAlpha(0.6f);
            }
        }
        if (playLabel is not null)
        {
            playLabel.Value = "Play  \u00b7  Level " + (unlocked + 1);
        }
    }

    protected override void Update()
    {
        if (load is not null && loadingBar is not null)
        {
            loadingBar.FillAmount = load.Progress;
        }
    }

    /// <summary>A level button: stores the level and loads the gameplay scene. Locked levels do nothing.</summary>
    public void PlayLevel(int level)
    {
        if (load is not null || level < 0 || level > unlocked)
        {
            return;
        }
        Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        loadingScreen?.SetActive(true);
        load = Runtime.Scenes.LoadSceneAsync(GameBootstrap.GameplayScene);
    }

    /// <summary>The big play button: the highest level unlocked so far.</summary>
    public void Play() => PlayLevel(unlocked);

    public void Quit() => Runtime.Quit();
}
