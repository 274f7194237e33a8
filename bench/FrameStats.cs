namespace Stuntway.Bench;

/// <summary>Median and 99th percentile of a set of timings.</summary>
internal static class FrameStats
{
    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
            return 0;
        int index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
