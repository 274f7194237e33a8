using System.Globalization;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Window;

/// <summary>
/// Writes one log line per scene and look, when the scene ends or its quality level, render scale
/// or anti-aliasing changes (the settings, or AUTO), on what its frames took: how many, the
/// interval from one frame to the next (what the player sees) and the work a frame cost (what
/// the machine spent), each as median and 99th percentile, the share of frames over 20 ms, and
/// the look they were drawn at. A slow menu then says in the log whether the drawing or the wait
/// was slow, and a switch in the settings shows what it changed. Counts go into fixed buckets,
/// so a frame allocates nothing.
/// </summary>
internal sealed class FrameTimeLog : IDisposable
{
    /// <summary>An interval over this is a stutter a player notices.</summary>
    public const float SlowMs = 20f;

    private const float BucketMs = 0.25f;
    private const int Buckets = 800;

    private readonly GameHost _host;
    private readonly int[] _intervals = new int[Buckets + 1];
    private readonly int[] _costs = new int[Buckets + 1];
    private readonly Action<float, float> _reported;
    private Engine.Scenes.Scene? _scene;
    private (int Level, float Scale, bool Smooth) _look;
    private int _frames;
    private int _slow;

    public FrameTimeLog(GameHost host)
    {
        _host = host;
        _reported = Add;
        host.FrameCosts.Reported += _reported;
    }

    private void Add(float costMs, float intervalMs)
    {
        var scene = _host.Scenes.ActiveScene;
        var quality = _host.Quality;
        var look = (quality.Level, quality.RenderScale, quality.AntiAliasing);
        if (!ReferenceEquals(scene, _scene) || look != _look)
        {
            Flush();
            _scene = scene;
            _look = look;
        }
        _frames++;
        if (intervalMs > SlowMs)
            _slow++;
        _intervals[Bucket(intervalMs)]++;
        _costs[Bucket(costMs)]++;
    }

    /// <summary>Logs the frames counted so far, if any, and starts counting afresh.</summary>
    public void Flush()
    {
        if (_frames > 0 && _scene != null)
        {
            _host.Log.Info(string.Format(CultureInfo.InvariantCulture,
                "Frames of scene '{0}': {1} drawn; interval median {2:0.0} ms, p99 {3:0.0} ms, {4:0} % over {5:0} ms; work median {6:0.0} ms, p99 {7:0.0} ms; quality {8} at {9:0} %, anti-aliasing {10}.",
                _scene.Name, _frames, Percentile(_intervals, 0.5), Percentile(_intervals, 0.99), 100.0 * _slow / _frames, SlowMs,
                Percentile(_costs, 0.5), Percentile(_costs, 0.99), _look.Level, _look.Scale * 100f, _look.Smooth ? "on" : "off"));
        }
        Array.Clear(_intervals);
        Array.Clear(_costs);
        _frames = 0;
        _slow = 0;
    }

    private static int Bucket(float ms) => ms <= 0f ? 0 : Math.Min(Buckets, (int)(ms / BucketMs));

    /// <summary>The middle of the bucket that holds the given share of the frames.</summary>
    private float Percentile(int[] counts, double fraction)
    {
        int wanted = Math.Max(1, (int)Math.Ceiling(fraction * _frames));
        int seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= wanted)
                return (i + 0.5f) * BucketMs;
        }
        return counts.Length * BucketMs;
    }

    public void Dispose()
    {
        Flush();
        _host.FrameCosts.Reported -= _reported;
    }
}
