using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The privacy-policy gate: asks until the player accepts once, and runs <see cref="OnAcceptPolicy"/>
/// every time it is created after that. The desktop is not an iPhone, so the gate always runs here.
/// </summary>
public sealed class PolicyManager : Component
{
    public const string PolicyKey = "PrivacyPolicy";

    public SceneObject? PolicyPanel;

    /// <summary>The policy page; a stored "PrivacyPolicyUrl" replaces it.</summary>
    public string url = MenuAddresses.PrivacyPolicyDefault;

    /// <summary>Runs when the policy is accepted, now or on an earlier visit.</summary>
    public UiEvent OnAcceptPolicy { get; } = new();

    protected override void Awake() => ShowPolicy();

    public void ShowPolicy()
    {
        if (Settings.GetInt(PolicyKey, 0) == 1)
        {
            OnAcceptPolicy.Invoke();
            PolicyPanel?.SetActive(false);
        }
        else
        {
            PolicyPanel?.SetActive(true);
        }
    }

    public void AcceptOurPrivacyPolicy()
    {
        OnAcceptPolicy.Invoke();
        Settings.SetInt(PolicyKey, 1);
        PolicyPanel?.SetActive(false);
    }

    /// <summary>Opens the policy page in the browser; an address that is not absolute http(s) is refused.</summary>
    public void VisitWebsite() => Runtime.Services.Addresses.Open(Settings.GetString(MenuAddresses.PrivacyPolicyKey, url));
}
