namespace ShoreHunt.Engine.Services;

/// <summary>Window size and full-screen state; the backend writes the size each frame and applies requests.</summary>
public sealed class ScreenService
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Current full-screen state. Setting it asks the backend to switch at the next frame.</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (fullScreen != value)
            {
                fullScreen = value;
                FullScreenRequested = true;
            }
        }
    }

    /// <summary>Sizes the options dialog lists; the backend fills in the monitor's own size at start.</summary>
    public List<Resolution> Resolutions { get; } =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440),
    ];

    internal bool FullScreenRequested { get; set; }

    private bool fullScreen;

    /// <summary>The backend reports the real state without raising a request.</summary>
    public void ReportFullScreen(bool value) => fullScreen = value;

    /// <summary>True once if a full-screen change was asked for since the last call.</summary>
    public bool TakeFullScreenRequest()
    {
        var r = FullScreenRequested;
        FullScreenRequested = false;
        return r;
    }
}

/// <summary>A screen size in pixels.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
