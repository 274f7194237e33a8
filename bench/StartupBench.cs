/*
 * Runs the built game repeatedly as a child process and reports two times per run, then their
 * medians. Run gives each pass a new temporary folder and calls Once, which starts the game and
 * watches its standard error for first-frame notes. Those lines arrive on another thread, which
 * stores the times and sets an event that Once waits on. The first failed pass ends the benchmark
 * with exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using Stuntway.Desktop.Window;
using Stuntway.Game;

namespace Stuntway.Bench;

/// <summary>
/// Cold start as a new player meets it: the game's own executable started on a fresh store with
/// --ads throw (the publisher SDK fails at once, so the splash waits for nothing), timed from
/// the process start to the log line of the menu's first drawn frame. Needs a display (Xvfb will do).
/// </summary>
internal static class StartupBench
{
    public const string Scene = "startup";

    public static int Run(BenchSettings settings)
    {
        var c = CultureInfo.InvariantCulture;
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Stuntway.exe" : "Stuntway");
        var window = new List<double>();
        var menu = new List<double>();
        for (int run = 0; run < settings.Runs; run++)
        {
            string folder = Path.Combine(Path.GetTempPath(), $"stuntway-startup-{Guid.NewGuid():N}");
            try
            {
                if (!Once(game, folder, out double firstFrame, out double menuFrame))
                    return 1;
                window.Add(firstFrame);
                menu.Add(menuFrame);
                Console.WriteLine(string.Format(c, "run {0}: first frame {1:0} ms, first menu frame {2:0} ms", run + 1, firstFrame, menuFrame));
            }
            finally
            {
                // Runs after a failed pass too; Once has already waited for the game to exit, so
                // its store is no longer in use.
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
        // The lists are sorted separately, so the two medians can come from different runs.
        window.Sort();
        menu.Sort();
        Console.WriteLine(string.Format(c, "median of {0}: first frame (the splash) {1:0} ms, first menu frame {2:0} ms", settings.Runs,
            FrameStats.Percentile([.. window], 0.5), FrameStats.Percentile([.. menu], 0.5)));
        return 0;
    }

    private static bool Once(string game, string folder, out double firstFrame, out double menuFrame)
    {
        firstFrame = menuFrame = -1;
        var start = new ProcessStartInfo(game)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--store", Path.Combine(folder, "progress.db"), "--ads", "throw", "--frames", "3000" })
            start.ArgumentList.Add(arg);
        double first = -1, shown = -1;
        // Started before the process, so the cost of creating it is counted.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        using var done = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.Contains(GameWindow.FirstFrameNote, StringComparison.Ordinal))
                return;
            double now = clock.Elapsed.TotalMilliseconds;
            // Keeps the earliest note only: a splash at 400 ms and the menu at 900 ms give first
            // 400, shown 900.
            if (first < 0)
                first = now;
            if (line.Contains($"'{SceneNames.Menu}'", StringComparison.Ordinal))
            {
                shown = now;
                done.Set();
            }
        };
        // Output is read and dropped, since a full pipe would block the game.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool seen = done.Wait(TimeSpan.FromSeconds(60));
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected streams to end, so no handler
        // touches the event after its disposal.
        process.WaitForExit();
        if (!seen)
        {
            Console.Error.WriteLine("The menu was not drawn within 60 s (is there a display?).");
            return false;
        }
        (firstFrame, menuFrame) = (first, shown);
        return true;
    }
}
