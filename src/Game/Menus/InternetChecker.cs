using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The no-internet notice: shown exactly while the machine reports no network. It lives across
/// scenes; a later one takes <see cref="instance"/> over and both keep working.
/// </summary>
public sealed class InternetChecker : Component
{
    public SceneObject? internetPanel;

    public static InternetChecker? instance;

    protected override void Start()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad();
        CheckInternetConn();
    }

    protected override void Update() => CheckInternetConn();

    /// <summary>Shows the panel while the network is unreachable, hides it otherwise.</summary>
    public void CheckInternetConn()
    {
        var offline = !Runtime.Services.Network.IsReachable;
        if (internetPanel is not null && internetPanel.ActiveSelf != offline)
        {
            internetPanel.SetActive(offline);
        }
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
