using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Tests.Adverts;

/// <summary>
/// The persistent ad object alone on a fresh runtime, its settings on disk (or in a folder a
/// test reopens), the network and the probe's answers scripted: nothing is pinged. Loads take
/// 0.1 s unless a test says otherwise.
/// </summary>
internal sealed class AdsFixture : TestRuntime
{
    public AdsFixture(string? folder = null, Action<SettingsStore>? configure = null)
        : base(settings: folder is null ? null : SettingsStore.Open(folder), onDisk: folder is null, watchLog: true)
    {
        Runtime.Services.Network = new NetworkReachability { Probe = () => Reachable };
        Runtime.Services.Ping.Start = _ =>
        {
            Pings++;
            var answer = new PingRequest();
            if (PingTime is { } ms)
            {
                answer.Finish(ms);
            }
            return answer;
        };
        Settings.SetFloat(LocalAdService.LoadDelayKey, 0.1f);
        configure?.Invoke(Settings);
        Runtime.Scenes.Register(0, "Ads", _ => AdsPrefab.Create());
        Runtime.Scenes.LoadScene(0);
        Frames(1);
    }

    public bool Reachable { get; set; } = true;

    /// <summary>The ping's answer in milliseconds; null never answers.</summary>
    public int? PingTime { get; set; } = 20;

    public int Pings { get; private set; }

    public LocalAdService Service => Runtime.GetSystem<LocalAdService>();

    public AdsManager_Orvel Manager => AdsManager_Orvel.instance!;

    public NetworkAds Network => NetworkAds.instance!;

    public MediationAds Mediation => MediationAds.instance!;

    /// <summary>Runs until both providers have started and their first loads have answered.</summary>
    public void Started()
    {
        Until(() => Network.IsInitialized && Service.Mediation.IsInitialized, 200, "the adverts to start");
        Seconds(0.3f);
    }

    /// <summary>An object with a rewarded-video button counting its two events.</summary>
    public (RewardVideoAdCaller Button, int[] Paid, int[] Failed) RewardButton()
    {
        var paid = new int[1];
        var failed = new int[1];
        var button = new SceneObject("RewardButton").AddComponent<RewardVideoAdCaller>();
        button.RewardInteger = 1;
        button.OnWatchVideoSuccess.AddListener(() => paid[0]++);
        button.OnWatchVideoFailed.AddListener(() => failed[0]++);
        return (button, paid, failed);
    }
}
