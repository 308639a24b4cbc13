namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// The target range's sounds: the tick of a hit on a board, the rise of a new rank, the drill's
/// get-ready countdown, and the chime of a reward dropped into its bin.
/// </summary>
internal static class RangeSynth
{
    /// <summary>Seconds from the start of the countdown clip to its "go" tone: when the drill's first board rises.</summary>
    public const float CountdownGo = 6f;

    /// <summary>A bright, dry tick over a knock of wood: a round landing on a plywood board.</summary>
    public static float[] Hit()
    {
        var random = new SynthRandom(0x417);
        var b = Synth.Buffer(0.12f);
        Synth.Partial(b, 0f, 3100f, 2600f, 0.01f, 0.55f);
        Synth.Partial(b, 0f, 420f, 300f, 0.025f, 0.45f);
        Synth.NoiseBurst(b, ref random, Biquad.BandPass(Synth.Rate, 2200f, 1.2f), 0f, 0.0005f, 0.008f, 0.5f);
        return Synth.FadeOut(Synth.Normalize(b, 0.7f), 0.02f);
    }

    /// <summary>A rising major arpeggio with a ringing top note: a new rank.</summary>
    public static float[] RankUp()
    {
        var score = new Score(240f, 1.4f, loop: false);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            score.Mallet(i * 0.5f, notes[i], 0.45f, i == notes.Length - 1 ? 0.5f : 0.25f);
        }
        score.Mallet(1.5f, 88, 0.2f, 0.5f);
        return Synth.FadeOut(Synth.Normalize(score.Samples, 0.7f), 0.1f);
    }

    /// <summary>
    /// The drill's countdown: a two-note "ready" call at once, three low pips at 3, 4 and 5 seconds
    /// and a long high "go" at <see cref="CountdownGo"/>, as the first board rises.
    /// </summary>
    public static float[] Countdown()
    {
        var b = Synth.Buffer(CountdownGo + 0.8f);
        Tone(b, 0f, 660f, 0.18f, 0.5f);
        Tone(b, 0.22f, 880f, 0.3f, 0.5f);
        for (var pip = 3; pip <= 5; pip++)
        {
            Tone(b, pip, 740f, 0.14f, 0.6f);
        }
        Tone(b, CountdownGo, 1480f, 0.6f, 0.7f);
        return Synth.FadeOut(Synth.Normalize(b, 0.7f), 0.1f);
    }

    /// <summary>A quick two-note chime, bright and short: points for something dropped in the bin.</summary>
    public static float[] Reward()
    {
        var score = new Score(300f, 0.7f, loop: false);
        score.Mallet(0f, 81, 0.5f, 0.18f);
        score.Mallet(0.5f, 88, 0.5f, 0.25f);
        return Synth.FadeOut(Synth.Normalize(score.Samples, 0.6f), 0.05f);
    }

    /// <summary>A beeper tone of <paramref name="seconds"/>: a square-ish sine held flat, with short ramps so it never clicks.</summary>
    private static void Tone(float[] b, float start, float hz, float seconds, float amplitude)
    {
        var first = Synth.Index(start);
        var count = Math.Min(b.Length - first, Synth.Index(seconds));
        var ramp = Synth.Index(0.006f);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            phase += 2f * MathF.PI * hz * Synth.Dt;
            var level = MathF.Min(1f, MathF.Min(i, count - 1 - i) / (float)ramp);
            // A little third harmonic gives the beeper its edge without the harshness of a square.
            var s = MathF.Sin(phase) + 0.25f * MathF.Sin(3f * phase);
            b[first + i] += amplitude * level * s;
        }
    }
}
