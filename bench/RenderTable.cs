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
        Console.WriteLine("| scene | view | quality | scale % | frames/s | median ms | p99 ms | CPU ms/frame | driver ms | present ms | bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in runs)
        {
            Console.WriteLine(string.Format(c, "| {0} | {1} | {2} | {10} | {3:0.0} | {4:0.00} | {5:0.00} | {6:0.0} | {7:0.00} | {8:0.00} | {9:0.0} |",
                r.Level is { } l ? $"level {l}" : r.Scene, r.View, r.Quality, 1000.0 / r.MedianMs, r.MedianMs, r.P99Ms, r.CpuMsPerFrame, r.DriverMedianMs, r.PresentMedianMs, r.BytesPerFrame, r.ScalePercent));
        }
        foreach (var group in runs.GroupBy(r => (r.Scene, r.Level, r.View)).Where(g => g.Select(r => r.CarsAtEnd).Distinct().Count() > 1))
            Console.WriteLine($"warning: {group.Key.Scene} {group.Key.Level} {group.Key.View}: the qualities did not replay the same frames (the cars ended in different places)");

        var allocating = runs.Where(r => r.AllocatedBytes != 0).ToList();
        foreach (var r in allocating)
            Console.WriteLine(string.Format(c, "FAIL: {0}{1}, quality {2}, {3} view allocated {4} bytes in {5} frames of steady play",
                r.Scene, r.Level is { } l ? $" level {l}" : "", r.Quality, r.View, r.AllocatedBytes, r.Frames));
        if (allocating.Count == 0)
            Console.WriteLine($"ok: no run allocated in its measured frames ({runs.Count} runs)");
        return allocating.Count == 0;
    }
}
