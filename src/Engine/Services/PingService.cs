using System.Net;
using System.Net.NetworkInformation;

namespace ShoreHunt.Engine.Services;

/// <summary>One ping on its way: polled by the game each frame until <see cref="IsDone"/>.</summary>
public sealed class PingRequest
{
    private volatile bool done;
    private volatile int time = -1;

    public bool IsDone => done;

    /// <summary>Round trip in milliseconds once answered; -1 when the ping failed or timed out.</summary>
    public int Time => time;

    public void Finish(int milliseconds)
    {
        time = milliseconds;
        done = true;
    }
}

/// <summary>
/// Pings for the connectivity probe. Only an IP address is pinged: a name from the settings is
/// refused rather than looked up, so a setting can never make the game resolve or reach a host by
/// name. Tests replace <see cref="Start"/> and never ping.
/// </summary>
public sealed class PingService
{
    public Func<string, PingRequest> Start { get; set; } = DefaultStart;

    private static PingRequest DefaultStart(string address)
    {
        var request = new PingRequest();
        if (!IPAddress.TryParse(address, out var ip))
        {
            Core.Log.Warning($"ping: '{address}' is not an IP address; not pinged");
            request.Finish(-1);
            return request;
        }
        try
        {
            var ping = new Ping();
            ping.SendPingAsync(ip, 1000).ContinueWith(t =>
            {
                request.Finish(t.IsCompletedSuccessfully && t.Result.Status == IPStatus.Success ? (int)t.Result.RoundtripTime : -1);
                ping.Dispose();
            }, TaskScheduler.Default);
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException)
        {
            request.Finish(-1);
        }
        return request;
    }
}
