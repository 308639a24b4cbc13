/*
 * Exercises the character selection room: browsing, prices, buying, selecting, the camera and the
 * loadout rifle. Showroom stores coins and the selected hunter before it loads the scene, so the
 * room starts from them, and then returns the fixture with the room component. Tests move with
 * Next, Pervious or the keys and read activeObjectIdx, the index that also picks the hunter's
 * price and unlock key.
 */
using System.Numerics;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class ShowroomTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it, which is why each test takes it into a
    /// using variable.
    /// </summary>
    private static (MenuFixture Fixture, RCCCarChange Room) Showroom(int coins = 0, int selected = 0)
    {
        var f = new MenuFixture();
        f.Settings.SetInt(StoreScriptHandler.CoinsKey, coins);
        f.Settings.SetInt(RCCCarChange.SelectedPlayerKey, selected);
        f.Load(MenuScenes.CharacterSelection);
        return (f, f.Get<RCCCarChange>());
    }

    [Fact]
    public void AtLeastFourHuntersStandInTheRoomAndEveryOneButTheFirstHasAPrice()
    {
        var (f, room) = Showroom();
        using var _ = f;
        Assert.True(room.objects.Length >= 4);
        // Starts at 1 because each turn first moves on by one hunter, which keeps i equal to the
        // index on show.
        for (var i = 1; i < room.objects.Length; i++)
        {
            room.Next();
            Assert.True(room.Lock!.ActiveSelf && room.Buy!.ActiveSelf && room.PriceImage!.ActiveSelf);
            Assert.False(room.Select!.ActiveSelf);
            Assert.Equal(f.Store.returnCostOfProduct(i).ToString(), room.PriceTest!.Value);
            Assert.True(f.Store.returnCostOfProduct(i) > 0);
        }
        // Unlocks are stored under the hunter's index as text. The first hunter counts as owned
        // without a purchase.
        Assert.Equal(1, f.Settings.GetInt("0", 0));
    }

    /// <summary>
    /// The rows sit on both sides of the limit: exactly the price, and one coin short. A refused
    /// purchase must leave the key absent, not stored as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void BuyingWithExactlyThePriceLeavesNothingAndWithoutEnoughChangesNothing(int extra, int unlocked)
    {
        var (f, room) = Showroom();
        using var _ = f;
        room.Next();
        var price = f.Store.returnCostOfProduct(1);
        f.Store.setTotalEarnedCoins(price + extra);
        room.BuyMethod();
        Assert.Equal(unlocked == 1 ? 0 : price + extra, f.Store.getTotalEarnedCoins());
        Assert.Equal(unlocked, f.Settings.GetInt("1", 0));
        Assert.Equal(unlocked == 1, f.Settings.HasKey("1"));
        Assert.Equal(unlocked == 1, room.Congrats!.ActiveSelf);
        Assert.Equal(unlocked == 0, room.insuffcent!.ActiveSelf);
        Assert.Equal(unlocked == 1, room.Select!.ActiveSelf);
        if (unlocked == 1)
        {
            Assert.Equal("0", room.CoinTxt!.Value);
        }
    }

    /// <summary>
    /// The wrapping rows fix the number of hunters at five: one step on from 4 gives 0, and one
    /// step back from 0 gives 4.
    /// </summary>
    [Theory]
    [InlineData("Next", 4, 0)]
    [InlineData("Pervious", 0, 4)]
    [InlineData("Next", 1, 2)]
    [InlineData("Pervious", 3, 2)]
    public void NextAndPerviousWrapAround(string operation, int from, int to)
    {
        var (f, room) = Showroom(selected: from);
        using var _ = f;
        Assert.Equal(from, room.activeObjectIdx);
        Engine.Core.Messages.Call(room, operation, null);
        Assert.Equal(to, room.activeObjectIdx);
    }

    [Fact]
    public void TheCameraGlidesToTheHunterOnShow()
    {
        var (f, room) = Showroom();
        using var _ = f;
        var camera = room.mainCamera!.Transform;
        // The camera's goal is 4 units back from the hunter along its own view direction. It is
        // worked out on each call, so after Next it already means the new hunter.
        Vector3 Target() => room.objects[room.activeObjectIdx].Transform.Position - camera.Forward * 4f;
        Assert.True(Vector3.Distance(camera.Position, Target()) < 0.01f);
        room.Next();
        var start = Vector3.Distance(camera.Position, Target());
        f.Frames(6);
        var mid = Vector3.Distance(camera.Position, Target());
        // After 6 frames, or 0.12 s, between a tenth and nine tenths of the way must remain, which
        // rules out both a jump and a camera that stands still.
        Assert.InRange(mid, 0.1f * start, 0.9f * start);
        f.Until(() => Vector3.Distance(camera.Position, Target()) < 0.01f, 120, "camera at the hunter");
        Assert.Equal(80f, room.mainCamera.FieldOfView);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)] // the last: nothing beyond it to stand over
    public void TheLoadoutRifleStandsWithItsOwnHunterAndMovesWithTheArrows(int selected)
    {
        var (f, room) = Showroom(selected: selected);
        using var _ = f;
        f.Press("LoadoutButton");
        f.Frames(2);
        var rifle = f.Runtime.Find("Guns")!;
        Assert.True(rifle.ActiveInHierarchy);

        // One turn per hunter, wrapping past the end: starting from 4 it visits 4, 0, 1, 2 and 3.
        for (var step = 0; step < room.objects.Length; step++)
        {
            var shown = room.activeObjectIdx;
            // Measured across the floor, as a player sees which pedestal it stands on.
            var at = rifle.Transform.Position;
            var nearest = Enumerable.Range(0, room.objects.Length)
                .MinBy(i => Flat(room.objects[i].Transform.Position - at));
            Assert.Equal(shown, nearest);
            // The lower bound keeps the rifle from standing inside the hunter, the upper one from
            // leaving the pedestal.
            Assert.InRange(Flat(room.objects[shown].Transform.Position - at), 0.2f, 0.8f); // by them, on their pedestal
            room.Next();
            f.Frames(1);
        }

        static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
    }

    [Fact]
    public void SelectStoresTheHunterAsksForAnInterstitialAndOpensTheStrip()
    {
        var (f, room) = Showroom(coins: 1000);
        using var _ = f;
        room.Next();
        room.SelectMethod();
        // Five frames are more than the 3 an async load takes, so a load wrongly started for a
        // locked hunter would show here.
        f.Frames(5);
        Assert.Equal(MenuScenes.CharacterSelection, f.Scene);
        Assert.Empty(f.Ads);
        room.BuyMethod();
        room.SelectMethod();
        f.UntilScene(MenuScenes.LevelSelection);
        Assert.Equal(1, f.Settings.GetInt(RCCCarChange.SelectedPlayerKey, 0));
        Assert.Equal([Adspref.Selection], f.Ads);
    }

    [Fact]
    public void AStoredHunterOutOfRangeShowsTheFirst()
    {
        var (f, room) = Showroom(selected: 17);
        using var _ = f;
        // An index past the last hunter must fall back to 0 instead of failing on the array.
        Assert.Equal(0, room.activeObjectIdx);
    }

    [Fact]
    public void PopupsCloseWithOk()
    {
        var (f, room) = Showroom();
        using var _ = f;
        room.Next();
        // The room opens with no coins and the second hunter has a price, so this purchase is
        // refused and opens the popup.
        room.BuyMethod();
        Assert.True(room.insuffcent!.ActiveSelf);
        f.Press("OkButton");
        Assert.False(room.insuffcent.ActiveSelf);
    }

    [Fact]
    public void QAndEBrowseTheHunters()
    {
        var (f, room) = Showroom();
        using var _ = f;
        f.Runtime.Input.TapKey(Engine.Input.KeyCode.E);
        f.Frames(1);
        Assert.Equal(1, room.activeObjectIdx);
        f.Runtime.Input.TapKey(Engine.Input.KeyCode.Q);
        f.Frames(1);
        f.Runtime.Input.TapKey(Engine.Input.KeyCode.Q);
        f.Frames(1);
        // One E and two Qs go from 0 to 1, back to 0, and then round to the last hunter.
        Assert.Equal(room.objects.Length - 1, room.activeObjectIdx);
        Assert.True(f.Sound.sfxSource!.IsPlaying);
    }
}
