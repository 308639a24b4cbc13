namespace ShoreHunt.Engine.Services;

/// <summary>
/// Whether the machine has a network, as the operating system reports it. Reading
/// <see cref="IsReachable"/> is cheap enough for every frame: the default probe answers from a flag
/// the system's change notifications keep up to date. Tests replace <see cref="Probe"/>, so none of
/// them depends on the machine's network.
/// </summary>
public sealed class NetworkReachability
{
    /// <summary>Answers whether a network is reachable now; the operating system's answer by default.</summary>
    public Func<bool> Probe { get; set; } = OsNetworkProbe.IsAvailable;

    public bool IsReachable => Probe();
}
