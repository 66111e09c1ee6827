using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stonewake.Desktop.AudioOutput;

/// <summary>
/// On Linux, ALSA prints its own lines to stderr while the audio device is searched for (on a
/// machine without a sound card, several). The game reports a missing device itself, once, so
/// ALSA's error handler is replaced by one that drops the text. Does nothing where ALSA is absent.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
