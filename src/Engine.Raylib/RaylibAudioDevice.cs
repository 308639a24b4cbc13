using Raylib_cs;
using ShoreHunt.Engine.Core;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// The audio output. A machine without a playback device (a container, a test box) is normal: the
/// device then stays closed and every call is a no-op, so the game runs silently instead of failing.
/// </summary>
public sealed class RaylibAudioDevice : IDisposable
{
    private float appliedVolume = -1f;

    /// <summary>True when a playback device opened; sounds may be loaded only then.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Tries to open the default playback device. Needs the window to exist.</summary>
    public void Open()
    {
        if (IsReady)
        {
            return;
        }
        // Raylib and ALSA complain loudly when there is no device; that is an expected case here, said once below.
        AlsaMessages.Silence();
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Info("audio: no playback device; the game runs without sound");
        }
    }

    /// <summary>Master volume 0..1; applied only when it changed.</summary>
    public void SetVolume(float volume)
    {
        if (!IsReady || volume == appliedVolume)
        {
            return;
        }
        appliedVolume = volume;
        SetMasterVolume(volume);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            CloseAudioDevice();
            IsReady = false;
        }
    }
}
