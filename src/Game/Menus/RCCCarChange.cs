using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The showroom: every character stands in the room and the camera glides to the one on show. Locked
/// characters show their price and a buy button; buying takes the coins and unlocks the character
/// for the coin store too (<see cref="HunterOwnership"/>); selecting stores it and opens the level selection.
/// </summary>
public sealed class RCCCarChange : Component
{
    public const string SelectedPlayerKey = "currentSelectedPlayer";

    /// <summary>Metres the camera stays back from the character on show, along its view.</summary>
    private const float ViewDistance = 4f;

    /// <summary>The camera closes this share of the remaining way per second (clamped to the whole way).</summary>
    private const float GlideRate = 5f;

    private const float ShowroomFieldOfView = 80f;

    public static RCCCarChange? instence;

    public SceneObject[] vehicles = [];
    public SceneObject? Lock;
    public SceneObject? Buy;
    public SceneObject? Select;
    public SceneObject? insuffcent;
    public SceneObject? Congrats;
    public SceneObject? Loading;
    public SceneObject? PriceImage;
    public Text? CoinTxt;
    public SceneObject[] objects = [];
    public int activeObjectIdx;
    public Camera? mainCamera;
    public bool selectScreen = true;

    /// <summary>Camera rotation in degrees (pitch, yaw, roll).</summary>
    public Vector3 cameraOffset = new(10f, -70f, 0f);

    public Text? PriceTest;
    public Image? LoadingBar;
    public SceneObject? loadingPanel;
    public int temp;

    private bool leaving;

    protected override void Awake()
    {
        if (Live(instence) is null)
        {
            instence = this;
        }
        activeObjectIdx = Settings.GetInt(SelectedPlayerKey, 0);
        objects = [.. vehicles];
        if (activeObjectIdx < 0 || activeObjectIdx >= objects.Length)
        {
            // A stored index from a build with more characters must not point the camera at nothing.
            activeObjectIdx = 0;
        }
        PriceTest = PriceImage?.Transform.FirstChild?.SceneObject.GetComponent<Text>();
        updateCoins();
        HunterOwnership.Grant(Settings, 0);
        // The hunter on show may have been bought and chosen in the coin store: its buttons must say so
        // from the first frame, or a Select left over from the scene would refuse it.
        Refresh();
    }

    protected override void Start() => Clock.TimeScale = 1f;

    protected override void Update()
    {
        if (!selectScreen || mainCamera is null || objects.Length == 0)
        {
            return;
        }
        var cam = mainCamera.Transform;
        cam.EulerAngles = cameraOffset;
        var target = objects[activeObjectIdx].Transform.Position - cam.Forward * ViewDistance;
        cam.Position = Vector3.Lerp(cam.Position, target, Math.Clamp(Clock.DeltaTime * GlideRate, 0f, 1f));
        mainCamera.FieldOfView = ShowroomFieldOfView;
    }

    public void Next()
    {
        if (objects.Length == 0)
        {
            return;
        }
        activeObjectIdx = activeObjectIdx + 1 >= objects.Length ? 0 : activeObjectIdx + 1;
        Refresh();
    }

    public void Pervious()
    {
        if (objects.Length == 0)
        {
            return;
        }
        activeObjectIdx = activeObjectIdx - 1 < 0 ? objects.Length - 1 : activeObjectIdx - 1;
        Refresh();
    }

    public void BuyMethod()
    {
        var store = StoreScriptHandler.storeScript!;
        if (IsUnlocked(activeObjectIdx))
        {
            return;
        }
        if (!store.buyCurrentProduct(activeObjectIdx))
        {
            insuffcent?.SetActive(true);
            return;
        }
        temp = StoreScriptHandler.CoinSum(store.getTotalEarnedCoins(), -store.returnCostOfProduct(activeObjectIdx));
        store.setTotalEarnedCoins(temp);
        HunterOwnership.Grant(Settings, activeObjectIdx);
        ShowUnlocked();
        Congrats?.SetActive(true);
        updateCoins();
    }

    public void SelectMethod()
    {
        // Only an unlocked character can be confirmed, whatever shows the button.
        if (leaving || !IsUnlocked(activeObjectIdx))
        {
            return;
        }
        leaving = true;
        Settings.SetInt(SelectedPlayerKey, activeObjectIdx);
        Loading?.SetActive(true);
        MenuLoading.Begin(this, MenuScenes.LevelSelection, loadingPanel, LoadingBar);
        Live(AdsManager_Orvel.instance)?.CallInterstitialAd(Adspref.Selection, false);
    }

    /// <summary>
    /// Back to the main menu. Loading the character selection again, this very scene, would leave the
    /// player stuck in the showroom with no way out but quitting.
    /// </summary>
    public void BackMethod()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        MenuLoading.Begin(this, MenuScenes.MainMenu, null, null);
        Live(AdsManager_Orvel.instance)?.CallInterstitialAd(Adspref.Selection, false);
    }

    /// <summary>Closes a popup.</summary>
    public void Ok(SceneObject Penal) => Penal.SetActive(false);

    public void updateCoins()
    {
        if (CoinTxt is not null)
        {
            CoinTxt.Value = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();
        }
    }

    public bool IsUnlocked(int index) => HunterOwnership.IsOwned(Settings, index);

    /// <summary>Shows the buttons for the character on show: select when unlocked, else lock, price and buy.</summary>
    public void Refresh()
    {
        if (objects.Length == 0)
        {
            return;
        }
        if (IsUnlocked(activeObjectIdx))
        {
            ShowUnlocked();
            return;
        }
        PriceImage?.SetActive(true);
        if (PriceTest is not null)
        {
            PriceTest.Value = StoreScriptHandler.storeScript!.returnCostOfProduct(activeObjectIdx).ToString();
        }
        Select?.SetActive(false);
        Buy?.SetActive(true);
        Lock?.SetActive(true);
    }

    private void ShowUnlocked()
    {
        Select?.SetActive(true);
        Buy?.SetActive(false);
        Lock?.SetActive(false);
        PriceImage?.SetActive(false);
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instence, this))
        {
            instence = null;
        }
    }
}
