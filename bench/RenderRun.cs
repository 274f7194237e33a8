namespace Stuntway.Bench;

/// <summary>What one drawn run measured: frame times, the driver's view of them, allocation, and where the cars ended.</summary>
internal sealed record RenderRun(string Scene, int? Level, int Quality, int ScalePercent, string View)
{
    public double MedianMs { get; init; }
    public double P99Ms { get; init; }
    public double DriverMedianMs { get; init; }
    public double PresentMedianMs { get; init; }
    public long AllocatedBytes { get; init; }

    /// <summary>Of <see cref="AllocatedBytes"/>, those on the game's own thread: the rest come from the runtime's or the physics' threads.</summary>
    public long GameThreadBytes { get; init; }
    public int Frames { get; init; }

    /// <summary>Of <see cref="Frames"/>, those before the run's result (all of them while it plays on): the allocation counts cover these.</summary>
    public int PlayedFrames { get; init; }

    /// <summary>Processor time of the whole process (every thread, the rasteriser's too) over the measured frames, per frame.</summary>
    public double CpuMsPerFrame { get; init; }

    /// <summary>Of <see cref="CpuMsPerFrame"/>, the game's own thread (the game, and the driver's work before the rasteriser's threads take over).</summary>
    public double MainThreadCpuMsPerFrame { get; init; }
    public int Collections { get; init; }
    public double BackendBytesPerFrame { get; init; }
    public Desktop.Rendering.RenderStats Stats { get; init; }

    /// <summary>Triangles sent to be drawn a frame, over the measured frames: the same frames give the same count, however busy the machine.</summary>
    public double TrianglesPerFrame { get; init; }

    public double ShadowTrianglesPerFrame { get; init; }

    /// <summary>The cars' positions after the measured frames: equal across qualities when they replayed the same frames.</summary>
    public string CarsAtEnd { get; init; } = "";

    public double BytesPerFrame => (double)AllocatedBytes / Math.Max(PlayedFrames, 1);
}
