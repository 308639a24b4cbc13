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
public sealed class LocalBanner : LocalAdUnit
{
    private bool hidden;

    internal LocalBanner(LocalAdService service, LocalAdSource source, string unitId, int width, int height, AdPosition position)
        : base(service, source, unitId)
    {
        Width = width;
        Height = height;
        Position = position;
    }

    /// <summary>Size in reference pixels (the UI's 1280 x 720 canvas).</summary>
    public int Width { get; }

    public int Height { get; }

    public AdPosition Position { get; }

    /// <summary>Loaded and not hidden: the game draws it.</summary>
    public bool IsVisible => IsLoaded && !hidden && !IsDestroyed;

    /// <summary>Which house advert the strip shows (the game picks the picture from it).</summary>
    public int Creative { get; internal set; }

    /// <summary>The player clicked the banner.</summary>
    public event Action? Opened;

    public event Action? Closed;

    public void Load()
    {
        if (IsDestroyed || IsLoading)
        {
            return;
        }
        Service.BeginLoad(this);
    }

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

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
}
