/*
 * Presses rewarded-video buttons on a scripted advert runtime and checks who is paid, who hears of
 * a failure, and which card or toast shows. Most tests build an AdsFixture, run Started so that
 * both providers are up, and read the counters of RewardButton, while the probe tests call
 * CheckInternetConnectivity directly and need no Started. The last two play level 4 through
 * RealLevel and press the watch button of its offer, which ties the adverts to the countdown and
 * the ring.
 */
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Adverts;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// The fixture's probe reads Reachable at each call, so clearing it after Started takes the
    /// network away from a running game. No frame runs between the press and the checks, so the
    /// failure has to be raised inside CallRewardedVideo itself.
    /// </summary>
    [Fact]
    public void TheButtonPressedOfflineFailsAtOnceWithItsLineAndNoToast()
    {
        using var f = new AdsFixture();
        f.Started();
        f.Reachable = false;
        var (button, paid, failed) = f.RewardButton();
        button.CallRewardedVideo();
        Assert.Equal((0, 1), (paid[0], failed[0]));
        Assert.Contains("No, Network Available", f.LogLines);
        Assert.Empty(f.Runtime.Services.Toasts.History);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(119, true)]
    [InlineData(120, false)]
    [InlineData(-1, false)] // a ping that failed is no connection
    [InlineData(null, false)] // no answer: the time-out
    public void TheProbeCountsOnlyAQuickAnswerAsAConnection(int? ping, bool reachable)
    {
        using var f = new AdsFixture { PingTime = ping };
        // A list rather than a flag: a missing answer and a second one both fail the comparison
        // below.
        var answers = new List<bool>();
        CheckInternetConnectivity._instance!.CheckInternetConnection((r, _) => answers.Add(r));
        // The time-out gains one frame's time per 0.05 s poll: at 0.02 s frames, 1 s of it takes 3 s.
        f.Seconds(4f);
        Assert.Equal([reachable], answers);
    }

    [Fact]
    public void ASecondProbeWhileOneRunsIsDroppedAndTheTimeOutFollowsGameTime()
    {
        using var f = new AdsFixture { PingTime = null };
        var probe = CheckInternetConnectivity._instance!;
        var first = 0;
        var second = 0;
        probe.CheckInternetConnection((_, _) => first++);
        probe.CheckInternetConnection((_, _) => second++);
        f.Clock.TimeScale = 0.5f;
        f.Seconds(4f);
        Assert.Equal(0, first); // at half speed the time-out takes twice as long: about 6 s here
        // Eight seconds in all, past the six or so that the time-out needs at half speed.
        f.Seconds(4f);
        Assert.Equal((1, 0), (first, second));
        Assert.False(probe.Busy);
    }

    [Fact]
    public void ASlowConnectionShowsTheNetworksVideoWhenReadyOrSaysItIsSlow()
    {
        // 300 ms is over the probe's limit while Reachable stays true, which is how slow differs
        // from offline here.
        using var f = new AdsFixture { PingTime = 300 };
        f.Started();
        var (button, _, failed) = f.RewardButton();
        button.CallRewardedVideo();
        f.Seconds(0.2f);
        Assert.Equal("network", f.Service.Card?.Ad.Source.Name);

        f.Seconds(6f);
        f.Service.Card!.Close();
        // With the network's video gone, the second press has nothing to show and must fall back
        // to the toast.
        NetworkAds.rewardedAd!.Destroy();
        // Closing the card raised a failure of its own, so the count is cleared to belong to the
        // second press alone.
        failed[0] = 0;
        button.CallRewardedVideo();
        f.Seconds(0.2f);
        Assert.Null(f.Service.Card);
        Assert.Equal(1, failed[0]);
        Assert.Equal(WatchRewardedVideoAd.SlowToast, f.Runtime.Services.Toasts.Current);
    }

    [Theory]
    [InlineData(false, 0)] // skipped: no reward
    [InlineData(true, 1)] // watched to the end: paid once
    public void AVideoPaysOnlyWhenItsCountdownRanOutAndAlwaysEndsInAFailure(bool watch, int expectedPaid)
    {
        using var f = new AdsFixture();
        f.Started();
        var (button, paid, failed) = f.RewardButton();
        button.CallRewardedVideo();
        f.Seconds(0.2f);
        var card = f.Service.Card!;
        Assert.True(card.CanClose, "a rewarded card may be left at any time");
        if (watch)
        {
            f.Until(() => card.Rewarded, 400, "the countdown");
        }
        Assert.True(card.Close());
        // The failure event comes with the closing in both rows, even after a payment, so a
        // listener can't read it as "not paid".
        Assert.Equal((expectedPaid, 1), (paid[0], failed[0]));
    }

    [Fact]
    public void WithAdvertsOffNoInterstitialShowsButAVideoStillPays()
    {
        // The fixture runs configure before it loads the advert scene, so the advert objects find
        // the setting already in place.
        using var f = new AdsFixture(configure: s => s.SetInt(LocalAdService.OffKey, 1));
        f.Started();
        f.Seconds(2f);
        f.Manager.CallInterstitialAd(Adspref.GameEnd, false);
        f.Seconds(0.2f);
        Assert.Null(f.Service.Card);
        Assert.False(NetworkAds.bannerView?.IsVisible ?? false);

        var (button, paid, _) = f.RewardButton();
        button.CallRewardedVideo();
        f.Seconds(0.2f);
        Assert.True(f.Service.Card!.AdvertsOff);
        f.Seconds(6f);
        // The test has not closed the card by now: the payment comes from the countdown running
        // out, not from the closing.
        Assert.Equal(1, paid[0]);
    }

    [Fact]
    public void AWatchedVideoGivesTheLevelItsTimeAndTheFailureAfterItTakesNothingBack()
    {
        var (f, c) = RealLevel.Play(4);
        // A using declaration can't deconstruct a pair, so this second variable is what disposes
        // the runtime.
        using var _ = f;
        f.Seconds(3f); // the adverts start a second after boot
        var timer = c.currentLevelModel!.timerScript!;
        timer.time = 0.6f;
        f.Until(() => c.rewardedAd!.ActiveSelf, 120, "the offer");
        var offer = c.rewardedAd!;
        var watch = offer.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "WatchButton");
        watch.OnClick.Invoke();
        var ads = f.Runtime.GetSystem<LocalAdService>();
        f.Until(() => ads.Card is not null, 60, "the video");
        var ring = c.spinnerImage!.FillAmount;
        f.Frames(150); // longer than the ring would need to fill from here, had it kept running
        Assert.Equal(ring, c.spinnerImage.FillAmount);
        f.Until(() => ads.Card!.Rewarded, 400, "the reward");
        Assert.False(offer.ActiveSelf);
        var time = timer.time;
        Assert.True(time > 10f, $"the countdown got its time ({time})");
        ads.Card!.Close();
        // 300 frames outlast the 248 that an empty ring needs to fail the level, so a ring set
        // going again by the closing failure would show up here.
        f.Frames(300);
        Assert.False(c.LevelEnded);
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void WithEveryAdvertFailingTheOfferStillRunsItsCourse()
    {
        var (f, c) = RealLevel.Play(4, s => s.SetFloat(LocalAdService.FillKey, 0f));
        using var _ = f;
        f.Seconds(3f);
        var timer = c.currentLevelModel!.timerScript!;
        timer.time = 0.6f;
        f.Until(() => c.rewardedAd!.ActiveSelf, 120, "the offer");
        var watch = c.rewardedAd!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "WatchButton");
        watch.OnClick.Invoke();
        var ads = f.Runtime.GetSystem<LocalAdService>();
        // No video can load: its failure lets the ring run on, and the level fails as it would without one.
        f.Until(() => ads.Card is not null || c.LevelEnded, 600, "the ring to run on and fail the level");
        // The wait above ends on a card or on the level's end, so a card that did open fails here
        // instead of using up the limit.
        Assert.Null(ads.Card);
        Assert.False(c.LevelCompleted);
    }
}
