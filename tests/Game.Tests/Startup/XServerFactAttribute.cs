namespace ShoreHunt.Game.Tests.Startup;

/// <summary>A test that starts a virtual X server of its own; skipped where Xvfb or xauth is not installed.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the display checks are Linux's";
        }
        else if (VirtualDisplay.Missing() is { } missing)
        {
            Skip = $"no X server to test against ({missing} is not installed)";
        }
    }
}
