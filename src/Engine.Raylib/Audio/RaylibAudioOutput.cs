using Raylib_cs;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Audio;

/// <summary>
/// The engine's voices on Raylib's mixer. Each clip is uploaded once as a sound; overlapping copies
/// are aliases of it (a few per clip), and a looped clip plays through a stream fed from its samples
/// each frame, so a loop goes round without the gap a restarted sound would leave. Exists only on an
/// open device: <see cref="Open"/> hands back the silent device when there is none, because Raylib
/// crashes when asked to alias a sound it could not load.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioDevice, IDisposable
{
    /// <summary>Copies of one clip that may sound at once (the sound and its aliases); one more takes back the oldest.</summary>
    public const int CopiesPerClip = 6;

    /// <summary>Samples a loop's stream is fed at a time: about 0.19 s at 22 kHz, two of them buffered, so a long frame does not starve it.</summary>
    public const int StreamChunk = 4096;

    /// <summary>Bits of a voice id that name its slot; the rest count the slot's reuses so stale ids miss.</summary>
    private const int SlotBits = 12;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<VoiceSlot> slots = [];
    private readonly List<AudioStream> idleStreams = [];
    private readonly short[] chunk = new short[StreamChunk];
    private long started;
    private long frame;
    private bool disposed;

    /// <summary>Takes over the open device. Use <see cref="Open"/> unless the device is known to be ready.</summary>
    /// <exception cref="InvalidOperationException">No audio device is open.</exception>
    public RaylibAudioOutput()
    {
        if (!IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The audio device is not open.");
        }
        SetAudioStreamBufferSizeDefault(StreamChunk);
    }

    /// <summary>
    /// Opens the default playback device if nobody has, and returns an output on it; on a machine
    /// with none, one line in the log and the silent device.
    /// </summary>
    public static IAudioDevice Open()
    {
        if (!IsAudioDeviceReady())
        {
            AlsaMessages.Silence();
            SetTraceLogLevel(TraceLogLevel.None);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!IsAudioDeviceReady())
        {
            Log.Info("audio: no playback device; the game runs without sound");
            return NullAudioDevice.Instance;
        }
        return new RaylibAudioOutput();
    }

    public bool IsAudible => !disposed;

    /// <summary>Clips uploaded so far.</summary>
    public int ClipCount => clips.Count;

    public void Prepare(AudioClip clip) => Upload(clip);

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (disposed || pitch <= 0f)
        {
            return 0;
        }
        var sounds = Upload(clip);
        if (sounds is null)
        {
            return 0;
        }
        var index = FreeSlot();
        var slot = slots[index];
        slot.InUse = true;
        slot.Clip = sounds;
        slot.Started = ++started;
        slot.StartFrame = frame;
        if (loop)
        {
            if (!StartStream(slot, volume, pitch, pan))
            {
                slot.InUse = false;
                return 0;
            }
        }
        else
        {
            var copy = FreeCopy(sounds);
            if (copy < 0)
            {
                slot.InUse = false;
                return 0;
            }
            sounds.Owners[copy] = index;
            slot.Copy = copy;
            slot.Streamed = false;
            var s = sounds.Copies[copy];
            SetSoundVolume(s, volume);
            SetSoundPitch(s, pitch);
            SetSoundPan(s, RaylibPan(pan));
            PlaySound(s);
        }
        return (slot.Generation << SlotBits) | (index + 1);
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } slot)
        {
            if (slot.Streamed)
            {
                StopAudioStream(slot.Stream);
            }
            else
            {
                StopSound(slot.Clip!.Copies[slot.Copy]);
            }
            Release(slot);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } slot)
        {
            if (slot.Streamed)
            {
                SetAudioStreamVolume(slot.Stream, volume);
            }
            else
            {
                SetSoundVolume(slot.Clip!.Copies[slot.Copy], volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (pitch > 0f && Find(voice) is { } slot)
        {
            if (slot.Streamed)
            {
                SetAudioStreamPitch(slot.Stream, pitch);
            }
            else
            {
                SetSoundPitch(slot.Clip!.Copies[slot.Copy], pitch);
            }
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is { } slot)
        {
            if (slot.Streamed)
            {
                SetAudioStreamPan(slot.Stream, RaylibPan(pan));
            }
            else
            {
                SetSoundPan(slot.Clip!.Copies[slot.Copy], RaylibPan(pan));
            }
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is { } slot && Sounding(slot);

    /// <summary>Feeds the loops' streams and frees the copies that have finished.</summary>
    public void Update()
    {
        if (disposed)
        {
            return;
        }
        frame++;
        foreach (var slot in slots)
        {
            if (!slot.InUse)
            {
                continue;
            }
            if (slot.Streamed)
            {
                Feed(slot);
            }
            else if (slot.StartFrame < frame - 1 && !IsSoundPlaying(slot.Clip!.Copies[slot.Copy]))
            {
                Release(slot);
            }
        }
    }

    /// <summary>Stops every voice and unloads every sound and stream. Must run before the audio device closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var slot in slots)
        {
            if (slot.InUse && slot.Streamed)
            {
                StopAudioStream(slot.Stream);
                idleStreams.Add(slot.Stream);
            }
            slot.InUse = false;
        }
        foreach (var stream in idleStreams)
        {
            UnloadAudioStream(stream);
        }
        idleStreams.Clear();
        foreach (var sounds in clips.Values)
        {
            // Aliases first: they share the sound's samples.
            for (var i = sounds.Copies.Count - 1; i >= 1; i--)
            {
                StopSound(sounds.Copies[i]);
                UnloadSoundAlias(sounds.Copies[i]);
            }
            StopSound(sounds.Copies[0]);
            UnloadSound(sounds.Copies[0]);
        }
        clips.Clear();
    }

    /// <summary>Our pan is -1 (left) .. 1 (right); Raylib's is 0 .. 1 with 0.5 the centre and 1 the left side.</summary>
    internal static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private ClipSounds? Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
        {
            return known.Valid ? known : null;
        }
        if (disposed)
        {
            return null;
        }
        var pcm = new short[clip.SampleCount];
        clip.CopyPcm16(pcm);
        var bytes = (uint)(pcm.Length * sizeof(short));
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = MemAlloc(bytes),
        };
        fixed (short* source = pcm)
        {
            Buffer.MemoryCopy(source, wave.Data, bytes, bytes);
        }
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        var sounds = new ClipSounds(clip, pcm, sound);
        clips.Add(clip, sounds);
        if (!sounds.Valid)
        {
            Log.Warning($"audio: clip '{clip.Name}' could not be loaded; it stays silent");
            return null;
        }
        return sounds;
    }

    /// <summary>A copy of the clip that is not sounding: a free one, a new alias, or the one started longest ago.</summary>
    private int FreeCopy(ClipSounds sounds)
    {
        var oldest = -1;
        var oldestStart = long.MaxValue;
        for (var i = 0; i < sounds.Copies.Count; i++)
        {
            var owner = sounds.Owners[i];
            if (owner < 0)
            {
                return i;
            }
            var slot = slots[owner];
            if (!IsSoundPlaying(sounds.Copies[i]) && slot.StartFrame < frame)
            {
                Release(slot);
                return i;
            }
            if (slot.Started < oldestStart)
            {
                oldestStart = slot.Started;
                oldest = i;
            }
        }
        // An alias only of a sound that loaded, on an open device: anything else crashes Raylib.
        if (sounds.Copies.Count < CopiesPerClip && IsAudioDeviceReady() && sounds.Valid)
        {
            var alias = LoadSoundAlias(sounds.Copies[0]);
            if (IsSoundValid(alias))
            {
                sounds.Copies.Add(alias);
                sounds.Owners.Add(-1);
                return sounds.Copies.Count - 1;
            }
        }
        if (oldest >= 0)
        {
            var victim = slots[sounds.Owners[oldest]];
            StopSound(sounds.Copies[oldest]);
            Release(victim);
        }
        return oldest;
    }

    private bool StartStream(VoiceSlot slot, float volume, float pitch, float pan)
    {
        var sounds = slot.Clip!;
        var rate = (uint)sounds.Clip.SampleRate;
        var stream = default(AudioStream);
        for (var i = idleStreams.Count - 1; i >= 0; i--)
        {
            if (idleStreams[i].SampleRate == rate)
            {
                stream = idleStreams[i];
                idleStreams.RemoveAt(i);
                break;
            }
        }
        if (stream.Buffer == IntPtr.Zero)
        {
            stream = LoadAudioStream(rate, 16, 1);
            if (!IsAudioStreamValid(stream))
            {
                return false;
            }
        }
        slot.Streamed = true;
        slot.Copy = -1;
        slot.Stream = stream;
        slot.Cursor = 0;
        SetAudioStreamVolume(stream, volume);
        SetAudioStreamPitch(stream, pitch);
        SetAudioStreamPan(stream, RaylibPan(pan));
        Feed(slot);
        PlayAudioStream(stream);
        return true;
    }

    /// <summary>Refills whichever halves of the stream's buffer have been played, going round the clip.</summary>
    private void Feed(VoiceSlot slot)
    {
        var pcm = slot.Clip!.Pcm;
        if (pcm.Length == 0)
        {
            return;
        }
        while (IsAudioStreamProcessed(slot.Stream))
        {
            var cursor = slot.Cursor;
            for (var i = 0; i < chunk.Length; i++)
            {
                chunk[i] = pcm[cursor];
                if (++cursor == pcm.Length)
                {
                    cursor = 0;
                }
            }
            slot.Cursor = cursor;
            fixed (short* data = chunk)
            {
                UpdateAudioStream(slot.Stream, data, chunk.Length);
            }
        }
    }

    private bool Sounding(VoiceSlot slot) =>
        slot.Streamed ? IsAudioStreamPlaying(slot.Stream) : IsSoundPlaying(slot.Clip!.Copies[slot.Copy]) || slot.StartFrame >= frame;

    private int FreeSlot()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (!slots[i].InUse)
            {
                return i;
            }
        }
        slots.Add(new VoiceSlot());
        return slots.Count - 1;
    }

    private VoiceSlot? Find(int voice)
    {
        var index = (voice & ((1 << SlotBits) - 1)) - 1;
        if (disposed || index < 0 || index >= slots.Count)
        {
            return null;
        }
        var slot = slots[index];
        return slot.InUse && slot.Generation == voice >> SlotBits ? slot : null;
    }

    private void Release(VoiceSlot slot)
    {
        if (!slot.InUse)
        {
            return;
        }
        if (slot.Streamed)
        {
            StopAudioStream(slot.Stream);
            idleStreams.Add(slot.Stream);
        }
        else if (slot.Clip is { } sounds && slot.Copy >= 0)
        {
            sounds.Owners[slot.Copy] = -1;
        }
        slot.InUse = false;
        slot.Clip = null;
        slot.Copy = -1;
        slot.Streamed = false;
        // Generations wrap well before the sign bit; an id that old is long forgotten.
        slot.Generation = (slot.Generation + 1) & 0x7FFFF;
    }
}
