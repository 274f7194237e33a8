using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntway.Desktop.Rendering;

namespace Stuntway.Bench;

/// <summary>
/// Times each stage of a drawn frame (--stages): at each stage's end it hands the driver what is
/// queued and waits until it is drawn, then reads the wall clock and the processor time of the
/// whole process, so a stage's cost includes the rasteriser's threads. The waits make the frames
/// slower than a game's; the table says where the time goes, not how fast the game runs.
/// </summary>
internal sealed partial class StageTimer : IStageClock
{
    private const int ProcessCpuClock = 2;

    private static readonly RenderStage[] Stages = Enum.GetValues<RenderStage>();

    private readonly double[] _wall = new double[Stages.Length];
    private readonly double[] _cpu = new double[Stages.Length];
    private long _lastWall;
    private double _lastCpu;
    private int _frames;

    /// <summary>True while the measured frames run.</summary>
    public bool Measuring { get; set; }

    public void StageEnded(RenderStage stage)
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        long wall = Stopwatch.GetTimestamp();
        double cpu = ProcessCpuMs();
        if (Measuring && _lastWall != 0)
        {
            _wall[(int)stage] += Stopwatch.GetElapsedTime(_lastWall, wall).TotalMilliseconds;
            _cpu[(int)stage] += cpu - _lastCpu;
            if (stage == RenderStage.Present)
                _frames++;
        }
        _lastWall = wall;
        _lastCpu = cpu;
    }

    public void Print(string title)
    {
        var c = CultureInfo.InvariantCulture;
        int frames = Math.Max(1, _frames);
        Console.WriteLine();
        Console.WriteLine($"Stages of {title}, mean over {_frames} frames, each waited for:");
        Console.WriteLine("| stage | wall ms | CPU ms (all threads) |");
        Console.WriteLine("|---|---|---|");
        for (int i = 0; i < Stages.Length; i++)
            Console.WriteLine(string.Format(c, "| {0} | {1:0.00} | {2:0.0} |", Stages[i], _wall[i] / frames, _cpu[i] / frames));
        Console.WriteLine(string.Format(c, "| all | {0:0.00} | {1:0.0} |", _wall.Sum() / frames, _cpu.Sum() / frames));
    }

    private static double ProcessCpuMs()
    {
        ClockGetTime(ProcessCpuClock, out var time);
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
