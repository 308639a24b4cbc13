namespace ShoreHunt.Engine.Audio;

/// <summary>
/// One playing copy of a clip on a source, timed by the engine's real-time clock so a source knows
/// when its sound ends without asking the device (there may be none). The play position advances
/// at the pitch; a pitch change starts a new segment from the current position.
/// </summary>
internal struct SourceVoice
{
    /// <summary>Slack for float sums of frame times: a clip counts as ended this close to its end (seconds).</summary>
    private const float EndSlack = 1e-5f;

    public AudioClip? Clip;

    /// <summary>The device's voice id; 0 when the device plays nothing for it.</summary>
    public int Id;

    public bool Active;

    public bool Loop;

    /// <summary>Real time (seconds) at which the current segment began.</summary>
    public double SegmentStart;

    /// <summary>Clip position (seconds) at <see cref="SegmentStart"/>.</summary>
    public float SegmentOffset;

    /// <summary>Playback rate of the current segment: the pitch, never below 0.</summary>
    public float Rate;

    /// <summary>Volume factor of this copy (a one-shot's volume scale; 1 for the main clip).</summary>
    public float Scale;

    public float SentVolume;

    public float SentPan;

    public float SentPitch;

    /// <summary>Seconds of the clip played by <paramref name="now"/>, not wrapped for loops.</summary>
    public readonly float Position(double now) => SegmentOffset + (float)(now - SegmentStart) * Rate;

    public readonly bool Sounding(double now) =>
        Active && Clip is not null && (Loop || Position(now) < Clip.Length - EndSlack);

    public void ChangeRate(float rate, double now)
    {
        if (!Active || rate == Rate)
        {
            return;
        }
        SegmentOffset = Position(now);
        SegmentStart = now;
        Rate = rate;
    }
}
