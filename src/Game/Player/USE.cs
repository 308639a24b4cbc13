using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Player;

/// <summary>
/// The player's look-ahead for switches, gates and anything else that answers "Action": while the
/// ray from the camera meets a usable collider the HUD shows the hint and its use button, and the
/// "Use" button sends "Action" to what the ray hit and everything below it. Triggers on the usable
/// layer count (a vehicle's entry point is one), others never meet the ray's layer mask.
/// </summary>
public sealed class USE : Component
{
    /// <summary>The layer usable things sit on, so the hint never shows for plain ground or walls.</summary>
    public const int UsableLayer = 8;

    public const string Hint = "Press Button to Use";

    public const string ActionMessage = "Action";

    /// <summary>Metres: reach of the look-ahead ray.</summary>
    public float maxRayDistance = 2f;

    /// <summary>Layers the ray can hit; usable things only, by default.</summary>
    public int layerMask = 1 << UsableLayer;

    /// <summary>Whether the hint and the use button are showing.</summary>
    public bool showGui;

    public RaycastHit hit;

    protected override void Update()
    {
        var hud = CanvasManager.instance;
        if (Physics.Raycast(Transform.Position, Transform.Forward, out hit, maxRayDistance, layerMask, QueryTriggerInteraction.Collide))
        {
            if (!showGui)
            {
                ShowHint(hud, Hint, true);
                showGui = true;
            }
            if (Input.GetButtonDown("Use"))
            {
                Messages.Broadcast(hit.SceneObject, ActionMessage);
            }
        }
        else if (showGui)
        {
            ShowHint(hud, "", false);
            showGui = false;
        }
    }

    protected override void OnDisable()
    {
        // A player who boards a vehicle leaves no hint behind.
        if (showGui)
        {
            ShowHint(CanvasManager.instance, "", false);
            showGui = false;
        }
    }

    private static void ShowHint(CanvasManager? hud, string text, bool button)
    {
        if (hud is null)
        {
            return;
        }
        if (hud.note is not null)
        {
            hud.note.Value = text;
        }
        hud.NoteUseButton?.SetActive(button);
    }
}
