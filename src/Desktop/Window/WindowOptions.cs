namespace Stuntway.Desktop.Window;

/// <summary>How the window loop runs: from the command line, or from the bench.</summary>
internal sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool VSync { get; init; } = true;
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Called after each drawn frame with its index; the bench times frames with it.</summary>
    public Action<long>? AfterFrame { get; init; }
}
