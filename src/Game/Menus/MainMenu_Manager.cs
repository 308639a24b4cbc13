using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The main menu: coin label, play (into the character selection behind a loading panel), the sound
/// toggle, settings and shop panels, the three web links and quit. The sound toggle is not stored: each
/// visit starts it in the on state, whatever the master volume was left at.
/// </summary>
public sealed class MainMenu_Manager : Component
{
    public const string ComingFromGpKey = "ComingFromGP";

    /// <summary>Bar creep per late tick while <see cref="isLoading"/>: per frame, not per second.</summary>
    private const float LoadingCreep = 0.006f;

    public static MainMenu_Manager? mmsh;

    public bool isLoading;
    public Image? LoadingBar;
    public SceneObject? loadingPanel;
    public SceneObject? settingsDialoug;
    public SceneObject? Shop;

    /// <summary>"Quit the game?" with Stay and Quit; hidden until the Quit button is pressed.</summary>
    public SceneObject? quitDialoug;

    /// <summary>The sound button's picture, swapped between <see cref="soundOn"/> and <see cref="SoundOff"/>.</summary>
    public Image? soundButton;

    /// <summary>The pictures are colour and glyph pairs here (no sprite files): see <see cref="SoundIcon"/>.</summary>
    public SoundIcon? soundOn;
    public SoundIcon? SoundOff;

    /// <summary>Glyph of the sound button (the speaker drawn as text), set with the picture.</summary>
    public Text? soundGlyph;

    public bool soundState = true;
    public Text? UserCoinsText;

    protected override void Start()
    {
        if (Live(mmsh) is null)
        {
            mmsh = this;
        }
        OnStart();
    }

    public void OnStart()
    {
        Clock.TimeScale = 1f;
        // The sound manager is required here: the splash made it.
        SoundManager._SoundManager!.playMainMenuSounds(1f);
        if (Settings.GetInt(ComingFromGpKey, 0) == 1)
        {
            Settings.SetInt(ComingFromGpKey, 0);
        }
        updateCoins();
    }

    public void updateCoins()
    {
        if (UserCoinsText is not null)
        {
            UserCoinsText.Value = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();
        }
    }

    protected override void LateUpdate()
    {
        if (!isLoading || LoadingBar is null)
        {
            return;
        }
        LoadingBar.FillAmount += LoadingCreep;
        if (LoadingBar.FillAmount >= 1f)
        {
            isLoading = false;
        }
    }

    public void Play()
    {
        MenuLoading.Begin(this, MenuScenes.CharacterSelection, loadingPanel, LoadingBar);
        Live(AdsManager_Orvel.instance)?.CallInterstitialAd(Adspref.Menu, false);
    }

    public void SoundToggle()
    {
        soundState = !soundState;
        if (!soundState)
        {
            Show(SoundOff);
            Runtime.Services.MasterVolume = 0f;
        }
        else
        {
            Show(soundOn);
            // Back to the player's own master volume (absent: 1), not to full.
            Runtime.Services.MasterVolume = Settings.GetFloat(SoundSettings.MasterKey, 1f);
        }
    }

    /// <summary>The settings' master slider moved: the sound is on again, whatever the sound button last did.</summary>
    public void MasterVolumeChanged()
    {
        if (!soundState)
        {
            soundState = true;
            Show(soundOn);
        }
    }

    public void settingsDialougStatus(bool temp) => settingsDialoug?.SetActive(temp);

    public void GotoShop() => Shop?.SetActive(true);

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    /// <summary>Quit asks first: it shows <see cref="quitDialoug"/>, and only its confirm button quits. Without the dialog it quits at once.</summary>
    public void Exitbtn()
    {
        if (quitDialoug is null)
        {
            Runtime.Quit();
            return;
        }
        quitDialoug.SetActive(true);
    }

    /// <summary>Shows or hides the quit confirmation (its "Stay" button hides it).</summary>
    public void quitDialougStatus(bool temp) => quitDialoug?.SetActive(temp);

    /// <summary>The confirmation's Quit: ends the game.</summary>
    public void ConfirmQuit() => Runtime.Quit();

    public void OpenPrivacyLink() => OpenSetting(MenuAddresses.PrivacyPolicyKey, MenuAddresses.PrivacyPolicyDefault);

    public void OpenMoreapps() => OpenSetting(MenuAddresses.MoreAppsKey, MenuAddresses.MoreAppsDefault);

    public void rateUsApp() => OpenSetting(MenuAddresses.RateUsKey, MenuAddresses.RateUsDefault);

    private void OpenSetting(string key, string fallback) => Runtime.Services.Addresses.Open(Settings.GetString(key, fallback));

    private void Show(SoundIcon? icon)
    {
        if (icon is null)
        {
            return;
        }
        if (soundButton is not null)
        {
            soundButton.Color = icon.Color;
        }
        if (soundGlyph is not null)
        {
            soundGlyph.Value = icon.Glyph;
        }
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(mmsh, this))
        {
            mmsh = null;
        }
    }
}
