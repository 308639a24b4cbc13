using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Shows or hides the on-screen controls, the on-foot HUD's, each vehicle's pedals and the use button over a hint alike, by the
/// "TouchControls" setting (0 auto: shown after a touch, hidden again once keys or a gamepad are
/// used; 1 always; 2 never).
/// F2 steps through the three. While they show, the desktop leaves the pointer free to press them.
/// </summary>
public sealed class TouchControls : Component
{
    public const string SettingKey = "TouchControls";

    /// <summary>The group of on-screen sticks, buttons and the look pad.</summary>
    public SceneObject? controls;

    /// <summary>The pedal groups of the vehicle HUDs (car, bike, boat): shown and hidden with <see cref="controls"/>.</summary>
    public SceneObject[] vehicleControls = [];

    /// <summary>On-screen buttons that come with a hint (the use button over it): shown with <see cref="controls"/>.</summary>
    public SceneObject[] hintButtons = [];

    private bool touched;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F2))
        {
            Settings.SetInt(SettingKey, (Mode + 1) % 3);
        }
        if (Input.TouchSeen)
        {
            touched = true;
        }
        else if (!Input.LastInputWasPointer)
        {
            touched = false;
        }
        var show = Mode switch
        {
            1 => true,
            2 => false,
            _ => touched,
        };
        Show(controls, show);
        foreach (var group in vehicleControls)
        {
            Show(group, show);
        }
        foreach (var group in hintButtons)
        {
            Show(group, show);
        }
        Input.PointerWanted = show;
    }

    protected override void OnDisable() => Input.PointerWanted = false;

    private static void Show(SceneObject? group, bool show)
    {
        if (group is not null && group.ActiveSelf != show)
        {
            group.SetActive(show);
        }
    }

    private int Mode => Settings.GetInt(SettingKey, 0);
}
