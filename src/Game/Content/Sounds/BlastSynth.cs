namespace ShoreHunt.Game.Content.Sounds;

/// <summary>Explosives and the things they break: booms, splintering crates and a dull drop.</summary>
internal static class BlastSynth
{
    /// <summary>
    /// An explosion heard from a few metres: a hard crack, a chest-deep thump falling in pitch, then
    /// a long rolling rumble with debris pattering down. <paramref name="variant"/> changes the seed
    /// and the body's pitch so two blasts in a row do not sound alike.
    /// </summary>
    public static float[] Boom(int variant)
    {
        var random = new SynthRandom(0xB003u + (uint)variant * 7919u);
        const float length = 3.2f;
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        var pitch = 1f + variant * 0.12f;
        // The crack: a few milliseconds of everything at once.
        Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, 900f), 0f, 0.0005f, 0.012f, 1.4f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 2400f, 0.8f), 0.001f, 0.001f, 0.03f, 0.6f);
        // The thump: sub-bass that drops as the pressure wave passes.
        Synth.Partial(b, 0.002f, 90f * pitch, 32f * pitch, 0.28f, 1.6f);
        Synth.Partial(b, 0.004f, 150f * pitch, 55f * pitch, 0.12f, 0.7f);
        // The body of the blast and its roll: low noise, first loud, then a slow swell and fade.
        var body = Biquad.LowPass(rate, 420f * pitch);
        var roll = Biquad.LowPass(rate, 160f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i * Synth.Dt;
            var burst = Synth.Envelope(t, 0.006f, 0.22f);
            var rumble = Synth.Envelope(t - 0.05f, 0.25f, 0.9f) * (0.8f + 0.2f * MathF.Sin(t * 5.1f + variant));
            var n = random.Noise();
            b[i] += 1.3f * burst * body.Process(n) + 1.6f * rumble * roll.Process(n);
        }
        // Debris: grit and small stones landing for a second or two.
        for (var g = 0; g < 40; g++)
        {
            var at = random.Range(0.35f, 2.2f);
            var fade = 1f - (at - 0.35f) / 1.9f;
            Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, random.Range(1400f, 4200f), 3f), at, 0.0004f, 0.006f, 0.22f * fade);
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.97f), 0.3f);
    }

    /// <summary>A wooden crate torn apart: a splitting crack and boards clattering.</summary>
    public static float[] WoodBreak()
    {
        var random = new SynthRandom(0xC8A7E);
        var b = Synth.Buffer(1.1f);
        const float rate = Synth.Rate;
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 1800f, 1.2f), 0f, 0.001f, 0.04f, 1.2f);
        Synth.Partial(b, 0f, 240f, 160f, 0.06f, 0.6f);
        for (var k = 0; k < 9; k++)
        {
            var at = random.Range(0.08f, 0.9f);
            var hz = random.Range(300f, 700f);
            Synth.Partial(b, at, hz, hz * 0.92f, 0.035f, 0.35f * (1f - at));
            Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, hz * 3f, 2f), at, 0.0005f, 0.015f, 0.3f * (1f - at));
        }
        return Synth.FadeOut(Synth.Normalize(b, 0.9f), 0.05f);
    }

    /// <summary>A heavy thing put down hard on sand or boards: a short hollow knock.</summary>
    public static float[] Drop(int variant)
    {
        var random = new SynthRandom(0xD209u + (uint)variant);
        var b = Synth.Buffer(0.35f);
        const float rate = Synth.Rate;
        var hz = 120f + variant * 35f;
        Synth.Partial(b, 0f, hz * 1.4f, hz, 0.05f, 1f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 900f), 0f, 0.001f, 0.03f, 0.8f);
        return Synth.FadeOut(Synth.Normalize(b, 0.8f), 0.03f);
    }
}
