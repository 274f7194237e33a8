using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stuntway.Desktop.Audio;

/// <summary>
/// The sound library probes every ALSA device it might use, and ALSA prints each failed probe
/// to stderr: a screenful on a machine without sound. Its error printer is replaced by one that
/// says nothing, before the device is opened; the game's own log says once that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            return;
        ((delegate* unmanaged[Cdecl]<nint, int>)set)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // ALSA's printer takes a format and its values after it; they are never read, so the
    // fixed part of the signature is all this needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
