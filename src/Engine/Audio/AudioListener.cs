using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the player's camera: 3D sources are attenuated by their
/// distance to its position and panned by its right-hand direction. One is expected; while
/// several are enabled the one enabled last is heard.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? system;

    protected internal override void OnEnable()
    {
        system = Runtime.GetSystem<AudioSystem>();
        system.AddListener(this);
    }

    protected internal override void OnDisable() => system?.RemoveListener(this);
}
