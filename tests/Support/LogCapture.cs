using ShoreHunt.Engine.Core;

namespace ShoreHunt.Testing;

/// <summary>Collects log lines while alive; disposing puts the default sink and switch back.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.Enabled = true;
        Log.Sink = Lines.Add;
    }

    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        Log.ResetSink();
        Log.Enabled = true;
    }
}
