namespace Stuntway.Desktop.Window.Pacing;

/// <summary>
/// Tells from measured frame times whether vsync is ignored: a software driver or a compositor
/// may ignore the request, and then frames come much faster than the refresh. With vsync held,
/// hardly a frame is shorter than a refresh period; so a quarter of a run of frames being well
/// short of it means it is ignored. Frames slower than the refresh prove nothing (a heavy scene,
/// a load), so the probe keeps watching until the frames show it.
/// </summary>
internal sealed class VSyncProbe
{
    // The first frames open the window and load a scene; their times say nothing.
    private const int SkippedFrames = 20;
    private const int Samples = 32;

    private readonly double[] _samples = new double[Samples];
    private int _skipped;
    private int _count;

    /// <summary>Unknown until frames much shorter than the refresh show vsync <see cref="VSyncVerdict.Ignored"/>.</summary>
    public VSyncVerdict Verdict { get; private set; }

    /// <summary>Counts one frame of <paramref name="seconds"/> shown with vsync asked for at a refresh of <paramref name="refreshHz"/>.</summary>
    public void Observe(double seconds, int refreshHz)
    {
        if (Verdict == VSyncVerdict.Ignored || refreshHz <= 0)
            return;
        if (_skipped < SkippedFrames)
        {
            _skipped++;
            return;
        }
        _samples[_count++] = seconds;
        if (_count < Samples)
            return;
        _count = 0;
        Array.Sort(_samples);
        if (_samples[Samples / 4] < 0.7 / refreshHz)
            Verdict = VSyncVerdict.Ignored;
    }
}
