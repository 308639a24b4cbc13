using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// The connectivity probe: pings the probe address and answers once, reachable only when the
/// reply came within 119 ms. One probe at a time: a call while one runs is dropped. The time-out
/// counts game time, so a slowed game waits longer.
/// <para>Setting: "ProbeAddress" (string, "127.0.0.1", where the local ad service lives): an IP
/// address; a host name is refused, never looked up.</para>
/// </summary>
public sealed class CheckInternetConnectivity : Component
{
    public const string ProbeAddressKey = "ProbeAddress";

    public static CheckInternetConnectivity? _instance;

    public float timeOut = 1f;
    private float tempTime;
    private bool busy;

    private static readonly WaitForSecondsRealtime Poll = new(0.05f);

    /// <summary>A probe is running.</summary>
    public bool Busy => busy;

    protected override void Awake()
    {
        if (Live(_instance) is null)
        {
            _instance = this;
        }
    }

    public void CheckInternetConnection(Action<bool, PingRequest?> action)
    {
        if (busy)
        {
            return;
        }
        busy = true;
        StartRoutine(StartPing(Runtime.Settings.GetString(ProbeAddressKey, "127.0.0.1"), action));
    }

    public void CheckPing(string ip, Action<bool, PingRequest?> action) => StartRoutine(StartPing(ip, action));

    public IEnumerator StartPing(string ip, Action<bool, PingRequest?> action)
    {
        var ping = Runtime.Services.Ping.Start(ip);
        while (true)
        {
            yield return Poll;
            if (ping.IsDone)
            {
                break;
            }
            if (tempTime < timeOut)
            {
                tempTime += Runtime.Clock.DeltaTime;
                continue;
            }
            break;
        }
        PingFinished(ping, action);
    }

    public void PingFinished(PingRequest p, Action<bool, PingRequest?> action)
    {
        busy = false;
        var timedOut = tempTime >= timeOut;
        tempTime = 0f;
        if (timedOut)
        {
            action(false, p);
            return;
        }
        // A ping that failed has no reply time (-1): that is no connection, not a fast one.
        action(p.IsDone && p.Time >= 0 && p.Time <= 119, p);
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
