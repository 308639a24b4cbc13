namespace ShoreHunt.Engine.Services.Ads;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>
/// A banner view of the local ad service: a strip of its size at its anchored position, drawn by
/// the game while it is loaded and visible. A banner that loaded shows at once, as ad banners do.
/// </summary>
public sealed class LocalBanner
{
    private readonly LocalAdService service;

    internal LocalBanner(LocalAdService service, LocalAdSource source, string unitId, int width, int height, AdPosition position)
    {
        this.service = service;
        Source = source;
        UnitId = unitId;
        Width = width;
        Height = height;
        Position = position;
    }

    public LocalAdSource Source { get; }

    public string UnitId { get; }

    /// <summary>Size in reference pixels (the UI's 1280 x 720 canvas).</summary>
    public int Width { get; }

    public int Height { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsLoading => LoadRemaining > 0f;

    public bool IsDestroyed { get; private set; }

    /// <summary>Loaded and not hidden: the game draws it.</summary>
    public bool IsVisible => IsLoaded && !hidden && !IsDestroyed;

    /// <summary>Which house advert the strip shows (the game picks the picture from it).</summary>
    public int Creative { get; internal set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    /// <summary>The player clicked the banner.</summary>
    public event Action? Opened;

    public event Action? Closed;

    internal float LoadRemaining { get; set; }

    private bool hidden;

    public void Load()
    {
        if (IsDestroyed || IsLoading)
        {
            return;
        }
        service.BeginLoad(this);
    }

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        LoadRemaining = 0f;
        service.Forget(this);
    }

    /// <summary>The player clicked the strip: it "opens" (the house advert is ours, so nothing leaves the game) and closes again.</summary>
    public void Click()
    {
        if (!IsVisible)
        {
            return;
        }
        Opened?.Invoke();
        Closed?.Invoke();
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
