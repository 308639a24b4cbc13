namespace ShoreHunt.Game.Content.Sounds;

/// <summary>Water: splashes, diving in, and the muffled rumble heard under the surface.</summary>
internal static class WaterSynth
{
    /// <summary>A splash: the slap of the impact, a spray of sloshing noise, then droplets falling back.</summary>
    public static float[] Splash(bool big)
    {
        var random = new SynthRandom(big ? 0x5B16u : 0x5A11u);
        var length = big ? 1.4f : 0.65f;
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, big ? 800f : 1500f, 0.8f), 0f, 0.004f, big ? 0.18f : 0.07f, 1f);
        Slosh(b, ref random, big ? 0.5f : 0.2f, big ? 0.7f : 0.45f);
        if (big)
        {
            Synth.Partial(b, 0f, 70f, 38f, 0.2f, 0.8f);
        }
        var drops = big ? 70 : 28;
        for (var d = 0; d < drops; d++)
        {
            var at = 0.04f + MathF.Pow(random.Next(), 1.6f) * (length - 0.15f);
            var fade = 1f - at / length;
            Synth.Bubble(b, at, random.Range(900f, 3200f), random.Range(0.006f, 0.018f), random.Range(0.05f, 0.18f) * fade);
        }
        return Synth.FadeOut(Synth.Normalize(b, big ? 0.95f : 0.8f), 0.06f);
    }

    /// <summary>Diving in: the rush of the entry, a deep plunge, then a stream of bubbles heard through the water.</summary>
    public static float[] WaterEntry()
    {
        var random = new SynthRandom(0xD17E);
        const float length = 1.1f;
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 2200f), 0f, 0.01f, 0.11f, 1f);
        Synth.Partial(b, 0.01f, 95f, 50f, 0.25f, 0.9f);
        for (var d = 0; d < 45; d++)
        {
            var at = 0.08f + MathF.Pow(random.Next(), 1.4f) * 0.85f;
            Synth.Bubble(b, at, random.Range(280f, 1100f), random.Range(0.012f, 0.035f), random.Range(0.1f, 0.3f) * (1f - at / length));
        }
        // After the first instant everything is heard through water: dull the top end.
        var muffle = Biquad.LowPass(rate, 1400f, 0.7f);
        for (var i = Synth.Index(0.12f); i < b.Length; i++)
        {
            b[i] = muffle.Process(b[i]);
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.9f), 0.1f);
    }

    /// <summary>Under water: a seamless low rumble that breathes slowly, with the odd distant bubble.</summary>
    public static float[] UnderwaterLoop()
    {
        var random = new SynthRandom(0x0DEE9);
        const float loop = 6f;
        const float fade = 0.5f;
        var b = Synth.Buffer(loop + fade);
        const float rate = Synth.Rate;
        var low = Biquad.LowPass(rate, 240f, 0.9f);
        var dc = Biquad.HighPass(rate, 25f);
        var brown = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            brown = brown * 0.995f + random.Noise() * 0.1f;
            // Swells on periods that divide the loop, so the seam is invisible to them.
            var swell = 0.75f + 0.15f * MathF.Sin(2f * MathF.PI * t / 3f) + 0.1f * MathF.Sin(2f * MathF.PI * t / 2f + 1f);
            b[i] = dc.Process(low.Process(brown)) * swell + 0.08f * MathF.Sin(2f * MathF.PI * 48f * t) * swell;
        }
        var muffle = Biquad.LowPass(rate, 700f);
        var bubbles = Synth.Buffer(loop + fade);
        for (var d = 0; d < 14; d++)
        {
            Synth.Bubble(bubbles, random.Range(0.2f, loop - 0.3f), random.Range(200f, 600f), random.Range(0.02f, 0.05f), random.Range(0.05f, 0.15f));
        }
        for (var i = 0; i < b.Length; i++)
        {
            b[i] += muffle.Process(bubbles[i]);
        }
        return Synth.Normalize(Synth.SeamlessLoop(b, loop, fade), 0.7f);
    }

    /// <summary>Spray: broadband noise whose loudness churns, falling off over <paramref name="decay"/> s.</summary>
    private static void Slosh(float[] b, ref SynthRandom random, float decay, float level)
    {
        var colour = Biquad.LowPass(Synth.Rate, 5000f);
        var churn = Biquad.LowPass(Synth.Rate, 30f);
        var step = MathF.Exp(-Synth.Dt / decay);
        var envelope = 1f;
        for (var i = 0; i < b.Length; i++)
        {
            var c = 0.5f + 4f * MathF.Abs(churn.Process(random.Noise()));
            var attack = MathF.Min(1f, i / (0.01f * Synth.Rate));
            b[i] += level * attack * envelope * c * colour.Process(random.Noise());
            envelope *= step;
        }
    }
}
