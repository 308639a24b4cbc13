namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// The firearms: a shot per kind of gun (a crack of hot gas over a body thump and a tail that rolls
/// away over the water), the dry click, the reload's metal on metal, the selector's snick, the draw
/// and the launcher's hollow pop. Seeds are fixed, so each clip is the same on every run.
/// </summary>
internal static class WeaponSynth
{
    /// <summary>
    /// One shot: <paramref name="crack"/> sets how bright the muzzle blast is (Hz of its band),
    /// <paramref name="body"/> the thump's pitch, <paramref name="tail"/> seconds of the rolling echo.
    /// </summary>
    public static float[] Shot(uint seed, float crack, float body, float tail, float length)
    {
        var random = new SynthRandom(seed);
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        // The blast: broadband, gone in a few milliseconds.
        Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, crack * 0.5f), 0f, 0.0004f, 0.006f, 1.4f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, crack, 0.8f), 0f, 0.0006f, 0.02f, 1.1f);
        // The weight of it: a falling low partial and dark noise.
        Synth.Partial(b, 0f, body * 2.2f, body, 0.05f, 0.9f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, body * 4f), 0.001f, 0.002f, 0.06f, 1.2f);
        // The echo off the island: soft, dark, a little late.
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 900f), 0.05f, 0.02f, tail, 0.35f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 600f), 0.16f, 0.03f, tail * 0.8f, 0.18f);
        return Synth.FadeOut(Synth.Normalize(b, 0.95f), 0.08f);
    }

    /// <summary>The hammer falling on nothing: a small, bright double tick.</summary>
    public static float[] DryClick()
    {
        var random = new SynthRandom(0xD11C);
        var b = Synth.Buffer(0.12f);
        const float rate = Synth.Rate;
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 3800f, 3f), 0f, 0.0002f, 0.003f, 1f);
        Synth.Partial(b, 0f, 2600f, 2400f, 0.008f, 0.4f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 2600f, 3f), 0.035f, 0.0002f, 0.004f, 0.7f);
        return Synth.FadeOut(Synth.Normalize(b, 0.7f), 0.02f);
    }

    /// <summary>Magazine out, magazine in, the bolt racked: three metal events over <paramref name="length"/> seconds.</summary>
    public static float[] Reload(uint seed, float length)
    {
        var random = new SynthRandom(seed);
        var b = Synth.Buffer(length);
        const float rate = Synth.Rate;
        Clank(b, ref random, length * 0.12f, 1900f, 0.7f);
        Slide(b, ref random, length * 0.18f, 0.12f, 0.25f);
        Clank(b, ref random, length * 0.55f, 1500f, 1f);
        Synth.Partial(b, length * 0.55f, 420f, 380f, 0.03f, 0.3f);
        Slide(b, ref random, length * 0.72f, 0.08f, 0.4f);
        Clank(b, ref random, length * 0.8f, 2400f, 0.9f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 500f), length * 0.8f, 0.001f, 0.02f, 0.5f);
        return Synth.FadeOut(Synth.Normalize(b, 0.8f), 0.05f);
    }

    /// <summary>The fire selector turning: one crisp detent.</summary>
    public static float[] Switch()
    {
        var random = new SynthRandom(0x5E1E);
        var b = Synth.Buffer(0.2f);
        Clank(b, ref random, 0f, 3100f, 0.6f);
        Clank(b, ref random, 0.06f, 2200f, 0.8f);
        return Synth.FadeOut(Synth.Normalize(b, 0.6f), 0.02f);
    }

    /// <summary>Lifting the gun: cloth and a strap, then the grip settling in the hand.</summary>
    public static float[] Draw()
    {
        var random = new SynthRandom(0xD7A1);
        var b = Synth.Buffer(0.5f);
        const float rate = Synth.Rate;
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 1200f, 0.8f), 0f, 0.08f, 0.08f, 0.4f);
        Clank(b, ref random, 0.28f, 1700f, 0.6f);
        Synth.NoiseBurst(b, ref random, Biquad.LowPass(rate, 400f), 0.28f, 0.001f, 0.03f, 0.5f);
        return Synth.FadeOut(Synth.Normalize(b, 0.6f), 0.05f);
    }

    /// <summary>The under-barrel launcher: a hollow pop and a rush of gas rather than a crack.</summary>
    public static float[] LauncherPop()
    {
        var random = new SynthRandom(0x1A0C);
        var b = Synth.Buffer(0.7f);
        const float rate = Synth.Rate;
        Synth.Partial(b, 0f, 260f, 110f, 0.06f, 1f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 700f, 1.2f), 0f, 0.002f, 0.05f, 0.9f);
        Synth.NoiseBurst(b, ref random, Biquad.HighPass(rate, 2000f), 0.02f, 0.05f, 0.15f, 0.3f);
        return Synth.FadeOut(Synth.Normalize(b, 0.85f), 0.08f);
    }

    /// <summary>Taking something up: a soft knock and a rustle.</summary>
    public static float[] Pickup()
    {
        var random = new SynthRandom(0x91C0);
        var b = Synth.Buffer(0.3f);
        const float rate = Synth.Rate;
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(rate, 900f, 0.9f), 0f, 0.03f, 0.05f, 0.5f);
        Clank(b, ref random, 0.09f, 1300f, 0.5f);
        return Synth.FadeOut(Synth.Normalize(b, 0.6f), 0.04f);
    }

    /// <summary>A strike of metal on metal: a ringing pair of partials on a snap of noise.</summary>
    private static void Clank(float[] b, ref SynthRandom random, float at, float hz, float amplitude)
    {
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(Synth.Rate, hz * 1.6f, 2f), at, 0.0003f, 0.004f, amplitude);
        Synth.Partial(b, at, hz, hz * 0.98f, 0.02f, amplitude * 0.5f);
        Synth.Partial(b, at, hz * 2.76f, hz * 2.7f, 0.01f, amplitude * 0.25f);
    }

    /// <summary>Metal sliding on metal: band noise that rises in pitch as it travels.</summary>
    private static void Slide(float[] b, ref SynthRandom random, float at, float seconds, float amplitude)
    {
        var band = Biquad.BandPass(Synth.Rate, 2500f, 1.5f);
        var first = Synth.Index(at);
        var count = Math.Min(b.Length - first, Synth.Index(seconds));
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            if ((i & 63) == 0)
            {
                band.SetBandPass(Synth.Rate, 1800f + 2200f * u, 1.5f);
            }
            b[first + i] += amplitude * MathF.Sin(MathF.PI * u) * band.Process(random.Noise());
        }
    }
}
