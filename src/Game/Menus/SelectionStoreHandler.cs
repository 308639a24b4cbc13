/*
 * Moving the index, buying and confirming all act on one number, currentSelected, which picks the
 * scene object shown, the price, the ownership record and the value saved for the showroom. Start
 * must run first: it brings that index into range, shows one object and sets the buttons. Each
 * arrow step then redraws the buttons through RefreshArrows, while a purchase switches them
 * itself. Leaving goes through MenuLoading, after which the leaving flag blocks a second
 * departure.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The coin store: one item on show at a time between left and right arrows, the shared price list and
/// the ownership shared with the showroom (<see cref="HunterOwnership"/>). Confirming stores the item as
/// the chosen character and opens the level selection; no interstitial is asked for here.
/// </summary>
public sealed class SelectionStoreHandler : Component
{
    public const string UnlockedPrefix = HunterOwnership.StorePrefix;

    /// <summary>
    /// Position is the character number, so reordering this array changes which price, ownership
    /// and saved selection belong to each object.
    /// </summary>
    public SceneObject[] objectSelected = [];
    public int currentSelected;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? selectPlayer;
    public SceneObject? buyPlayer;
    public SceneObject? costOfPlayer;
    public SceneObject? notEnoughCoins;
    public Text? costOfPlayerText;
    public Text? UserCoinsText;
    public Image? LoadingBar;
    public SceneObject? loadingPanel;
    public int temp;

    /// <summary>
    /// Set by either exit and not cleared in this class, so a double press, or Back after Select,
    /// cannot start a second scene load.
    /// </summary>
    private bool leaving;

    protected override void Start()
    {
        HunterOwnership.Grant(Settings, 0);
        // The inner Max keeps the upper bound at 0 for an empty array; Math.Clamp throws when its
        // maximum is below its minimum.
        currentSelected = Math.Clamp(currentSelected, 0, Math.Max(0, objectSelected.Length - 1));
        for (var i = 0; i < objectSelected.Length; i++)
        {
            objectSelected[i].SetActive(i == currentSelected);
        }
        RefreshArrows();
        updateCoins();
    }

    /// <summary>Right arrow (true) or left arrow (false).</summary>
    public void leftRightState(bool temp)
    {
        var next = currentSelected + (temp ? 1 : -1);
        // The arrows hide at the ends; the keyboard can still press a hidden one's binding, so check.
        if (next < 0 || next >= objectSelected.Length)
        {
            return;
        }
        // Hide before moving the index, since the old index is the only record of which object is
        // showing.
        objectSelected[currentSelected].SetActive(false);
        currentSelected = next;
        RefreshArrows();
        objectSelected[currentSelected].SetActive(true);
    }

    public void buyProduct()
    {
        var store = StoreScriptHandler.storeScript!;
        if (IsUnlocked(currentSelected))
        {
            return;
        }
        if (store.buyCurrentProduct(currentSelected))
        {
            // The new balance is the total plus the negated price; the qualifier this.temp means
            // the field, unlike the bool parameter of the same name in leftRightState.
            this.temp = StoreScriptHandler.CoinSum(store.getTotalEarnedCoins(), -store.returnCostOfProduct(currentSelected));
            store.setTotalEarnedCoins(this.temp);
            costOfPlayer?.SetActive(false);
            buyPlayer?.SetActive(false);
            selectPlayer?.SetActive(true);
            HunterOwnership.Grant(Settings, currentSelected);
            updateCoins();
        }
        else
        {
            notEnoughCoins?.SetActive(true);
        }
    }

    public void selectedPlayer()
    {
        if (leaving || !IsUnlocked(currentSelected))
        {
            return;
        }
        leaving = true;
        Settings.SetInt(RCCCarChange.SelectedPlayerKey, currentSelected);
        MenuLoading.Begin(this, MenuScenes.LevelSelection, loadingPanel, LoadingBar);
    }

    public void BackBtn()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        // Null panel and bar are accepted by MenuLoading, so going back loads without a progress
        // display.
        MenuLoading.Begin(this, MenuScenes.CharacterSelection, null, null);
    }

    public void PlayButtonClickSound() => Live(SoundManager._SoundManager)?.playButtonClickSound();

    public void updateCoins()
    {
        if (UserCoinsText is not null)
        {
            UserCoinsText.Value = StoreScriptHandler.storeScript!.getTotalEarnedCoins().ToString();
        }
    }

    /// <summary>
    /// The length test comes first, so an index past the end counts as locked and ownership is not
    /// looked up; with no objects, selectedPlayer therefore stops at its guard.
    /// </summary>
    public bool IsUnlocked(int index) => index < objectSelected.Length && HunterOwnership.IsOwned(Settings, index);

    private void RefreshArrows()
    {
        var last = objectSelected.Length - 1;
        // With three items, index 0 shows both arrows here and then loses the left, index 1 keeps
        // both, and index 2 skips this step, hides the right and shows the left.
        if (currentSelected < last)
        {
            leftButton?.SetActive(true);
            rightButton?.SetActive(true);
        }
        if (currentSelected == 0)
        {
            leftButton?.SetActive(false);
        }
        if (currentSelected == last)
        {
            rightButton?.SetActive(false);
            // A store of one item would otherwise keep whatever the left arrow showed.
            if (last > 0)
            {
                leftButton?.SetActive(true);
            }
        }
        if (IsUnlocked(currentSelected))
        {
            costOfPlayer?.SetActive(false);
            buyPlayer?.SetActive(false);
            selectPlayer?.SetActive(true);
        }
        else
        {
            costOfPlayer?.SetActive(true);
            if (costOfPlayerText is not null)
            {
                costOfPlayerText.Value = StoreScriptHandler.storeScript!.returnCostOfProduct(currentSelected).ToString();
            }
            buyPlayer?.SetActive(true);
            selectPlayer?.SetActive(false);
        }
    }
}
