/*
 * Checks how the coin balance and the level keys behave in the settings store, from a fresh
 * install to a reopened data folder. Most cases start level 0 on a harness, and only then take the
 * live store from the static `StoreScriptHandler.storeScript`. They compare what its methods
 * return with the raw settings, often writing "TotalCoinsEarned" directly to get past the setter.
 * The persistence case runs on disk with a minimal scene of its own, and the coin sum is tested as
 * a pure function.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests;

public sealed class ProgressStoreTests
{
    /// <summary>Keys a fresh install has never written, whatever scene it starts in.</summary>
    private static readonly string[] UnwrittenAtStart =
    [
        GameplayScript_Handler.SelectedLevelKey, GameplayScript_Handler.UnlockedKey, StoreScriptHandler.CoinsKey,
        "FirstTimeComing_1", RCCCarChange.SelectedPlayerKey, PolicyManager.PolicyKey, SoundManager.VolumeKey, SoundManager.SfxVolumeKey,
    ];

    [Fact]
    public void FreshInstallReadsTheAbsentValues()
    {
        using var h = new GameHarness();
        // Nobody chose a level: a fresh install plays the first one.
        h.Runtime.Scenes.LoadScene(3);
        h.Until(() => h.Controller.objDialoug!.ActiveSelf, 200, "objective dialog");

        // What the game's own readers made of the empty store: level 0 chosen, level 0 open, no coins.
        Assert.Equal(0, h.Controller.selectedLevel);
        Assert.Equal(0, h.Controller.unlockedLevel);
        Assert.Equal(0, StoreScriptHandler.storeScript!.getTotalEarnedCoins());
        // Starting wrote none of them, so every later reader still gets its absent value.
        Assert.All(UnwrittenAtStart, key => Assert.False(h.Settings.HasKey(key), key));
    }

    [Fact]
    public void FirstTimeGrantHappensOnce()
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var store = StoreScriptHandler.storeScript!;

        store.firstTimeComing(300);
        // The second amount differs so that a repeated grant would show: 999 if it overwrote the
        // balance, 1299 if it added to it.
        store.firstTimeComing(999);

        Assert.Equal(300, store.getTotalEarnedCoins());
        Assert.Equal(1, h.Settings.GetInt("FirstTimeComing_1"));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    [InlineData(0, false)]
    public void BuyingNeedsTheWholePriceAndDeductsNothing(int balance, bool allowed)
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var store = StoreScriptHandler.storeScript!;
        store.setTotalEarnedCoins(balance);

        // Product 1 costs 500: a balance of 500 is enough and 499 is not. The call only answers
        // whether the price is covered, so the balance must read the same afterwards.
        Assert.Equal(allowed, store.buyCurrentProduct(1));
        Assert.Equal(balance, store.getTotalEarnedCoins());
    }

    [Fact]
    public void TheBalanceIsReadFromTheStoreEveryTime()
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var store = StoreScriptHandler.storeScript!;
        h.Settings.SetInt("TotalCoinsEarned", 42);

        Assert.Equal(42, store.getTotalEarnedCoins());
        // The field is checked after the getter because the getter's read is what brings it up to
        // date with the setting.
        Assert.Equal(42, store.totalEarnedCoins);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void AStoredBalanceBelowZeroReadsAsZeroAndBuysNothing(int stored)
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var store = StoreScriptHandler.storeScript!;
        // Written past the setter, so the reading side alone has to turn the negative number into
        // zero.
        h.Settings.SetInt("TotalCoinsEarned", stored);

        Assert.Equal(0, store.getTotalEarnedCoins());
        Assert.True(store.buyCurrentProduct(0)); // the free one
        Assert.False(store.buyCurrentProduct(1));
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue. In plain 32-bit arithmetic 2147483646 + 250
    /// would wrap to -2147483400 and wipe out a rich player's coins; here it stops at 2147483647.
    /// At the other end, 100 - 500 gives 0, not -400.
    /// </summary>
    [Theory]
    // balance, change -> new balance
    [InlineData(100, 250, 350)]
    [InlineData(int.MaxValue - 1, 250, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(500, -500, 0)]
    [InlineData(100, -500, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void CoinSumsStayWithinZeroAndTheLargestBalance(int balance, int change, int expected) =>
        Assert.Equal(expected, StoreScriptHandler.CoinSum(balance, change));

    [Fact]
    public void ASecondStoreDestroysItselfAndTheFirstSurvivesSceneLoads()
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var first = StoreScriptHandler.storeScript!;

        var second = new SceneObject("Second store").AddComponent<StoreScriptHandler>();
        h.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, StoreScriptHandler.storeScript);

        h.Runtime.Scenes.LoadScene(1);
        h.Frames(2);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, EngineObject.Live(StoreScriptHandler.storeScript));
    }

    [Fact]
    public void CoinsPersistAcrossRunsOfTheGame()
    {
        using var first = new TestRuntime(onDisk: true);
        // A scene holding just the store is enough: loading it sets the static `storeScript` used
        // below.
        first.Runtime.Scenes.Register(0, "Boot", _ => new SceneObject("Store").AddComponent<StoreScriptHandler>());
        first.Runtime.Scenes.LoadScene(0);
        StoreScriptHandler.storeScript!.setTotalEarnedCoins(725);
        first.Frames(1); // the end of the frame writes the change

        // The first runtime is still open here, so the value must already be on disk and cannot
        // come from a write made on disposal.
        var reopened = SettingsStore.Open(first.Folder!.Path);
        Assert.Equal(725, reopened.GetInt("TotalCoinsEarned"));
    }
}
