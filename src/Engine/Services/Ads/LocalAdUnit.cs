namespace ShoreHunt.Engine.Services.Ads;

/// <summary>
/// What every advert and banner of the local ad service shares: its provider and unit, and a load
/// that answers after the service's delay, filled or failed by the fill setting.
/// </summary>
public abstract class LocalAdUnit
{
    private protected LocalAdUnit(LocalAdService service, LocalAdSource source, string unitId)
    {
        Service = service;
        Source = source;
        UnitId = unitId;
    }

    public LocalAdSource Source { get; }

    public string UnitId { get; }

    public bool IsLoaded { get; private protected set; }

    public bool IsLoading => LoadRemaining > 0f;

    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    private protected LocalAdService Service { get; }

    internal float LoadRemaining { get; set; }

    /// <summary>Whether a filled load is a rewarded format's (adverts turned off still fill those).</summary>
    internal virtual bool Rewarded => false;

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        LoadRemaining = 0f;
        Service.Forget(this);
    }

    internal void FinishLoad(bool filled, string reason)
    {
        LoadRemaining = 0f;
        if (IsDestroyed)
        {
            return;
        }
        IsLoaded = filled;
        if (filled)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(reason);
        }
    }
}
