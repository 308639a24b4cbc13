namespace ShoreHunt.Engine.Audio;

/// <summary>
/// A sound held in memory: mono samples at a sample rate, made in code. Clips never change once
/// made, so one clip may be shared by many sources, banks and engines.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>A clip over <paramref name="samples"/> (mono, -1..1; values outside are clipped on output). The array is kept, not copied.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    /// <summary>A clip from mono 16-bit PCM.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, ReadOnlySpan<short> pcm)
    {
        var data = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            data[i] = pcm[i] / 32768f;
        }
        return new AudioClip(name, sampleRate, data);
    }

    /// <summary>A silent clip of <paramref name="seconds"/>: timing stand-ins and tests.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 8000) =>
        new(name, sampleRate, new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))]);

    public string Name { get; }

    /// <summary>Samples per second (Hz).</summary>
    public int SampleRate { get; }

    /// <summary>Always 1: every clip is mono, the mixer places it.</summary>
    public int Channels => 1;

    /// <summary>Number of samples (frames, as the clip is mono).</summary>
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The samples, -1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Writes the samples as 16-bit PCM into <paramref name="destination"/> (at most its length), clipping at full scale.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        var n = Math.Min(destination.Length, samples.Length);
        for (var i = 0; i < n; i++)
        {
            var s = samples[i];
            destination[i] = s >= 1f ? short.MaxValue : s <= -1f ? short.MinValue : (short)(s * 32767f);
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";
}
