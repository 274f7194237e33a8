/*
 * Sets a Stopwatch timestamp back by the process's age once, then measures from it.
 */
using System.Diagnostics;

namespace Stuntway.Desktop.Platform;

/// <summary>Milliseconds since the process started, for the log: start-up counts from the launch, not from Main.</summary>
internal static class StartClock
{
    /// <summary>
    /// Multiplies before dividing to keep precision: 250 ms is 2,500,000 ticks, or 250,000,000 at a
    /// frequency of 1,000,000,000.
    /// </summary>
    private static readonly long StartTimestamp = Stopwatch.GetTimestamp() - TimeSpan.FromMilliseconds(SinceLaunch()).Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;

    public static long Milliseconds => (long)Stopwatch.GetElapsedTime(StartTimestamp).TotalMilliseconds;

    private static double SinceLaunch()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without a start time, counting begins at this type's initialisation.
            return 0;
        }
    }
}
