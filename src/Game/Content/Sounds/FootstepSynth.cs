namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// Footsteps: a heel strike and a softer roll onto the toes a few hundredths of a second later,
/// each a burst of noise coloured by the surface over a low thump of the body's weight. Variants of
/// a surface differ in seed, pitch and timing, so a walk never repeats one sample.
/// </summary>
internal static class FootstepSynth
{
    public static float[] Make(FootstepSurface surface, int variant)
    {
        var random = new SynthRandom((uint)(0x5EED0 + (int)surface * 97 + variant * 7919));
        var pitch = random.Range(0.92f, 1.08f);
        var toe = random.Range(0.035f, 0.065f);
        var toeLevel = random.Range(0.45f, 0.7f);
        const float rate = Synth.Rate;
        switch (surface)
        {
            case FootstepSurface.Concrete:
            {
                // Hard and short: bright grit, a firm knock, a scuff as the sole slides.
                var b = Synth.Buffer(0.22f);
                Step(b, ref random, Biquad.BandPass(rate, 2400f * pitch, 0.9f), 0f, 0.012f, 1f, 95f * pitch, 0.022f, 0.6f);
                Step(b, ref random, Biquad.BandPass(rate, 2900f * pitch, 1.1f), toe, 0.010f, toeLevel, 120f * pitch, 0.015f, 0.3f);
                Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, 3500f), toe + 0.01f, 0.01f, 0.03f, 0.12f);
                return Finish(b, 0.8f);
            }
            case FootstepSurface.Grass:
            {
                // Soft: a rustle of blades with a slow rise and hardly any knock.
                var b = Synth.Buffer(0.3f);
                Rustle(b, ref random, 0f, 0.09f, 1f, pitch);
                Rustle(b, ref random, toe + 0.02f, 0.08f, toeLevel, pitch * 1.1f);
                Synth.Partial(b, 0f, 75f * pitch, 60f * pitch, 0.03f, 0.25f);
                return Finish(b, 0.55f);
            }
            case FootstepSurface.Wood:
            {
                // Hollow: the boards ring at a couple of low resonances.
                var b = Synth.Buffer(0.3f);
                Step(b, ref random, Biquad.BandPass(rate, 430f * pitch, 7f), 0f, 0.06f, 2.2f, 110f * pitch, 0.04f, 0.5f);
                Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 980f * pitch, 6f), 0f, 0.001f, 0.04f, 1.2f);
                Step(b, ref random, Biquad.BandPass(rate, 470f * pitch, 7f), toe, 0.05f, toeLevel * 1.8f, 130f * pitch, 0.03f, 0.3f);
                return Finish(b, 0.8f);
            }
            case FootstepSurface.Dirt:
            {
                // Dull with grain: a muffled thud and little stones cracking under the sole.
                var b = Synth.Buffer(0.25f);
                Step(b, ref random, Biquad.LowPass(rate, 900f * pitch, 0.8f), 0f, 0.035f, 1f, 65f * pitch, 0.035f, 0.7f);
                Grains(b, ref random, 0.005f, 0.12f, 14, 1800f * pitch);
                Step(b, ref random, Biquad.LowPass(rate, 1100f * pitch, 0.8f), toe, 0.025f, toeLevel, 80f * pitch, 0.02f, 0.3f);
                return Finish(b, 0.75f);
            }
            default:
            {
                // Metal: a plate that rings with inharmonic partials after a sharp click.
                var b = Synth.Buffer(0.45f);
                var f = 380f * pitch;
                Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, 2500f), 0f, 0.0005f, 0.004f, 0.8f);
                Synth.Partial(b, 0f, f, f, 0.11f, 0.5f);
                Synth.Partial(b, 0f, f * 2.76f, f * 2.76f, 0.07f, 0.35f);
                Synth.Partial(b, 0f, f * 5.40f, f * 5.40f, 0.04f, 0.25f);
                Synth.Partial(b, 0f, f * 8.93f, f * 8.93f, 0.025f, 0.15f);
                Synth.Partial(b, 0f, 100f * pitch, 80f * pitch, 0.03f, 0.5f);
                Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, 2500f), toe, 0.0005f, 0.003f, 0.4f * toeLevel);
                Synth.Partial(b, toe, f * 1.02f, f * 1.02f, 0.08f, 0.25f * toeLevel);
                return Finish(b, 0.7f);
            }
        }
    }

    /// <summary>One foot contact: coloured noise plus the low thump of the weight landing.</summary>
    private static void Step(float[] b, ref SynthRandom random, Biquad colour, float at, float decay, float level, float thumpHz, float thumpDecay, float thumpLevel)
    {
        Synth.NoiseBurst(b, ref random, colour, at, 0.002f, decay, level);
        Synth.Partial(b, at, thumpHz * 1.4f, thumpHz, thumpDecay, thumpLevel);
    }

    /// <summary>Grass: high noise whose loudness flickers as blades snap one after another.</summary>
    private static void Rustle(float[] b, ref SynthRandom random, float at, float length, float level, float pitch)
    {
        var band = Biquad.BandPass(Synth.Rate, 4200f * pitch, 0.8f);
        var first = Synth.Index(at);
        var count = Math.Min(b.Length - first, Synth.Index(length));
        var flicker = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            var shape = MathF.Sin(MathF.PI * MathF.Sqrt(u)); // quick rise, long fall
            if ((i & 63) == 0)
            {
                flicker = random.Range(0.3f, 1f);
            }
            b[first + i] += level * shape * flicker * band.Process(random.Noise());
        }
    }

    /// <summary>Dirt: sparse clicks of grit, each a tiny filtered impulse.</summary>
    private static void Grains(float[] b, ref SynthRandom random, float from, float to, int count, float hz)
    {
        for (var g = 0; g < count; g++)
        {
            var at = random.Range(from, to);
            var filter = Biquad.BandPass(Synth.Rate, hz * random.Range(0.7f, 1.4f), 2f);
            Synth.NoiseBurst(b, ref random, filter, at, 0.0003f, 0.003f, random.Range(0.2f, 0.5f) * (1f - (at - from) / (to - from)));
        }
    }

    private static float[] Finish(float[] b, float peak) => Synth.FadeOut(Synth.Normalize(b, peak), 0.02f);
}
