using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests;

public sealed class ProgressStoreTests
{
    [Fact]
    public void FreshInstallReadsTheAbsentValues()
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var s = h.Settings;

        Assert.Equal(0, StoreScriptHandler.storeScript!.getTotalEarnedCoins());
        Assert.Equal(0, s.GetInt("SelectedLevel", 0));
        Assert.Equal(0, s.GetInt("TotalLevelsUnlocked", 0));
        Assert.Equal(0, s.GetInt("currentSelectedPlayer", 0));
        Assert.Equal(0, s.GetInt("PrivacyPolicy", 0));
        Assert.Equal(1f, s.GetFloat("Vol", 1f));
        Assert.Equal(1f, s.GetFloat("SFXVol", 1f));
    }

    [Fact]
    public void FirstTimeGrantHappensOnce()
    {
        using var h = new GameHarness();
        h.StartLevel(0);
        var store = StoreScriptHandler.storeScript!;

        store.firstTimeComing(300);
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
        Assert.Equal(42, store.totalEarnedCoins);
    }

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
        first.Runtime.Scenes.Register(0, "Boot", _ => new SceneObject("Store").AddComponent<StoreScriptHandler>());
        first.Runtime.Scenes.LoadScene(0);
        StoreScriptHandler.storeScript!.setTotalEarnedCoins(725);
        first.Frames(1); // the end of the frame writes the change

        var reopened = SettingsStore.Open(first.Folder!.Path);
        Assert.Equal(725, reopened.GetInt("TotalCoinsEarned"));
    }
}
