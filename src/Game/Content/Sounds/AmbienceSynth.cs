namespace ShoreHunt.Game.Content.Sounds;

/// <summary>The island's bed of sound: gusting wind over waves breaking on the shore, as one seamless loop.</summary>
internal static class AmbienceSynth
{
    public const float LoopSeconds = 12f;

    public static float[] WindAndSea()
    {
        var random = new SynthRandom(0xA3B1E);
        const float fade = 0.75f;
        var b = Synth.Buffer(LoopSeconds + fade);
        const float rate = Synth.Rate;
        const float tau = 2f * MathF.PI;
        var wind = Biquad.BandPass(rate, 500f, 0.8f);
        var sea = Biquad.LowPass(rate, 700f, 0.7f);
        var surf = Biquad.HighPass(rate, 2800f);
        var dc = Biquad.HighPass(rate, 30f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            // Every slow movement repeats a whole number of times per loop, so only the noise needs the cross-fade.
            var gust = 0.55f + 0.25f * MathF.Sin(tau * t / LoopSeconds) + 0.2f * MathF.Sin(tau * 4f * t / LoopSeconds + 2f);
            if ((i & 31) == 0)
            {
                var centre = 450f + 300f * MathF.Sin(tau * 2f * t / LoopSeconds + 0.5f) + 120f * MathF.Sin(tau * 5f * t / LoopSeconds);
                wind.SetBandPass(rate, centre, 0.9f);
                sea.SetLowPass(rate, 500f + 700f * Wave(t, 3f, 0.3f), 0.7f);
            }
            var waves = 0.65f * Wave(t, 3f, 0.3f) + 0.45f * Wave(t, 4f, 0.55f);
            var n = random.Noise();
            b[i] = 0.45f * gust * gust * wind.Process(n)
                + 0.9f * (0.25f + waves) * sea.Process(random.Noise())
                + 0.12f * waves * waves * surf.Process(n);
            b[i] = dc.Process(b[i]);
        }
        return Synth.Normalize(Synth.SeamlessLoop(b, LoopSeconds, fade), 0.6f);
    }

    /// <summary>
    /// A storm over the island, as one seamless loop: the hiss of heavy rain, a wind that roars in
    /// gusts, surf pounding the shore and one long roll of distant thunder.
    /// </summary>
    public static float[] Storm()
    {
        var random = new SynthRandom(0x570F3);
        const float fade = 0.75f;
        var b = Synth.Buffer(LoopSeconds + fade);
        const float rate = Synth.Rate;
        const float tau = 2f * MathF.PI;
        var rain = Biquad.HighPass(rate, 1800f);
        var rainTop = Biquad.LowPass(rate, 7000f);
        var wind = Biquad.BandPass(rate, 380f, 0.7f);
        var sea = Biquad.LowPass(rate, 600f, 0.7f);
        var thunder = Biquad.LowPass(rate, 110f, 0.8f);
        var dc = Biquad.HighPass(rate, 25f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            // As in the calm loop, every slow movement repeats a whole number of times per loop.
            var gust = 0.6f + 0.3f * MathF.Sin(tau * 3f * t / LoopSeconds) + 0.25f * MathF.Sin(tau * 7f * t / LoopSeconds + 1.3f);
            if ((i & 31) == 0)
            {
                wind.SetBandPass(rate, 300f + 380f * gust, 0.8f);
            }
            var waves = 0.7f * Wave(t, 4f, 0.1f) + 0.5f * Wave(t, 5f, 0.6f);
            var phase = t / LoopSeconds;
            var roll = phase is > 0.4f and < 0.75f ? MathF.Sin((phase - 0.4f) / 0.35f * MathF.PI) : 0f;
            b[i] = 0.35f * rainTop.Process(rain.Process(random.Noise()))
                + 0.55f * gust * gust * wind.Process(random.Noise())
                + 0.7f * (0.3f + waves) * sea.Process(random.Noise())
                + 1.6f * roll * roll * thunder.Process(random.Noise());
            b[i] = dc.Process(b[i]);
        }
        return Synth.Normalize(Synth.SeamlessLoop(b, LoopSeconds, fade), 0.6f);
    }

    /// <summary>
    /// Loudness 0..1 of a train of breaking waves, <paramref name="perLoop"/> to a loop: each builds up
    /// slowly, crashes and then drains away. <paramref name="offset"/> shifts it (a fraction of a wave).
    /// </summary>
    private static float Wave(float t, float perLoop, float offset)
    {
        var phase = t * perLoop / LoopSeconds + offset;
        phase -= MathF.Floor(phase);
        return phase < 0.35f ? SmoothStep(phase / 0.35f) : MathF.Exp(-(phase - 0.35f) * 5f) - (phase - 0.35f) / 0.65f * MathF.Exp(-3.25f);
    }

    private static float SmoothStep(float s) => s * s * (3f - 2f * s);
}
