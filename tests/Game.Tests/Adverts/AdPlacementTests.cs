/*
 * Runs the game's advert managers against a local ad service and checks which adverts appear, when
 * they load and what is kept or logged. A test usually sets up an AdsFixture, brings it up with
 * Started, asks the manager for a placement and steps a short time before looking at the service's
 * card. Settings that affect start-up have to be in place before Started. Counters are read just
 * before the step under test, so that only the change it causes is compared.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Game.Ads;

namespace ShoreHunt.Game.Tests.Adverts;

public sealed class AdPlacementTests
{
    [Fact]
    public void APlacementWithNothingLoadedShowsNothingAndSetsBothProvidersLoading()
    {
        using var f = new AdsFixture(configure: s => s.SetFloat(LocalAdService.FillKey, 0f));
        f.Started();
        // Read after start-up, so that loads begun there cannot pass for those the placement sets
        // off.
        var (network, mediation) = (f.Service.Network.AdLoadsStarted, f.Service.Mediation.AdLoadsStarted);
        f.Manager.CallInterstitialAd(Adspref.GameEnd, false);
        f.Seconds(0.2f);
        Assert.Null(f.Service.Card);
        Assert.True(f.Service.Network.AdLoadsStarted > network, "the network loads an interstitial");
        Assert.True(f.Service.Mediation.AdLoadsStarted > mediation, "the mediation service loads one");
    }

    [Theory]
    [InlineData(true, "network")]
    [InlineData(false, "mediation")]
    public void TheNetworksInterstitialComesFirstAndMediationOnlyWhenItHasNone(bool networkReady, string shown)
    {
        using var f = new AdsFixture();
        f.Started();
        if (!networkReady)
        {
            // Removes the interstitial that start-up loaded, which leaves the mediation service as
            // the only source with one ready.
            NetworkAds.interstitial!.Destroy();
        }
        f.Manager.CallInterstitialAd(Adspref.GamePause, false);
        f.Seconds(0.2f);
        Assert.Equal(shown, f.Service.Card?.Ad.Source.Name);
        Assert.Equal(LocalAdFormat.Interstitial, f.Service.Card!.Ad.Format);
    }

    [Fact]
    public void AnInterstitialCardClosesOnlyOnceItsCloseButtonIsThereAndTheNextOneLoads()
    {
        using var f = new AdsFixture();
        f.Started();
        f.Manager.CallInterstitialAd(Adspref.Menu, false);
        f.Seconds(0.2f);
        var card = f.Service.Card!;
        // Close refuses and returns false until the button is there; the card stays up, as the
        // wait below relies on it.
        Assert.False(card.Close());
        f.Until(() => card.CanClose, 400, "the close button");
        var loads = f.Service.Network.AdLoadsStarted;
        Assert.True(card.Close());
        Assert.Null(f.Service.Card);
        // No frame runs between the count and this check, so the new load is started by closing
        // the card itself.
        Assert.Equal(loads + 1, f.Service.Network.AdLoadsStarted);
    }

    [Fact]
    public void SkippingTheFirstAdSuppressesOnlyTheAdsOfPanelsOpening()
    {
        using var f = new AdsFixture();
        f.Manager.wantToSkipFirstAd = true;
        f.Started();
        var panel = new SceneObject("Panel");
        // The panel is switched off before the caller is added, so that activating it further down
        // is what counts as opening, after the pings have been counted.
        panel.SetActive(false);
        panel.AddComponent<AdsCaller>();
        var pings = f.Pings;
        panel.SetActive(true);
        f.Seconds(0.2f);
        Assert.Equal(pings, f.Pings);
        Assert.Null(f.Service.Card);

        // A placement asked for directly is not a panel opening, so it still shows although the
        // skip flag was set.
        f.Manager.CallInterstitialAd(Adspref.Selection, false);
        f.Seconds(0.2f);
        Assert.NotNull(f.Service.Card);
    }

    [Fact]
    public void WithNoNetworkAPlacementDoesNotEvenProbe()
    {
        using var f = new AdsFixture();
        f.Started();
        f.Reachable = false;
        var pings = f.Pings;
        f.Manager.CallInterstitialAd(Adspref.GameEnd, false);
        f.Seconds(0.2f);
        Assert.Equal(pings, f.Pings);
        Assert.Null(f.Service.Card);
    }

    [Fact]
    public void StartedOfflineTheNetworkStartsWithinAboutHalfAMinuteOfComingOnline()
    {
        using var f = new AdsFixture();
        f.Reachable = false;
        f.Seconds(45f, 0.1f);
        Assert.False(f.Network.IsInitialized);
        f.Reachable = true;
        var online = f.Clock.UnscaledTime;
        // 400 frames of 0.1 s allow 40 s, more than the limit checked below, so a start that is
        // somewhat late fails on its measured time and not on the budget.
        f.Until(() => f.Network.IsInitialized, 400, "the network to start", 0.1f);
        Assert.InRange(f.Clock.UnscaledTime - online, 0f, 31.5f);
    }

    [Fact]
    public void WithBannersNotWantedNoneIsRequestedAndShowOrHideDestroysOne()
    {
        using var f = new AdsFixture();
        f.Manager.showBanner = ShowBannerEnum.hideBanner;
        f.Started();
        f.Seconds(3f);
        f.Manager.RequestBanner();
        f.Seconds(0.2f);
        Assert.Equal(0, f.Service.Network.BannerLoadsStarted);

        foreach (var call in new Action[] { f.Manager.ShowBanner, f.Manager.HideBanner })
        {
            // Goes straight to the network, past the manager's banner setting, so that there is a
            // banner for the call to destroy.
            f.Network.RequestBanner();
            Assert.NotNull(NetworkAds.bannerView);
            // Kept in a local because the static field is null after the call, and the view must
            // still be asked whether it was destroyed.
            var view = NetworkAds.bannerView!;
            call();
            Assert.Null(NetworkAds.bannerView);
            Assert.True(view.IsDestroyed);
        }
    }

    [Fact]
    public void BannerFailuresTryTheFailOverUnitOncePerStreakAcrossRestarts()
    {
        // All the runs share this folder, so the failure count outlives each fixture as it would a
        // restart of the game. The random part of the name keeps parallel test runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "shorehunt-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            void Run(float fill, int expectedLoads, int expectedCount)
            {
                using var f = new AdsFixture(folder, s => s.SetFloat(LocalAdService.FillKey, fill));
                f.Started();
                f.Seconds(3f);
                Assert.Equal(expectedLoads, f.Service.Network.BannerLoadsStarted);
                Assert.Equal(expectedCount, f.Settings.GetInt(NetworkAds.BannerFailuresKey));
                // Writes the count to disk before the fixture is disposed, for the next run to
                // read.
                f.Settings.Flush();
            }
            Run(0f, expectedLoads: 2, expectedCount: 2); // the banner, then the fail-over once
            Run(0f, expectedLoads: 1, expectedCount: 3); // the streak goes on after a restart: no fail-over
            Run(1f, expectedLoads: 1, expectedCount: 0); // a banner that loads ends the streak
            Run(0f, expectedLoads: 2, expectedCount: 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheMediationServiceBacksOffDoublingUpToAMinute()
    {
        // The wait is two to the power of the attempt, held at 64 seconds from the sixth attempt
        // on.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], Enumerable.Range(1, 7).Select(MediationAds.BackOff));
        using var f = new AdsFixture(configure: s => s.SetFloat(LocalAdService.FillKey, 0f));
        f.Started();
        var failures = new List<(int Attempt, float Time)> { (f.Mediation.InterstitialRetryAttempt, f.Clock.Time) };
        // 2000 frames of 0.05 s give 100 s. That is enough for five further failures, whose waits
        // come to 62 s if the first entry is attempt 1.
        for (var frames = 0; frames < 2000 && failures.Count < 6; frames++)
        {
            f.Frames(1, 0.05f);
            if (f.Mediation.InterstitialRetryAttempt != failures[^1].Attempt)
            {
                failures.Add((f.Mediation.InterstitialRetryAttempt, f.Clock.Time));
            }
        }
        Assert.Equal(6, failures.Count);
        // After a failure the next load waits the back-off for the failures so far, then takes the 0.1 s delay.
        for (var i = 1; i < failures.Count - 1; i++)
        {
            var backOff = MediationAds.BackOff(failures[i].Attempt);
            Assert.InRange(failures[i + 1].Time - failures[i].Time, backOff + 0.05f, backOff + 0.25f);
        }
    }

    [Fact]
    public void TheMediationKeyIsNeverLogged()
    {
        const string key = "k3y-that-must-stay-secret-0123456789";
        using var f = new AdsFixture(configure: s => s.SetString("AdsMediationSdkKey", key));
        f.Started();
        f.Manager.CallInterstitialAd(Adspref.GameEnd, false);
        f.Seconds(1f);
        // Without any log lines the next check would pass without having tested anything.
        Assert.NotEmpty(f.LogLines);
        Assert.DoesNotContain(f.LogLines, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void LevelEventsAreAppendedAsJsonLinesWithTheirNames()
    {
        using var f = new AdsFixture();
        f.Runtime.Services.Analytics.Folder = f.Folder!.Path;
        f.Manager.LevelStart("Level", "3");
        f.Manager.LevelComplete("Level", 12.5f, "3");
        f.Manager.LevelFail("Level", "TimeUp", "4");
        var lines = File.ReadAllLines(Path.Combine(f.Folder.Path, "analytics.jsonl"));
        // LevelFail takes the reason before the level number, but the event name puts the number
        // first: "TimeUp", "4" becomes "4:Failed:TimeUp". The 12.5 given to LevelComplete is not
        // part of its name.
        Assert.Equal(["Level:3:Started", "Level:3:Completed", "Level:4:Failed:TimeUp"],
            lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }
}
