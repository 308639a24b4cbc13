namespace ShoreHunt.Game.Content.Sounds;

/// <summary>Menu sounds.</summary>
internal static class UiSynth
{
    /// <summary>A short, soft tick: two quickly damped tones over a tiny snap of noise.</summary>
    public static float[] Click()
    {
        var random = new SynthRandom(0xC11C);
        var b = Synth.Buffer(0.06f);
        Synth.Partial(b, 0f, 2300f, 2200f, 0.006f, 0.6f);
        Synth.Partial(b, 0f, 950f, 900f, 0.012f, 0.5f);
        Synth.NoiseBurst(b, ref random, Biquad.HighPass(Synth.Rate, 4000f), 0f, 0.0002f, 0.0015f, 0.4f);
        return Synth.FadeOut(Synth.Normalize(b, 0.6f), 0.01f);
    }

    /// <summary>A dull, low double knock, well below the click: the tap was heard and refused.</summary>
    public static float[] Locked()
    {
        var random = new SynthRandom(0x10CC);
        var b = Synth.Buffer(0.22f);
        Synth.Partial(b, 0f, 210f, 150f, 0.05f, 0.7f);
        Synth.Partial(b, 0.1f, 180f, 120f, 0.06f, 0.7f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(Synth.Rate, 900f), 0f, 0.001f, 0.01f, 0.25f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(Synth.Rate, 900f), 0.1f, 0.001f, 0.01f, 0.25f);
        return Synth.FadeOut(Synth.Normalize(b, 0.6f), 0.02f);
    }
}
