using System.Net.NetworkInformation;

namespace ShoreHunt.Engine.Services;

/// <summary>
/// The operating system's view of the network: any interface up other than loopback. Asked once,
/// then kept current by the system's availability notifications, because listing the interfaces
/// every frame would allocate and can take milliseconds.
/// </summary>
public static class OsNetworkProbe
{
    private static readonly Lazy<bool> Subscribed = new(Subscribe);
    private static volatile bool available;

    public static bool IsAvailable()
    {
        _ = Subscribed.Value;
        return available;
    }

    private static bool Subscribe()
    {
        try
        {
            available = NetworkInterface.GetIsNetworkAvailable();
            // Notifications arrive on a worker thread; the volatile flag is all they touch.
            NetworkChange.NetworkAvailabilityChanged += (_, e) => available = e.IsAvailable;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // Without a way to ask, assume a network: the game works offline either way.
            available = true;
        }
        return true;
    }
}
