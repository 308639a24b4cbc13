namespace ShoreHunt.Game.Content.Sounds;

/// <summary>The shared pieces of every synthesised clip: buffers, envelopes, partials, bubbles, loops and levels.</summary>
internal static class Synth
{
    /// <summary>Every clip is made at this rate (Hz): plenty for these sounds, and half the work of CD rate.</summary>
    public const int Rate = 22050;

    public const float Dt = 1f / Rate;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int Index(float seconds) => (int)(seconds * Rate);

    /// <summary>Rises in <paramref name="attack"/> seconds, then falls by e every <paramref name="decay"/> seconds.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Adds a sine from <paramref name="start"/> s, gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over its decay, fading by e every <paramref name="decay"/> s.</summary>
    public static void Partial(float[] buffer, float start, float fromHz, float toHz, float decay, float amplitude)
    {
        var first = Index(start);
        var count = Math.Min(buffer.Length - first, (int)(decay * 7f * Rate));
        var step = MathF.Exp(-Dt / decay);
        var envelope = 1f;
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            // The glide follows the same curve as the fade: most of it happens while the partial is loud.
            var hz = toHz + (fromHz - toHz) * envelope;
            phase += 2f * MathF.PI * hz * Dt;
            // A 1 ms fade in keeps the start from clicking.
            var fadeIn = MathF.Min(1f, i * Dt * 1000f);
            buffer[first + i] += amplitude * fadeIn * envelope * MathF.Sin(phase);
            envelope *= step;
        }
    }

    /// <summary>A bubble: a short sine whose pitch rises as it rings out, as a bubble's does when it reaches the surface.</summary>
    public static void Bubble(float[] buffer, float start, float hz, float decay, float amplitude) =>
        Partial(buffer, start, hz, hz * 2.2f, decay, amplitude);

    /// <summary>Adds filtered noise shaped by an attack/decay envelope from <paramref name="start"/> s.</summary>
    public static void NoiseBurst(float[] buffer, ref SynthRandom random, Biquad filter, float start, float attack, float decay, float amplitude)
    {
        var first = Index(start);
        var rise = Math.Max(1, Index(attack));
        var count = Math.Min(buffer.Length - first, rise + (int)(decay * 7f * Rate));
        var step = MathF.Exp(-Dt / decay);
        var envelope = 1f;
        for (var i = 0; i < count; i++)
        {
            float level;
            if (i < rise)
            {
                level = i / (float)rise;
            }
            else
            {
                level = envelope;
                envelope *= step;
            }
            buffer[first + i] += amplitude * level * filter.Process(random.Noise());
        }
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/> (0..1).</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 1e-9f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }
        return buffer;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so a one-shot never ends on a click.</summary>
    public static float[] FadeOut(float[] buffer, float seconds)
    {
        var n = Math.Min(buffer.Length, Index(seconds));
        for (var i = 0; i < n; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)n;
        }
        return buffer;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSeconds"/> from a buffer that runs
    /// <paramref name="fadeSeconds"/> longer: the extra tail is cross-faded over the head (equal
    /// power, as the material is noise), so the last sample leads straight into the first.
    /// </summary>
    public static float[] SeamlessLoop(float[] raw, float loopSeconds, float fadeSeconds)
    {
        var length = Index(loopSeconds);
        var fade = Index(fadeSeconds);
        if (raw.Length < length + fade)
        {
            throw new ArgumentException("The buffer must hold the loop and its cross-fade.", nameof(raw));
        }
        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var u = i / (float)fade;
            loop[i] = raw[i] * MathF.Sqrt(u) + raw[length + i] * MathF.Sqrt(1f - u);
        }
        return loop;
    }
}
