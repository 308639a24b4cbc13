using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// On a Linux machine without a sound card the audio library's device probe makes ALSA print some
/// forty lines of errors before it gives up. No sound card is a normal case for this game, so ALSA's
/// error printer is replaced by a silent one before audio opens.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }
        // The library stays loaded: the audio library opens the same one and the handler must outlive it.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&Ignore);
        }
    }

    /// <summary>ALSA's handler is variadic; ignoring the arguments after the format is safe on the C calling conventions.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
