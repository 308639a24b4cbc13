/*
 * Checks the store opened from the main menu: browsing with the arrows, buying with coins and
 * confirming a hunter. OpenStore prepares the settings, loads the menu and presses the shop
 * button, and each test then calls the store's methods directly and reads the visible objects and
 * the saved keys.
 */
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class SelectionStoreTests
{
    /// <summary>
    /// Accepts the policy and sets the coins before the menu loads. The caller owns the returned
    /// fixture and has to dispose it.
    /// </summary>
    private static (MenuFixture Fixture, SelectionStoreHandler Store) OpenStore(int coins)
    {
        var f = new MenuFixture();
        f.Settings.SetInt(PolicyManager.PolicyKey, 1);
        f.Settings.SetInt(StoreScriptHandler.CoinsKey, coins);
        f.Load(MenuScenes.MainMenu);
        f.Press("ShopButton");
        f.Frames(1);
        return (f, f.Get<SelectionStoreHandler>());
    }

    [Fact]
    public void TheArrowsHideAtTheEndsAndKeepTheIndexInRange()
    {
        var (f, store) = OpenStore(0);
        using var _ = f;
        var last = store.objectSelected.Length - 1;
        // The first hunter is already marked as unlocked once the store is open, without a
        // purchase.
        Assert.Equal(1, f.Settings.GetInt(SelectionStoreHandler.UnlockedPrefix + "0", 0));
        Assert.False(store.leftButton!.ActiveSelf);
        Assert.True(store.rightButton!.ActiveSelf);
        // Only last steps are needed to reach the end; the three extra ones check that the index
        // stops there and does not wrap, unlike in the showroom.
        for (var i = 0; i < last + 3; i++)
        {
            store.leftRightState(true);
        }
        Assert.Equal(last, store.currentSelected);
        Assert.False(store.rightButton.ActiveSelf);
        Assert.True(store.leftButton.ActiveSelf);
        Assert.Single(store.objectSelected, o => o.ActiveSelf);
        Assert.True(store.objectSelected[last].ActiveSelf);
        for (var i = 0; i < last + 3; i++)
        {
            store.leftRightState(false);
        }
        Assert.Equal(0, store.currentSelected);
        Assert.False(store.leftButton.ActiveSelf);
    }

    /// <summary>
    /// With 100 coins the balance drops to 0; with 99 the purchase is refused and all 99 stay.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void BuyingTakesExactlyThePriceOrShowsThePopup(int extra, bool bought)
    {
        var price = 100;
        var (f, store) = OpenStore(price + extra);
        using var _ = f;
        Assert.Equal(price, f.Store.returnCostOfProduct(1));
        store.leftRightState(true);
        Assert.True(store.buyPlayer!.ActiveSelf);
        store.buyProduct();
        Assert.Equal(bought ? 0 : price + extra, f.Store.getTotalEarnedCoins());
        // A refused purchase must not create the key at all, not even with the value 0.
        Assert.Equal(bought, f.Settings.HasKey(SelectionStoreHandler.UnlockedPrefix + "1"));
        Assert.Equal(bought, store.selectPlayer!.ActiveSelf);
        Assert.Equal(!bought, store.notEnoughCoins!.ActiveSelf);
    }

    [Fact]
    public void ConfirmingInTheStoreAsksForNoInterstitial()
    {
        var (f, store) = OpenStore(0);
        using var _ = f;
        store.selectedPlayer();
        f.UntilScene(MenuScenes.LevelSelection);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, f.Settings.GetInt(RCCCarChange.SelectedPlayerKey, -1));
        // The showroom asks for a Selection placement on the same step; the store does not.
        Assert.Empty(f.Ads);
    }
}
