using Raylib_cs;
using ShoreHunt.Engine.Audio;

namespace ShoreHunt.Engine.Raylib.Audio;

/// <summary>
/// A clip as uploaded: its 16-bit samples (kept for streamed loops) and up to
/// <see cref="RaylibAudioOutput.CopiesPerClip"/> Raylib sounds sharing one buffer: the sound itself
/// and aliases of it, so copies can overlap, each with its own volume, pitch and pan.
/// </summary>
internal sealed class ClipSounds(AudioClip clip, short[] pcm, Sound sound)
{
    public AudioClip Clip { get; } = clip;

    public short[] Pcm { get; } = pcm;

    /// <summary>The sound and its aliases; index 0 is the sound, the only one to unload with UnloadSound.</summary>
    public List<Sound> Copies { get; } = [sound];

    /// <summary>For each copy, the slot playing it, or -1.</summary>
    public List<int> Owners { get; } = [-1];

    public bool Valid => Raylib_cs.Raylib.IsSoundValid(Copies[0]);
}
