using System.Globalization;

namespace Stuntway.Bench;

/// <summary>The processor time the calling thread has used, where the system tells (Linux); zero elsewhere.</summary>
internal static class ThreadCpu
{
    private const string Stat = "/proc/thread-self/stat";

    public static TimeSpan Current()
    {
        if (!File.Exists(Stat))
            return TimeSpan.Zero;
        // The fields after the name in brackets (which may hold spaces): utime and stime are the 14th and 15th, in clock ticks.
        string text = File.ReadAllText(Stat);
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }
}
