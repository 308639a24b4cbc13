using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Audio;

/// <summary>
/// The engine's side of sound: holds the <see cref="SoundBank"/> and the output device, and after
/// the late ticks of each frame works out every sounding source's volume and pan from the master
/// and group volumes, the listener and the source's position, sending the device only what changed. A runtime
/// without a device (tests, a machine without sound) gets the silent <see cref="NullAudioDevice"/>.
/// Nothing here allocates in steady play.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>Pan of a source fully to one side; below 1 so the far ear still hears a little of it.</summary>
    public const float PanWidth = 0.8f;

    /// <summary>Changes smaller than this are not sent to the device.</summary>
    private const float Epsilon = 1e-4f;

    private readonly Runtime runtime;
    private readonly List<AudioSource> sounding = new(64);
    private readonly List<AudioListener> listeners = [];
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);
    private IAudioDevice device = NullAudioDevice.Instance;
    private bool severalListenersReported;

    public AudioSystem(Runtime runtime, SoundBank? bank = null)
    {
        this.runtime = runtime;
        Bank = bank ?? new SoundBank();
        Bank.Added += clip => device.Prepare(clip);
    }

    public SoundBank Bank { get; }

    /// <summary>
    /// The output. Setting one prepares every clip of the bank on it and moves looped clips that
    /// are playing over (from their start); one-shots in flight stay silent. Null means the silent device.
    /// </summary>
    [AllowNull]
    public IAudioDevice Device
    {
        get => device;
        set
        {
            value ??= NullAudioDevice.Instance;
            if (ReferenceEquals(value, device))
            {
                return;
            }
            foreach (var s in sounding)
            {
                Release(ref s.Main);
                if (s.OneShots is { } shots)
                {
                    for (var i = 0; i < shots.Length; i++)
                    {
                        Release(ref shots[i]);
                    }
                }
            }
            device = value;
            foreach (var clip in Bank.Clips)
            {
                device.Prepare(clip);
            }
            foreach (var s in sounding)
            {
                ref var v = ref s.Main;
                if (v.Active && v.Loop)
                {
                    Start(s, ref v);
                }
            }
        }
    }

    /// <summary>The listener sources are heard by, or null (then 3D sources sound as 2D).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Sources with something sounding, as of the last frame.</summary>
    public int SoundingSources => sounding.Count;

    /// <summary>Volume (0..1) a source's clip is heard at, with the master and group volumes, distance and mute applied.</summary>
    public float Gain(AudioSource source)
    {
        Evaluate(source, out var gain, out _);
        return gain;
    }

    /// <summary>Volume factor 0..1 of a 3D source <paramref name="distance"/> metres from the listener.</summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }
        if (rolloff == AudioRolloff.Linear)
        {
            return maxDistance <= minDistance ? 0f : MathUtil.Clamp01(1f - (distance - minDistance) / (maxDistance - minDistance));
        }
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    void IEngineSystem.AfterLateUpdate()
    {
        var now = runtime.Clock.RealTime;
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (!Refresh(s, now))
            {
                var last = sounding[^1];
                sounding[i] = last;
                last.TrackIndex = i;
                sounding.RemoveAt(sounding.Count - 1);
                s.TrackIndex = -1;
            }
        }
        device.Update();
    }

    /// <summary>The bank's clip named <paramref name="name"/>; a missing name is reported once and gives null.</summary>
    internal AudioClip? Resolve(string name)
    {
        var clip = Bank.Get(name);
        if (clip is null && missingReported.Add(name))
        {
            Log.Warning($"audio: no clip named '{name}' in the sound bank");
        }
        return clip;
    }

    /// <summary>Starts <paramref name="v"/> on the device at the source's current volume and pan.</summary>
    internal void Start(AudioSource source, ref SourceVoice v)
    {
        Evaluate(source, out var gain, out var pan);
        v.SentVolume = gain * v.Scale;
        v.SentPan = pan;
        v.SentPitch = v.Rate;
        v.Id = v.Rate > 0f ? device.Play(v.Clip!, v.SentVolume, v.Rate, pan, v.Loop) : 0;
        if (source.TrackIndex < 0)
        {
            source.TrackIndex = sounding.Count;
            sounding.Add(source);
        }
    }

    internal void StopVoice(ref SourceVoice v) => Release(ref v);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
        if (listeners.Count > 1 && !severalListenersReported)
        {
            severalListenersReported = true;
            Log.Warning($"audio: {listeners.Count} listeners are enabled; '{listener.SceneObject.Name}' is heard");
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Sends the source's changes to the device; false once nothing of it sounds any more.</summary>
    private bool Refresh(AudioSource s, double now)
    {
        if (s.IsDestroyed)
        {
            return false;
        }
        Evaluate(s, out var gain, out var pan);
        var any = Refresh(s, ref s.Main, now, gain, pan);
        if (s.OneShots is { } shots)
        {
            for (var i = 0; i < shots.Length; i++)
            {
                any |= Refresh(s, ref shots[i], now, gain, pan);
            }
        }
        return any;
    }

    private bool Refresh(AudioSource s, ref SourceVoice v, double now, float gain, float pan)
    {
        if (!v.Active)
        {
            return false;
        }
        if (!v.Sounding(now))
        {
            // Ended by the clock: the device lets its own copy run out (its output lags a little), never cut.
            v = default;
            return false;
        }
        if (v.Id == 0)
        {
            if (v.Rate > 0f && v.SentPitch <= 0f)
            {
                // Held at pitch 0 until now, so never sent: the device starts it here.
                Start(s, ref v);
            }
            return true;
        }
        if (v.Loop && !device.IsPlaying(v.Id))
        {
            // The device took the voice back (all its copies of a clip were busy): start it again.
            Start(s, ref v);
            return true;
        }
        var volume = gain * v.Scale;
        if (MathF.Abs(volume - v.SentVolume) > Epsilon)
        {
            v.SentVolume = volume;
            device.SetVolume(v.Id, volume);
        }
        if (MathF.Abs(pan - v.SentPan) > Epsilon)
        {
            v.SentPan = pan;
            device.SetPan(v.Id, pan);
        }
        if (MathF.Abs(v.Rate - v.SentPitch) > Epsilon && v.Rate > 0f)
        {
            v.SentPitch = v.Rate;
            device.SetPitch(v.Id, v.Rate);
        }
        return true;
    }

    private void Release(ref SourceVoice v)
    {
        if (v.Id != 0)
        {
            device.Stop(v.Id);
            v.Id = 0;
        }
    }

    private void Evaluate(AudioSource s, out float gain, out float pan)
    {
        var services = runtime.Services;
        var group = s.Group == AudioGroup.Music ? services.MusicVolume : services.EffectsVolume;
        gain = s.Mute ? 0f : s.Volume * services.MasterVolume * group;
        pan = 0f;
        var blend = s.SpatialBlend;
        if (blend <= 0f || Listener is not { } listener)
        {
            return;
        }
        var ears = listener.Transform;
        var offset = s.Transform.Position - ears.Position;
        var distance = offset.Length();
        var attenuation = Attenuation(s.Rolloff, distance, s.MinDistance, s.MaxDistance);
        gain *= 1f + (attenuation - 1f) * blend;
        if (distance > 1e-4f)
        {
            pan = Vector3.Dot(offset / distance, ears.Right) * blend * PanWidth;
        }
    }
}
