using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Services.Ads;

/// <summary>
/// The desktop's advertising: a local ad network and a local mediation service that load adverts
/// after a short delay and "play" them as full-screen cards the game draws (house adverts for our
/// own levels and hunters). Nothing leaves the machine. Every answer comes from this system's frame
/// hook, in real seconds, so adverts behave the same behind a slowed or paused game.
/// <para>Settings (read at each load, so a player or a test can change them at any time):
/// "AdsFill" (float, 1): share of loads that fill, served evenly (0.5 fills every other load);
/// "AdsLoadDelay" (float seconds, 0.5): time a load or a start-up takes;
/// "AdsCardSeconds" (float seconds, 5): a card's countdown;
/// "AdsOff" (int, 0): 1 turns every advert off: banners and interstitials never fill, and a
/// rewarded video still pays after its countdown on a plain card.</para>
/// </summary>
public sealed class LocalAdService : IEngineSystem
{
    public const string FillKey = "AdsFill";
    public const string LoadDelayKey = "AdsLoadDelay";
    public const string CardSecondsKey = "AdsCardSeconds";
    public const string OffKey = "AdsOff";

    /// <summary>How many house adverts the cards and strips cycle through.</summary>
    public const int Creatives = 4;

    private readonly Runtime runtime;
    private readonly List<LocalAdUnit> loading = [];
    private readonly List<LocalAdSource> starting = [];
    private readonly List<LocalBanner> banners = [];
    // Just short of one load's worth, so a fill of 0 never fills and any other fills its first load.
    private float fillCredit = 1f - 1e-4f;
    private int nextCreative;

    public LocalAdService(Runtime runtime)
    {
        this.runtime = runtime;
        Network = new LocalAdSource(this, "network");
        Mediation = new LocalAdSource(this, "mediation");
    }

    public LocalAdSource Network { get; }

    public LocalAdSource Mediation { get; }

    /// <summary>The card on screen, or null.</summary>
    public LocalAdCard? Card { get; private set; }

    /// <summary>Banner views that exist (loaded or not); the game draws the visible ones.</summary>
    public IReadOnlyList<LocalBanner> Banners => banners;

    public bool AdvertsOff => runtime.Settings.GetInt(OffKey) == 1;

    internal float LoadDelay => Finite(runtime.Settings.GetFloat(LoadDelayKey, 0.5f), 0.5f, 0f, 30f);

    private float Fill => Finite(runtime.Settings.GetFloat(FillKey, 1f), 1f, 0f, 1f);

    private float CardSeconds => Finite(runtime.Settings.GetFloat(CardSecondsKey, 5f), 5f, 0.5f, 60f);

    void IEngineSystem.AfterLateUpdate()
    {
        var dt = runtime.Clock.UnscaledDeltaTime;
        Advance(dt);
        // The toast is the other stand-in that counts real seconds.
        runtime.Services.Toasts.Advance(dt);
    }

    /// <summary>Moves loads, start-ups and the card on by <paramref name="dt"/> real seconds (the frame hook; tests call it too).</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        for (var i = starting.Count - 1; i >= 0; i--)
        {
            var s = starting[i];
            s.InitRemaining -= dt;
            if (s.InitRemaining <= 0f)
            {
                starting.RemoveAt(i);
                s.FinishInit();
            }
        }
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            var unit = loading[i];
            unit.LoadRemaining -= dt;
            if (unit.LoadRemaining <= 0f)
            {
                loading.RemoveAt(i);
                if (unit is LocalBanner banner)
                {
                    banner.Creative = nextCreative++ % Creatives;
                }
                var filled = Decide(unit.Rewarded, out var reason);
                unit.FinishLoad(filled, reason);
            }
        }
        Card?.Advance(dt);
    }

    internal void BeginInit(LocalAdSource source)
    {
        if (!starting.Contains(source))
        {
            starting.Add(source);
        }
    }

    internal void BeginLoad(LocalAd ad)
    {
        ad.LoadRemaining = MathF.Max(LoadDelay, 1e-4f);
        ad.Source.AdLoadsStarted++;
        loading.Add(ad);
    }

    internal void BeginLoad(LocalBanner banner)
    {
        banner.LoadRemaining = MathF.Max(LoadDelay, 1e-4f);
        banner.Source.BannerLoadsStarted++;
        if (!banners.Contains(banner))
        {
            banners.Add(banner);
        }
        loading.Add(banner);
    }

    internal bool Present(LocalAd ad)
    {
        if (Card is not null)
        {
            return false;
        }
        var seconds = CardSeconds;
        var rewarded = ad.Rewarded;
        // An interstitial keeps the player a few seconds; a rewarded card can be left at once, unpaid.
        Card = new LocalAdCard(this, ad, seconds, rewarded ? 0f : MathF.Min(3f, seconds), nextCreative++ % Creatives, AdvertsOff);
        return true;
    }

    internal void EndCard(LocalAdCard card)
    {
        if (ReferenceEquals(Card, card))
        {
            Card = null;
        }
    }

    internal void Forget(LocalAdUnit unit)
    {
        loading.Remove(unit);
        if (unit is LocalBanner banner)
        {
            banners.Remove(banner);
        }
    }

    private bool Decide(bool rewarded, out string reason)
    {
        if (AdvertsOff)
        {
            // With adverts off a rewarded video still pays, on a card with no advert.
            reason = rewarded ? "" : "adverts are turned off";
            return rewarded;
        }
        fillCredit += Fill;
        if (fillCredit >= 1f)
        {
            fillCredit -= 1f;
            reason = "";
            return true;
        }
        reason = "no fill";
        return false;
    }

    private static float Finite(float value, float absent, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : absent;
}
