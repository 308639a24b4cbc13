namespace ShoreHunt.Engine.Services.Ads;

/// <summary>
/// One of the two local ad providers (the ad network or the mediation service): it initialises
/// after the load delay and makes adverts and banners, all served by <see cref="LocalAdService"/>.
/// </summary>
public sealed class LocalAdSource
{
    private readonly LocalAdService service;
    private Action? pendingInit;

    internal LocalAdSource(LocalAdService service, string name)
    {
        this.service = service;
        Name = name;
    }

    public string Name { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Requests are tagged as child-directed (family mode); the local adverts are for everyone anyway.</summary>
    public bool ChildDirected { get; set; }

    /// <summary>The provider's key, as the game was given it. Never logged or shown.</summary>
    public string SdkKey { internal get; set; } = "";

    internal float InitRemaining { get; set; }

    /// <summary>Loads of full-screen adverts started so far.</summary>
    public int AdLoadsStarted { get; internal set; }

    /// <summary>Loads of banners started so far.</summary>
    public int BannerLoadsStarted { get; internal set; }

    /// <summary>Starts the provider; <paramref name="onComplete"/> runs once, after the load delay. A second call while starting is answered with the first.</summary>
    public void Initialize(Action onComplete)
    {
        if (IsInitialized)
        {
            onComplete();
            return;
        }
        pendingInit += onComplete;
        if (InitRemaining <= 0f)
        {
            InitRemaining = service.LoadDelay;
            service.BeginInit(this);
        }
    }

    public LocalAd CreateAd(string unitId, LocalAdFormat format) => new(service, this, unitId, format);

    public LocalBanner CreateBanner(string unitId, int width, int height, AdPosition position) =>
        new(service, this, unitId, width, height, position);

    internal void FinishInit()
    {
        InitRemaining = 0f;
        IsInitialized = true;
        var done = pendingInit;
        pendingInit = null;
        done?.Invoke();
    }
}
