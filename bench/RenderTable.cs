/*
 * Writes the finished runs to the console as a Markdown table, then goes over the same list twice
 * more. Cars that ended in different places only bring a warning; allocated bytes alone decide the
 * returned verdict.
 */
using System.Globalization;

namespace Stuntway.Bench;

/// <summary>The render bench's summary: a row a run, a check that each scene's qualities replayed the same frames, and the allocation verdict.</summary>
internal static class RenderTable
{
    /// <summary>Prints the table; false when any run allocated in its measured frames.</summary>
    public static bool Print(IReadOnlyList<RenderRun> runs)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine("| scene | view | quality | scale % | frames/s | median ms | p99 ms | CPU ms/frame | game thread CPU ms | driver ms | present ms | triangles | shadow triangles | bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in runs)
        {
            // The rate comes from the median frame, not the mean: 12.5 ms prints as 80.0.
            // Arguments must keep the header's column order.
            Console.WriteLine(string.Format(c, "| {0} | {1} | {2} | {3} | {4:0.0} | {5:0.00} | {6:0.00} | {7:0.00} | {8:0.00} | {9:0.00} | {10:0.00} | {11:0} | {12:0} | {13:0.0} |",
                r.Level is { } l ? $"level {l}" : r.Scene, r.View, r.Quality, r.ScalePercent, 1000.0 / r.MedianMs, r.MedianMs, r.P99Ms, r.CpuMsPerFrame, r.MainThreadCpuMsPerFrame, r.DriverMedianMs, r.PresentMedianMs, r.TrianglesPerFrame, r.ShadowTrianglesPerFrame, r.BytesPerFrame));
        }
        // Quality and scale stay out of the key, so runs differing only in those are compared, by
        // exact text.
        foreach (var group in runs.GroupBy(r => (r.Scene, r.Level, r.View)).Where(g => g.Select(r => r.CarsAtEnd).Distinct().Count() > 1))
            Console.WriteLine($"warning: {group.Key.Scene} {group.Key.Level} {group.Key.View}: the qualities did not replay the same frames (the cars ended in different places)");

        // There is no tolerance: 3 bytes over 100 frames shows as 0.0 in the table yet fails.
        var allocating = runs.Where(r => r.AllocatedBytes != 0).ToList();
        foreach (var r in allocating)
            Console.WriteLine(string.Format(c, "FAIL: {0}{1}, quality {2}, {3} view allocated {4} bytes in {5} frames of steady play",
                r.Scene, r.Level is { } l ? $" level {l}" : "", r.Quality, r.View, r.AllocatedBytes, r.PlayedFrames));
        // An empty list also lands here and passes.
        if (allocating.Count == 0)
            Console.WriteLine($"ok: no run allocated in its measured frames ({runs.Count} runs)");
        return allocating.Count == 0;
    }
}
