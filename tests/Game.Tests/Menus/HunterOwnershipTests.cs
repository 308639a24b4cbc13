/*
 * Checks that a hunter bought on either screen is owned on both and paid for once. The fixture
 * stores a coin balance before any scene loads, and OpenStore and OpenShowroom bring their screen
 * to a chosen hunter. AssertOwnedInBoth then visits the two screens in turn, looks at their
 * buttons and tries to buy again. What passes between the screens is the fixture's settings, since
 * each visit loads its scene afresh.
 */
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

/// <summary>The coin store (in the main menu) and the showroom share one record of the hunters bought.</summary>
public sealed class HunterOwnershipTests
{
    private const int Hunter = 2;

    private static MenuFixture Fixture(int coins)
    {
        var f = new MenuFixture();
        f.Settings.SetInt(PolicyManager.PolicyKey, 1);
        f.Settings.SetInt(StoreScriptHandler.CoinsKey, coins);
        return f;
    }

    private static SelectionStoreHandler OpenStore(MenuFixture f, int item)
    {
        f.Load(MenuScenes.MainMenu);
        f.Press("ShopButton");
        f.Frames(1);
        var store = f.Get<SelectionStoreHandler>();
        // One step right per item, so the count matches the index only when the store opens at
        // item 0; hunter 2 takes two steps.
        for (var i = 0; i < item; i++)
        {
            store.leftRightState(true);
        }
        return store;
    }

    private static RCCCarChange OpenShowroom(MenuFixture f, int hunter)
    {
        f.Load(MenuScenes.CharacterSelection);
        var room = f.Get<RCCCarChange>();
        // The showroom can open on a hunter other than the first, so this steps until the index
        // matches instead of counting. It ends only if Next comes round to that index.
        while (room.activeObjectIdx != hunter)
        {
            room.Next();
        }
        return room;
    }

    private static void AssertOwnedInBoth(MenuFixture f, int coins)
    {
        var store = OpenStore(f, Hunter);
        Assert.True(store.selectPlayer!.ActiveSelf, "store: Select");
        Assert.False(store.buyPlayer!.ActiveSelf, "store: Buy");
        Assert.False(store.costOfPlayer!.ActiveSelf, "store: price");
        // Called directly although the Buy button is hidden, so the purchase method itself must
        // leave the balance alone for an owned hunter.
        store.buyProduct();
        Assert.Equal(coins, f.Store.getTotalEarnedCoins());

        var room = OpenShowroom(f, Hunter);
        Assert.True(room.Select!.ActiveSelf, "showroom: Select");
        Assert.False(room.Buy!.ActiveSelf || room.Lock!.ActiveSelf || room.PriceImage!.ActiveSelf, "showroom: buy, lock or price");
        room.BuyMethod();
        Assert.Equal(coins, f.Store.getTotalEarnedCoins());
        Assert.False(room.Congrats!.ActiveSelf);
    }

    [Theory]
    [InlineData("2")]              // bought in the showroom by an older build
    [InlineData("UnlockedPlayer2")] // bought in the coin store by an older build
    public void AnOldFileHoldingEitherKeyOwnsTheHunterOnBothScreens(string key)
    {
        using var f = Fixture(5000);
        f.Settings.SetInt(key, 1);
        AssertOwnedInBoth(f, 5000);
    }

    [Theory]
    [InlineData(true)]  // bought in the coin store
    [InlineData(false)] // bought in the showroom
    public void AHunterBoughtOnOneScreenIsOwnedOnBothAndChargedOnce(bool inTheStore)
    {
        using var f = Fixture(5000);
        // The screen is opened here and only its purchase method is kept; the purchase happens at
        // buy(), after the price is read.
        Action buy = inTheStore ? OpenStore(f, Hunter).buyProduct : OpenShowroom(f, Hunter).BuyMethod;
        var price = f.Store.returnCostOfProduct(Hunter);
        buy();
        Assert.Equal(5000 - price, f.Store.getTotalEarnedCoins());
        // The expected balance is still 5000 less one price, so a second charge from either screen
        // would show.
        AssertOwnedInBoth(f, 5000 - price);
    }

    [Fact]
    public void AHunterBoughtAndChosenInTheStoreOpensInTheShowroomReadyToSelect()
    {
        using var f = Fixture(5000);
        var store = OpenStore(f, Hunter);
        store.buyProduct();
        store.selectedPlayer();
        f.UntilScene(MenuScenes.LevelSelection);

        f.Load(MenuScenes.CharacterSelection);
        var room = f.Get<RCCCarChange>();
        Assert.Equal(Hunter, room.activeObjectIdx);
        Assert.True(room.Select!.ActiveSelf);
        Assert.False(room.Buy!.ActiveSelf);
        // Choosing in the store already stored hunter 2. Clearing it to 0 means the last assertion
        // passes only if the showroom's Select writes the key itself.
        f.Settings.SetInt(RCCCarChange.SelectedPlayerKey, 0);
        f.Press("Select");
        f.UntilScene(MenuScenes.LevelSelection);
        Assert.Equal(Hunter, f.Settings.GetInt(RCCCarChange.SelectedPlayerKey, 0));
    }

    [Fact]
    public void APurchaseInTheStoreShowsTheNewBalanceOnEveryCoinLabel()
    {
        using var f = Fixture(5000);
        var store = OpenStore(f, Hunter);
        var price = f.Store.returnCostOfProduct(Hunter);
        var menu = f.Get<MainMenu_Manager>();
        // Proves the label showed the old balance first, so the later match comes from the
        // purchase.
        Assert.Equal("5000", menu.UserCoinsText!.Value);
        store.buyProduct();
        // The labels are read a frame after the purchase, which gives them time to refresh.
        f.Frames(1);
        var balance = (5000 - price).ToString();
        Assert.Equal(balance, menu.UserCoinsText.Value);
        Assert.Equal(balance, store.UserCoinsText!.Value);
    }
}
