using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Menus;

/// <summary>
/// The game's real menu scenes on a fresh runtime: settings in a temporary folder, the address
/// opener recording instead of launching, the network answer a field, and the gameplay scene a
/// stand-in that only counts its loads (unless a test asks for the real one). Frames are the
/// default 0.02 s.
/// </summary>
public sealed class MenuFixture : TestRuntime
{
    public MenuFixture(bool realGameplay = false, string? content = null)
        : base(onDisk: true)
    {
        Runtime.Services.Addresses = new AddressOpener { Launch = Opened.Add };
        Runtime.Services.Network = new NetworkReachability { Probe = () => Reachable };
        GameBootstrap.Install(Runtime, new GameOptions { ContentDirectory = content ?? LevelFolders.Content });
        if (!realGameplay)
        {
            Runtime.Scenes.Register(MenuScenes.Gameplay, "Gameplay", _ =>
            {
                GameplayLoads++;
                new SceneObject("GameplayStandIn");
            });
        }
        Runtime.Scenes.AsyncLoadFrames = 3;
    }

    /// <summary>Addresses handed to the opener, oldest first.</summary>
    public List<Uri> Opened { get; } = [];

    /// <summary>What the network probe answers.</summary>
    public bool Reachable { get; set; } = true;

    public int GameplayLoads { get; private set; }

    public int Scene => Runtime.Scenes.ActiveScene.BuildIndex;

    public StoreScriptHandler Store => StoreScriptHandler.storeScript!;

    public SoundManager Sound => SoundManager._SoundManager!;

    public List<Adspref> Ads => AdsManager_Orvel.instance!.requestedPlacements;

    /// <summary>Loads <paramref name="buildIndex"/> at once and runs one frame, so its components have started.</summary>
    public MenuFixture Load(int buildIndex)
    {
        Runtime.Scenes.LoadScene(buildIndex);
        Frames(1);
        return this;
    }

    /// <summary>Waits for scene <paramref name="buildIndex"/> to be the active one.</summary>
    public void UntilScene(int buildIndex, int budget = 30) => Until(() => Scene == buildIndex, budget, "scene " + buildIndex);

    public T Get<T>() where T : class => Runtime.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not in the scene");

    /// <summary>Presses the active button called <paramref name="name"/>, as a click would.</summary>
    public void Press(string name)
    {
        var o = Runtime.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");
        var button = o.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button");
        button.Press();
    }

    public bool IsActive(string name) => Runtime.Find(name) is not null;

    /// <summary>What the listener hears of <paramref name="source"/> now (0..1), the master volume included.</summary>
    public float Gain(AudioSource source) => Audio.Gain(source);
}
