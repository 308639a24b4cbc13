namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// A sine oscillator turned one sample at a time by a fixed rotation, so a long note costs a few
/// multiplications per sample instead of a sine call. Double precision keeps it on its circle for
/// far longer than any note lasts.
/// </summary>
internal struct Phasor
{
    private readonly double cosStep;
    private readonly double sinStep;
    private double re;
    private double im;

    public Phasor(float hz)
    {
        var w = 2.0 * Math.PI * hz / Synth.Rate;
        cosStep = Math.Cos(w);
        sinStep = Math.Sin(w);
        re = 1.0;
        im = 0.0;
    }

    /// <summary>The current sample (starting at 0, as a sine does), then one step on.</summary>
    public float Next()
    {
        var value = im;
        var r = re * cosStep - im * sinStep;
        im = im * cosStep + re * sinStep;
        re = r;
        return (float)value;
    }
}
