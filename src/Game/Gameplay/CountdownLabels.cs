using System.Globalization;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The texts of a countdown's minutes-and-seconds label, made when the countdown starts or gains time
/// rather than once a second while it runs (a new string a second is garbage a second). Seconds run
/// 0 to 60: a label rounds its seconds, so 59.6 s left reads "00:60" as the label always has.
/// </summary>
public sealed class CountdownLabels(string prefix, string separator)
{
    private const int SecondsPerMinute = 61;

    private string?[] texts = [];

    /// <summary>Makes every label from 0 up to <paramref name="seconds"/> now; cheap when they are made already.</summary>
    public void Prepare(float seconds)
    {
        if (!(seconds >= 0f))
        {
            return;
        }
        var minutes = (int)MathF.Min(seconds / 60f, 999f) + 1;
        if (minutes * SecondsPerMinute <= texts.Length)
        {
            return;
        }
        var grown = new string?[minutes * SecondsPerMinute];
        texts.CopyTo(grown, 0);
        texts = grown;
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] ??= Build(i / SecondsPerMinute, i % SecondsPerMinute);
        }
    }

    /// <summary>The label of <paramref name="minutes"/> and <paramref name="seconds"/>: from the prepared ones, or built.</summary>
    public string Get(int minutes, int seconds)
    {
        var i = minutes * SecondsPerMinute + seconds;
        if (minutes < 0 || (uint)seconds >= SecondsPerMinute || i >= texts.Length)
        {
            return Build(minutes, seconds);
        }
        return texts[i] ??= Build(minutes, seconds);
    }

    private string Build(int minutes, int seconds) =>
        prefix + minutes.ToString("00", CultureInfo.InvariantCulture) + separator + seconds.ToString("00", CultureInfo.InvariantCulture);
}
