using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stuntway.Desktop.Window;

/// <summary>
/// Xlib's own handler ends the process with exit code 1 at the first protocol error, which is
/// what a window taken away from outside (a window manager's forced close, a destroyed window)
/// causes at the next draw. This handler logs the first one and marks the window gone, so the
/// loop ends as it would for a close: progress kept, exit code 0.
/// </summary>
internal static unsafe class XErrorGuard
{
    private static Action<string>? _report;
    private static int _errors;

    /// <summary>True once the X server has refused a request on the window.</summary>
    public static bool WindowGone => Volatile.Read(ref _errors) > 0;

    /// <summary>Takes over X errors on Linux with an X display; elsewhere does nothing.</summary>
    public static void Install(Action<string> report)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set))
            return;
        _report = report;
        Volatile.Write(ref _errors, 0);
        ((delegate* unmanaged[Cdecl]<nint, nint>)set)((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (Interlocked.Increment(ref _errors) == 1)
            _report?.Invoke($"The X server refused a request on the window (error {error->ErrorCode}, request {error->RequestCode}); the window is gone, the game ends.");
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
