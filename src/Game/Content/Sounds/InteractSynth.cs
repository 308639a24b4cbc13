namespace ShoreHunt.Game.Content.Sounds;

/// <summary>The sounds of things the player works: ladder rungs, gate hinges and a platform's winch.</summary>
internal static class InteractSynth
{
    /// <summary>A hand and a boot on a wooden rung: a hollow knock with a little grit; each variant pitched a touch apart.</summary>
    public static float[] LadderRung(int variant)
    {
        var random = new SynthRandom(0x1ADD + (uint)variant * 7919u);
        var b = Synth.Buffer(0.22f);
        const float rate = Synth.Rate;
        var pitch = 1f + 0.08f * variant;
        Synth.Partial(b, 0f, 420f * pitch, 300f * pitch, 0.035f, 1f);
        Synth.Partial(b, 0f, 910f * pitch, 760f * pitch, 0.02f, 0.4f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 1800f * pitch, 1.4f), 0f, 0.001f, 0.015f, 0.8f);
        // The boot lands a beat after the hand.
        Synth.Partial(b, 0.07f, 190f * pitch, 130f, 0.04f, 0.6f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 700f), 0.07f, 0.002f, 0.03f, 0.6f);
        return Synth.FadeOut(Synth.Normalize(b, 0.7f), 0.03f);
    }

    /// <summary>An iron gate swinging: a hinge squeal that rises (opening) or falls (closing), and the clank at the stop.</summary>
    public static float[] Gate(bool opening)
    {
        var random = new SynthRandom(opening ? 0x6A7Eu : 0x6A7Cu);
        var b = Synth.Buffer(1.5f);
        const float rate = Synth.Rate;
        // The squeal: a stick-slip tone that wavers, made of short overlapping partials.
        for (var k = 0; k < 24; k++)
        {
            var at = k * 0.045f;
            var glide = opening ? k / 24f : 1f - k / 24f;
            var hz = 520f + 380f * glide + random.Range(-40f, 40f);
            Synth.Partial(b, at, hz, hz * 1.04f, 0.05f, 0.25f * (1f - k / 30f));
        }
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 900f, 3f), 0f, 0.2f, 0.5f, 0.15f);
        // The stop: a heavy metal clank with a short ring.
        Synth.Partial(b, 1.15f, 140f, 110f, 0.12f, 1f);
        Synth.Partial(b, 1.15f, 620f, 600f, 0.18f, 0.35f);
        Synth.Partial(b, 1.15f, 1480f, 1460f, 0.1f, 0.2f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 2400f, 1.5f), 1.15f, 0.0005f, 0.02f, 0.7f);
        return Synth.FadeOut(Synth.Normalize(b, 0.85f), 0.05f);
    }

    /// <summary>A winch: a geared hum that climbs in pitch going up and sinks going down, with a thud at the end of travel.</summary>
    public static float[] Platform(bool up)
    {
        var random = new SynthRandom(up ? 0x91A7u : 0x91A8u);
        const float seconds = 3.6f;
        var b = Synth.Buffer(seconds);
        const float rate = Synth.Rate;
        var gears = Biquad.BandPass(rate, 320f, 2f);
        var phase = 0f;
        var travel = Synth.Index(3.2f);
        for (var i = 0; i < travel; i++)
        {
            var t = i * Synth.Dt;
            var u = t / 3.2f;
            var hz = up ? 70f + 30f * u : 100f - 30f * u;
            phase += 2f * MathF.PI * hz * Synth.Dt;
            var level = MathF.Min(1f, t * 8f) * MathF.Min(1f, (3.2f - t) * 8f);
            // Teeth on the gear: the hum buzzes at eight times its turn.
            var tone = MathF.Sin(phase) + 0.4f * MathF.Sin(phase * 2f) + 0.25f * MathF.Sign(MathF.Sin(phase * 8f)) * 0.3f;
            b[i] += level * (0.5f * tone + 0.3f * gears.Process(random.Noise()));
        }
        Synth.Partial(b, 3.2f, 80f, 55f, 0.1f, 0.9f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 500f), 3.2f, 0.002f, 0.06f, 0.8f);
        return Synth.FadeOut(Synth.Normalize(b, 0.8f), 0.05f);
    }
}
