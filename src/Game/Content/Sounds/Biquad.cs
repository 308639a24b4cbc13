namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// A second-order filter (the usual audio cookbook shapes), run sample by sample. Frequencies in Hz;
/// Q around 0.7 is gentle, 5 and above rings. The set-ups keep the filter's memory, so a filter can
/// sweep while it runs.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad LowPass(float rate, float hz, float q = 0.7071f)
    {
        var f = default(Biquad);
        f.SetLowPass(rate, hz, q);
        return f;
    }

    public static Biquad HighPass(float rate, float hz, float q = 0.7071f)
    {
        var f = default(Biquad);
        f.SetHighPass(rate, hz, q);
        return f;
    }

    /// <summary>Band pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float rate, float hz, float q)
    {
        var f = default(Biquad);
        f.SetBandPass(rate, hz, q);
        return f;
    }

    public void SetLowPass(float rate, float hz, float q)
    {
        Prepare(rate, hz, q, out var cos, out var alpha);
        var a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b1 * 0.5f;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float rate, float hz, float q)
    {
        Prepare(rate, hz, q, out var cos, out var alpha);
        var a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetBandPass(float rate, float hz, float q)
    {
        Prepare(rate, hz, q, out var cos, out var alpha);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static void Prepare(float rate, float hz, float q, out float cos, out float alpha)
    {
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }
}
