using Raylib_cs;

namespace ShoreHunt.Engine.Raylib.Audio;

/// <summary>One voice of the Raylib output: a copy of a clip's sound, or a stream fed from the clip for a loop.</summary>
internal sealed class VoiceSlot
{
    public int Generation { get; set; }

    public bool InUse { get; set; }

    public ClipSounds? Clip { get; set; }

    /// <summary>Index into the clip's copies; -1 for a streamed voice.</summary>
    public int Copy { get; set; } = -1;

    public bool Streamed { get; set; }

    public AudioStream Stream { get; set; }

    /// <summary>Next sample of the clip to feed the stream.</summary>
    public int Cursor { get; set; }

    /// <summary>Order of starting, to take back the oldest copy when all are busy.</summary>
    public long Started { get; set; }

    /// <summary>Frame counter at the start: a sound is not given up as ended in the frame it began.</summary>
    public long StartFrame { get; set; }
}
