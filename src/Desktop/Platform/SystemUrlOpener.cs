using System.Diagnostics;
using Stuntway.Engine.Platform.Browser;

namespace Stuntway.Desktop.Platform;

/// <summary>
/// Opens an address with the system's URL handler. The address goes to the handler as a single
/// argument, never through a shell, and only checked https addresses ever get here.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = OperatingSystem.IsLinux()
            ? new ProcessStartInfo("xdg-open") { ArgumentList = { address.AbsoluteUri }, UseShellExecute = false }
            : new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        using var process = Process.Start(start);
        return process != null;
    }
}
