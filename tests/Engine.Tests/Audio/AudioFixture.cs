using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Audio;

/// <summary>A fresh engine with its audio system on a recording device, a listener at the origin facing +Z, and a 0.4 s clip "shot".</summary>
public sealed class AudioFixture : TestRuntime
{
    public AudioFixture(bool withDevice = true)
    {
        Audio.Bank.Add(Shot);
        if (withDevice)
        {
            Audio.Device = Device;
        }
        var ears = new SceneObject(Runtime, "Ears");
        Listener = ears.AddComponent<AudioListener>();
    }

    public RecordingAudioDevice Device { get; } = new();

    public AudioListener Listener { get; }

    public AudioClip Shot { get; } = AudioClip.Silence("shot", 0.4f);

    public AudioSource Source(string name = "Speaker", Vector3 position = default)
    {
        var o = new SceneObject(Runtime, name);
        o.Transform.Position = position;
        var s = o.AddComponent<AudioSource>();
        s.Clip = "shot";
        return s;
    }
}
