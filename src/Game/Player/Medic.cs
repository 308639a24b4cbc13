using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>A health pickup volume: heals the player who walks into it, then disappears.</summary>
public sealed class Medic : Component, ITriggerEnterHandler
{
    /// <summary>Health the pickup gives.</summary>
    public float hitPoints = 50f;

    /// <summary>Played where the pickup was taken.</summary>
    public AudioClip? sound;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }
        // The receiver takes whole health points.
        other.SceneObject.SendMessageUpwards("Medic", (int)MathF.Round(hitPoints));
        if (sound is not null)
        {
            AudioSource.PlayClipAtPoint(sound, Transform.Position, 0.3f);
        }
        Destroy(SceneObject);
    }
}
