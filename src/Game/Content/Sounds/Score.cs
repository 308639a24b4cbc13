namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// A buffer that notes are written into by beat. A looping score wraps every sample written past its
/// end back onto its start, so a note ringing over the bar line sounds on in the first bar and the
/// loop's last sample leads straight into its first: no gap, no click. A one-shot score just ends.
/// </summary>
internal sealed class Score
{
    private readonly bool loop;

    public Score(float beatsPerMinute, float seconds, bool loop)
    {
        BeatSeconds = 60f / beatsPerMinute;
        Samples = new float[Synth.Index(seconds)];
        this.loop = loop;
    }

    /// <summary>Seconds per beat.</summary>
    public float BeatSeconds { get; }

    public float[] Samples { get; }

    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/> counted from the start.</summary>
    public void Add(int index, float value)
    {
        if (loop)
        {
            Samples[index % Samples.Length] += value;
        }
        else if (index < Samples.Length)
        {
            Samples[index] += value;
        }
    }

    public int Start(float beat) => Synth.Index(beat * BeatSeconds);

    /// <summary>
    /// A struck bar (marimba-like): the fundamental and the bright fourth partial, each dying away,
    /// with a 3 ms rise so the strike never clicks.
    /// </summary>
    public void Mallet(float beat, int note, float amplitude, float decay = 0.45f)
    {
        var hz = Hz(note);
        var first = Start(beat);
        var count = Synth.Index(decay * 6f);
        var p1 = new Phasor(hz);
        var p4 = new Phasor(hz * 3.93f);
        var body = MathF.Exp(-Synth.Dt / decay);
        var bright = MathF.Exp(-Synth.Dt / (decay * 0.18f));
        float e1 = 1f, e4 = 1f;
        for (var i = 0; i < count; i++)
        {
            var rise = MathF.Min(1f, i / (0.003f * Synth.Rate));
            var s = e1 * p1.Next() + 0.3f * e4 * p4.Next();
            Add(first + i, amplitude * rise * s);
            e1 *= body;
            e4 *= bright;
        }
    }

    /// <summary>
    /// A soft held chord tone: two voices a few cents apart (the slow beating makes it breathe), a
    /// quiet octave above, a slow swell in and a slow fade out after <paramref name="beats"/>.
    /// </summary>
    public void Pad(float beat, int note, float beats, float amplitude)
    {
        var hz = Hz(note);
        var first = Start(beat);
        var hold = Synth.Index(beats * BeatSeconds);
        var release = Synth.Index(0.9f);
        var attack = Synth.Index(0.35f);
        var pa = new Phasor(hz * 0.997f);
        var pb = new Phasor(hz * 1.003f);
        var p2 = new Phasor(hz * 2f);
        for (var i = 0; i < hold + release; i++)
        {
            float level = i < attack ? i / (float)attack : 1f;
            if (i >= hold)
            {
                // A cosine fade: both ends of the release meet their neighbours with zero slope.
                level *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i - hold) / release);
            }
            var s = pa.Next() + pb.Next() + 0.35f * p2.Next();
            Add(first + i, amplitude * level * s / 2.35f);
        }
    }

    /// <summary>A round bass note: a sine with a touch of its octave, plucked and fading.</summary>
    public void Bass(float beat, int note, float beats, float amplitude)
    {
        var hz = Hz(note);
        var first = Start(beat);
        var count = Synth.Index(beats * BeatSeconds + 0.12f);
        var end = Synth.Index(beats * BeatSeconds);
        var p1 = new Phasor(hz);
        var p2 = new Phasor(hz * 2f);
        var fall = MathF.Exp(-Synth.Dt / 0.9f);
        var e = 1f;
        for (var i = 0; i < count; i++)
        {
            var rise = MathF.Min(1f, i / (0.008f * Synth.Rate));
            var tail = i < end ? 1f : 1f - (i - end) / (float)(count - end);
            var s = p1.Next() + 0.22f * p2.Next();
            Add(first + i, amplitude * rise * tail * e * s);
            e *= fall;
        }
    }

    /// <summary>A shaker: a short burst of bright noise.</summary>
    public void Shaker(float beat, float amplitude, ref SynthRandom random, ref Biquad filter)
    {
        var first = Start(beat);
        var count = Synth.Index(0.09f);
        for (var i = 0; i < count; i++)
        {
            var t = i * Synth.Dt;
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.022f);
            Add(first + i, amplitude * env * filter.Process(random.Noise()));
        }
    }

    /// <summary>A soft low drum: a sine falling in pitch, as a hand on a big drum.</summary>
    public void Drum(float beat, float amplitude, float fromHz = 130f, float toHz = 52f)
    {
        var first = Start(beat);
        var count = Synth.Index(0.4f);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i * Synth.Dt;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / 0.03f);
            phase += 2.0 * Math.PI * hz / Synth.Rate;
            var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.11f);
            Add(first + i, amplitude * env * (float)Math.Sin(phase));
        }
    }
}
