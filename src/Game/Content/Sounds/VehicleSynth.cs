namespace ShoreHunt.Game.Content.Sounds;

/// <summary>A car's loops and knocks: the engine at mid revs, a tyre squeal and a crash.</summary>
internal static class VehicleSynth
{
    /// <summary>
    /// Firing frequency of the engine loop, Hz: a four-cylinder at about 2,900 rpm. The car plays it
    /// from half (idle) to 1.8 times (the rev limit), so the whole rev range stays in a register an
    /// engine has.
    /// </summary>
    public const float FiringHz = 96f;

    /// <summary>Seconds of the engine loop: a whole number of firing cycles, so it joins without a click.</summary>
    public const float EngineLoopSeconds = 1f;

    /// <summary>
    /// The engine: every cylinder's firing a short, low-passed pressure pulse with a slightly different
    /// strength (four firings make one crank turn, so the sound has the engine's lope), an exhaust
    /// resonance under it and a bit of intake hiss. The pattern repeats every crank turn, which divides
    /// the loop exactly.
    /// </summary>
    public static float[] EngineLoop()
    {
        var random = new SynthRandom(0xE761u);
        var n = Synth.Index(EngineLoopSeconds);
        var b = new float[n];
        var period = Synth.Rate / FiringHz;
        var cycles = (int)MathF.Round(EngineLoopSeconds * FiringHz);
        ReadOnlySpan<float> strength = [1f, 0.82f, 0.93f, 0.76f];
        // Each firing: a quick rise and a damped ring at the exhaust's resonance.
        for (var c = 0; c < cycles; c++)
        {
            var start = c * period;
            var a = strength[c % 4];
            var first = (int)MathF.Ceiling(start);
            for (var i = first; i < first + (int)(period * 2.5f); i++)
            {
                var t = (i - start) / Synth.Rate;
                var pulse = a * (1f - MathF.Exp(-t / 0.0006f)) * MathF.Exp(-t / 0.0045f);
                var ring = 0.55f * a * MathF.Exp(-t / 0.008f) * MathF.Sin(2f * MathF.PI * 310f * t);
                b[i % n] += pulse + ring;
            }
        }
        // The crank's own hum: the firing's half, so the four cylinders are heard as one machine.
        for (var i = 0; i < n; i++)
        {
            var phase = 2f * MathF.PI * FiringHz * i / Synth.Rate;
            b[i] += 0.35f * MathF.Sin(phase * 0.5f) + 0.25f * MathF.Sin(phase) + 0.12f * MathF.Sin(phase * 2f);
        }
        // Intake hiss: noise shaped by the firing, so it pulses with the engine rather than sitting over it.
        var hiss = Biquad.BandPass(Synth.Rate, 1800f, 1.2f);
        var noise = new float[n + Synth.Index(0.05f)];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = hiss.Process(random.Noise());
        }
        var loopNoise = Synth.SeamlessLoop(noise, EngineLoopSeconds, 0.05f);
        for (var i = 0; i < n; i++)
        {
            var phase = (i % period) / period;
            b[i] += 0.08f * loopNoise[i] * (1f - phase);
        }
        // A gentle low-pass: the engine is heard through the bodywork.
        var muffle = Biquad.LowPass(Synth.Rate, 2600f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var y = muffle.Process(b[i]);
                if (pass == 1)
                {
                    b[i] = y;
                }
            }
        }
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>
    /// Rubber sliding over the ground: a wavering howl near 1 kHz with its overtone over a band of
    /// grit, as a seamless 2 s loop.
    /// </summary>
    public static float[] TyreSqueal()
    {
        const float loop = 2f;
        const float fade = 0.2f;
        var random = new SynthRandom(0x5C11u);
        var b = Synth.Buffer(loop + fade);
        var grit = Biquad.BandPass(Synth.Rate, 2600f, 0.9f);
        var howl = Biquad.BandPass(Synth.Rate, 1050f, 14f);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            var hz = 980f + 70f * MathF.Sin(t * 2f * MathF.PI * 3.5f) + 35f * MathF.Sin(t * 2f * MathF.PI * 7.3f + 1f);
            phase += 2.0 * Math.PI * hz / Synth.Rate;
            var n = random.Noise();
            var tone = (float)(0.5 * Math.Sin(phase) + 0.18 * Math.Sin(2.0 * phase));
            var wobble = 0.75f + 0.25f * MathF.Sin(t * 2f * MathF.PI * 11f);
            b[i] = tone * wobble + 1.4f * howl.Process(n) + 0.35f * grit.Process(n);
        }
        return Synth.Normalize(Synth.SeamlessLoop(b, loop, fade), 0.7f);
    }

    /// <summary>A car hitting something hard: a thump, crunching metal and glass tinkling after.</summary>
    public static float[] Crash()
    {
        var random = new SynthRandom(0xC4A5u);
        var b = Synth.Buffer(1.4f);
        const float rate = Synth.Rate;
        Synth.Partial(b, 0f, 110f, 45f, 0.12f, 1.5f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 700f), 0f, 0.002f, 0.09f, 1.2f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 1300f, 1.5f), 0.004f, 0.002f, 0.16f, 0.8f);
        // Panels buckling: a few clanging partials.
        Synth.Partial(b, 0.01f, 430f, 380f, 0.2f, 0.35f);
        Synth.Partial(b, 0.015f, 690f, 640f, 0.15f, 0.25f);
        for (var g = 0; g < 26; g++)
        {
            var at = random.Range(0.06f, 0.9f);
            Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, random.Range(3500f, 7000f), 6f), at, 0.0003f, 0.008f, 0.2f * (1f - at));
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.95f), 0.2f);
    }
}
