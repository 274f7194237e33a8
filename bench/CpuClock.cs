using System.Diagnostics;

namespace Stuntway.Bench;

/// <summary>
/// The processor time the whole process has used, on all its threads (utime + stime of
/// /proc/self/stat on Linux). A software rasteriser spreads a frame over many threads, so the
/// wall time of a frame hides most of what it costs.
/// </summary>
internal static class CpuClock
{
    /// <summary>Milliseconds of processor time so far; allocates, so read it outside measured frames.</summary>
    public static double Milliseconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }
}
