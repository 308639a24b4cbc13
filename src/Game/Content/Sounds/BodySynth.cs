namespace ShoreHunt.Game.Content.Sounds;

/// <summary>The player's body: a pained grunt, the thud of a fall, a blow landing, and a gasp for air.</summary>
internal static class BodySynth
{
    /// <summary>A short voiced "ugh": a buzzing vocal source falling in pitch, shaped by the mouth's formants.</summary>
    public static float[] PainGrunt()
    {
        var random = new SynthRandom(0xA11);
        const float length = 0.42f;
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        var f1 = Biquad.BandPass(rate, 620f, 5f);
        var f2 = Biquad.BandPass(rate, 1150f, 6f);
        var f3 = Biquad.BandPass(rate, 2500f, 8f);
        var soften = Biquad.LowPass(rate, 3200f);
        var phase = 0f;
        var wobble = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            var u = t / length;
            // Pitch falls from a pushed-out 160 Hz to a tired 95 Hz, with the jitter of a strained voice.
            if ((i & 127) == 0)
            {
                wobble = random.Range(-4f, 4f);
            }
            var hz = 160f - 65f * MathF.Sqrt(u) + wobble;
            phase += hz * Synth.Dt;
            phase -= MathF.Floor(phase);
            var pulse = soften.Process(2f * phase - 1f) + 0.25f * random.Noise();
            var voice = f1.Process(pulse) + 0.6f * f2.Process(pulse) + 0.25f * f3.Process(pulse);
            var envelope = MathF.Min(1f, t / 0.025f) * MathF.Pow(1f - u, 1.5f) * (1f + 0.3f * MathF.Sin(2f * MathF.PI * 7f * t));
            b[i] = voice * envelope;
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.8f), 0.03f);
    }

    /// <summary>Landing hard: a deep body thump, a dull slap of the ground and some settling grit.</summary>
    public static float[] FallThud()
    {
        var random = new SynthRandom(0xF411);
        var b = Synth.Buffer(0.55f);
        const float rate = Synth.Rate;
        Synth.Partial(b, 0f, 95f, 45f, 0.12f, 1f);
        Synth.Partial(b, 0.004f, 160f, 90f, 0.05f, 0.4f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 450f), 0f, 0.002f, 0.07f, 1.2f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 1400f, 1f), 0.002f, 0.001f, 0.02f, 0.35f);
        for (var g = 0; g < 10; g++)
        {
            var at = random.Range(0.04f, 0.3f);
            Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, random.Range(1200f, 2600f), 2f), at, 0.0003f, 0.004f, 0.15f * (0.35f - at) / 0.35f);
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.95f), 0.05f);
    }

    /// <summary>A blow on a body: a quick low punch with a fleshy slap on top.</summary>
    public static float[] BodyHit()
    {
        var random = new SynthRandom(0xB0D1);
        var b = Synth.Buffer(0.25f);
        const float rate = Synth.Rate;
        Synth.Partial(b, 0f, 150f, 70f, 0.05f, 1f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 1100f, 1.2f), 0f, 0.001f, 0.025f, 1.3f);
        Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, 3000f), 0f, 0.0003f, 0.003f, 0.5f);
        return Synth.FadeOut(Synth.Normalize(b, 0.9f), 0.03f);
    }

    /// <summary>A sharp breath in after surfacing: rushing air whose colour rises as the mouth opens.</summary>
    public static float[] Gasp()
    {
        var random = new SynthRandom(0x6A5);
        const float length = 0.75f;
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        var band = Biquad.BandPass(rate, 900f, 2f);
        var throat = Biquad.BandPass(rate, 2600f, 4f);
        var air = Biquad.HighPass(rate, 500f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            var u = t / length;
            if ((i & 31) == 0)
            {
                band.SetBandPass(rate, 900f + 900f * MathF.Sqrt(u), 2f);
            }
            var n = air.Process(random.Noise());
            // Quick in, loudest near 0.12 s, then a trailing catch of breath.
            var envelope = MathF.Min(1f, t / 0.04f) * MathF.Exp(-MathF.Max(0f, t - 0.12f) / 0.22f);
            b[i] = envelope * (band.Process(n) + 0.35f * throat.Process(n));
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.6f), 0.08f);
    }
}
