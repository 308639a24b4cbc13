namespace ShoreHunt.Game.Content.Sounds;

/// <summary>
/// The game's music and jingles, written as scores: an easy island tune for the menus, a lower,
/// steadier one under play, and two short jingles for the end of a level. The loops are whole
/// numbers of bars, rendered onto themselves (see <see cref="Score"/>), so they repeat seamlessly.
/// </summary>
internal static class MusicSynth
{
    /// <summary>Beats per minute of the menu tune: an unhurried stroll.</summary>
    private const float MenuTempo = 96f;

    /// <summary>Beats per minute under play: a walking pulse.</summary>
    private const float GameplayTempo = 108f;

    private const int Bars = 8;
    private const int BeatsPerBar = 4;

    /// <summary>Menu tune in C major over C, Am, F, G; a mallet melody, pads, bass and a shaker.</summary>
    public static float[] MenuTheme()
    {
        var beats = Bars * BeatsPerBar;
        var score = new Score(MenuTempo, beats * 60f / MenuTempo, loop: true);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43];
        for (var bar = 0; bar < Bars; bar++)
        {
            var b = bar * BeatsPerBar;
            var c = bar % 4;
            foreach (var n in chords[c])
            {
                score.Pad(b, n, BeatsPerBar, 0.11f);
            }
            score.Bass(b, roots[c] - 12, 1.5f, 0.34f);
            score.Bass(b + 1.5f, roots[c] - 12, 0.5f, 0.22f);
            score.Bass(b + 2f, roots[c] - 5, 1.5f, 0.26f);
            // Soft offbeat chord tones, the island lilt under the tune.
            for (var k = 0; k < 4; k++)
            {
                score.Mallet(b + k + 0.5f, chords[c][k % 3] + 12, 0.07f, 0.25f);
            }
        }
        (float Beat, int Note)[] melody =
        [
            (0, 76), (1, 79), (2, 81), (2.5f, 79), (3, 76),
            (4, 72), (5, 76), (6, 74),
            (8, 69), (9, 72), (10, 74), (10.5f, 72), (11, 69),
            (12, 67), (13, 71), (14, 74),
            (16, 76), (17, 79), (18, 84), (19, 81),
            (20, 79), (21, 76), (22, 72),
            (24, 69), (25, 72), (26, 77), (27, 76),
            (28, 74), (28.5f, 71), (29, 74), (30, 67),
        ];
        foreach (var (beat, note) in melody)
        {
            score.Mallet(beat, note, 0.26f, 0.5f);
        }
        var random = new SynthRandom(0x5EA5);
        var filter = Biquad.HighPass(Synth.Rate, 6500f);
        for (var e = 0; e < beats * 2; e++)
        {
            score.Shaker(e * 0.5f, e % 2 == 1 ? 0.09f : 0.05f, ref random, ref filter);
        }
        return Synth.Normalize(score.Samples, 0.5f);
    }

    /// <summary>Under play, in A minor over Am, F, C, G: pads, an eighth-note bass pulse, soft drums and a sparse call.</summary>
    public static float[] GameplayTheme()
    {
        var beats = Bars * BeatsPerBar;
        var score = new Score(GameplayTempo, beats * 60f / GameplayTempo, loop: true);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 48, 43];
        for (var bar = 0; bar < Bars; bar++)
        {
            var b = bar * BeatsPerBar;
            var c = bar % 4;
            foreach (var n in chords[c])
            {
                score.Pad(b, n - 12, BeatsPerBar, 0.1f);
            }
            for (var e = 0; e < 8; e++)
            {
                score.Bass(b + e * 0.5f, roots[c] - 12, 0.45f, e % 2 == 0 ? 0.3f : 0.18f);
            }
            score.Drum(b, 0.55f);
            score.Drum(b + 2.5f, 0.3f, 160f, 70f);
            score.Drum(b + 3f, 0.4f);
        }
        (float Beat, int Note)[] call =
        [
            (0, 69), (0.5f, 72), (1, 76), (2, 74),
            (8, 72), (8.5f, 76), (9, 79), (10, 76),
            (16, 69), (16.5f, 72), (17, 76), (18, 81), (19, 79),
            (24, 74), (24.5f, 71), (25, 67), (26, 69),
        ];
        foreach (var (beat, note) in call)
        {
            score.Mallet(beat, note, 0.2f, 0.4f);
        }
        var random = new SynthRandom(0x7A1D);
        var filter = Biquad.HighPass(Synth.Rate, 7000f);
        for (var s = 0; s < beats * 4; s++)
        {
            score.Shaker(s * 0.25f, s % 4 == 2 ? 0.07f : 0.035f, ref random, ref filter);
        }
        return Synth.Normalize(score.Samples, 0.5f);
    }

    /// <summary>Level complete: a bright run up the major chord, landing on a held chord.</summary>
    public static float[] LevelComplete()
    {
        var score = new Score(120f, 2.8f, loop: false);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            score.Mallet(i * 0.25f, run[i], 0.5f, 0.4f);
        }
        foreach (var n in new[] { 72, 76, 79, 84, 88 })
        {
            score.Mallet(1.1f, n, 0.28f, 0.8f);
            score.Pad(1.1f, n - 12, 1.6f, 0.14f);
        }
        score.Bass(1.1f, 48, 2f, 0.35f);
        return Synth.FadeOut(Synth.Normalize(score.Samples, 0.7f), 0.2f);
    }

    /// <summary>Level failed: three falling notes and a low minor chord that fades, sad but not harsh.</summary>
    public static float[] LevelFailed()
    {
        var score = new Score(100f, 2.6f, loop: false);
        int[] fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            score.Mallet(i * 0.6f, fall[i], 0.45f, 0.45f);
            score.Pad(i * 0.6f, fall[i] - 12, 0.5f, 0.1f);
        }
        foreach (var n in new[] { 60, 63, 67 })
        {
            score.Pad(1.8f, n - 12, 1.2f, 0.16f);
            score.Mallet(1.8f, n, 0.2f, 0.7f);
        }
        score.Bass(1.8f, 36, 1.5f, 0.35f);
        return Synth.FadeOut(Synth.Normalize(score.Samples, 0.65f), 0.25f);
    }
}
