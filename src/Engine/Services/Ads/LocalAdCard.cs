namespace ShoreHunt.Engine.Services.Ads;

/// <summary>
/// The advert on screen: a full-screen card the game draws over everything, with a countdown. An
/// interstitial may be closed once <see cref="CanClose"/>; a rewarded advert may be closed at any
/// time but pays only when its countdown has run out.
/// </summary>
public sealed class LocalAdCard
{
    private readonly LocalAdService service;

    internal LocalAdCard(LocalAdService service, LocalAd ad, float seconds, float closableAfter, int creative, bool advertsOff)
    {
        this.service = service;
        Ad = ad;
        Seconds = seconds;
        ClosableAfter = closableAfter;
        Creative = creative;
        AdvertsOff = advertsOff;
    }

    public LocalAd Ad { get; }

    public bool IsRewarded => Ad.Rewarded;

    /// <summary>Length of the countdown in real seconds.</summary>
    public float Seconds { get; }

    /// <summary>Real seconds before the close button appears.</summary>
    public float ClosableAfter { get; }

    public float Elapsed { get; private set; }

    public float Remaining => MathF.Max(0f, Seconds - Elapsed);

    public bool CanClose => Elapsed >= ClosableAfter;

    /// <summary>The reward has been granted (rewarded formats, once the countdown ran out).</summary>
    public bool Rewarded { get; private set; }

    /// <summary>Which house advert the card shows.</summary>
    public int Creative { get; }

    /// <summary>The player turned adverts off: the card carries only the countdown to the reward.</summary>
    public bool AdvertsOff { get; }

    public bool IsClosed { get; private set; }

    /// <summary>Closes the card if allowed; false while the close button is not there yet.</summary>
    public bool Close()
    {
        if (IsClosed || !CanClose)
        {
            return false;
        }
        IsClosed = true;
        service.EndCard(this);
        Ad.RaiseClosed();
        return true;
    }

    internal void Advance(float dt)
    {
        if (IsClosed || dt <= 0f)
        {
            return;
        }
        Elapsed += dt;
        if (IsRewarded && !Rewarded && Elapsed >= Seconds)
        {
            Rewarded = true;
            Ad.RaiseReward();
        }
    }
}
