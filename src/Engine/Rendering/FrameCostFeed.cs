namespace Stuntway.Engine.Rendering;

/// <summary>
/// What each drawn frame cost, as the window measured it (<c>host.FrameCosts</c>): the work from
/// the frame's start until its picture is finished, without the wait that holds the frame rate,
/// and the time from one frame to the next. The game picks its quality from it and logs it; it
/// reads no clock of its own, so a headless run hears nothing and a test reports made-up costs.
/// </summary>
public sealed class FrameCostFeed
{
    /// <summary>Heard once a frame with its cost and interval in milliseconds.</summary>
    public event Action<float, float>? Reported;

    /// <summary>Pixel rows the window's scene is drawn for (before the render scale); 0 until a window reports.</summary>
    public int WindowHeight { get; private set; }

    public void Report(float costMs, float intervalMs, int windowHeight)
    {
        WindowHeight = windowHeight;
        Reported?.Invoke(costMs, intervalMs);
    }
}
