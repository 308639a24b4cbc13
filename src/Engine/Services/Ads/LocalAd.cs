namespace ShoreHunt.Engine.Services.Ads;

/// <summary>What a local advert is: it decides how the card looks and whether it pays.</summary>
public enum LocalAdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}

/// <summary>
/// One full-screen advert of the local ad service: loaded after the service's delay (or failing to,
/// by the fill setting), shown once as a card, then spent. Events come on the game's main thread,
/// from the service's frame hook or from the call that caused them.
/// </summary>
public sealed class LocalAd : LocalAdUnit
{
    internal LocalAd(LocalAdService service, LocalAdSource source, string unitId, LocalAdFormat format)
        : base(service, source, unitId) => Format = format;

    public LocalAdFormat Format { get; }

    /// <summary>True once this advert's card has been shown; a shown advert cannot be shown again.</summary>
    public bool WasShown { get; private set; }

    public event Action? Opening;

    public event Action? Closed;

    /// <summary>Rewarded formats only: the card's countdown ran to its end (type, amount).</summary>
    public event Action<string, double>? EarnedReward;

    internal override bool Rewarded => Format != LocalAdFormat.Interstitial;

    /// <summary>Starts loading; the answer comes after the service's load delay. Ignored while loading or once loaded.</summary>
    public void Load()
    {
        if (IsDestroyed || IsLoaded || IsLoading || WasShown)
        {
            return;
        }
        Service.BeginLoad(this);
    }

    /// <summary>Shows the card if loaded and no other card is up; false otherwise.</summary>
    public bool Show()
    {
        if (IsDestroyed || !IsLoaded || WasShown)
        {
            return false;
        }
        if (!Service.Present(this))
        {
            return false;
        }
        WasShown = true;
        IsLoaded = false;
        Opening?.Invoke();
        return true;
    }

    internal void RaiseReward() => EarnedReward?.Invoke("Reward", 1);

    internal void RaiseClosed() => Closed?.Invoke();
}
