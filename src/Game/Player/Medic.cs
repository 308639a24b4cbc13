using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// A health pickup volume: heals the player who walks into it, then disappears. A player at full
/// health leaves it where it is; it heals them once they are hurt, whether they come back for it or
/// are still standing in it.
/// </summary>
public sealed class Medic : Component, ITriggerEnterHandler, ITriggerStayHandler
{
    /// <summary>Health the pickup gives.</summary>
    public float hitPoints = 50f;

    /// <summary>Played where the pickup was taken.</summary>
    public AudioClip? sound;

    private bool used;

    public void OnTriggerEnter(Collider other) => Offer(other);

    public void OnTriggerStay(Collider other) => Offer(other);

    private void Offer(Collider other)
    {
        if (used || !other.SceneObject.CompareTag("Player"))
        {
            return;
        }
        if (other.SceneObject.GetComponentInParent<HealthScript>() is { NeedsHealing: false })
        {
            return;
        }
        // Enter and stay can both arrive in one step, and the object goes only at the end of the frame.
        used = true;
        // The receiver takes whole health points.
        other.SceneObject.SendMessageUpwards("Medic", (int)MathF.Round(hitPoints));
        if (sound is not null)
        {
            AudioSource.PlayClipAtPoint(sound, Transform.Position, 0.3f);
        }
        Destroy(SceneObject);
    }
}
