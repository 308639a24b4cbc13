namespace ShoreHunt.Game.Tests.Startup;

/// <summary>A theory about the X display checks, which exist on Linux only; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the display checks are Linux's";
        }
    }
}
