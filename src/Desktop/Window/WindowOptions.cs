namespace Stuntway.Desktop.Window;

/// <summary>How the window loop runs: from the command line, or from the bench.</summary>
internal sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Keep the window's place and size in the store, and open where it was last (unless <see cref="SizeGiven"/>).</summary>
    public bool RememberPlacement { get; init; }

    /// <summary>The size came from the command line: the stored size gives way to it, the stored place does not.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The frame rate choice to hold (<see cref="Engine.Rendering.FrameRateChoice"/>); null holds the stored one.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Smooth edges with the post-process pass (true) or not (false); null follows the game's setting.</summary>
    public bool? Fxaa { get; init; }

    /// <summary>
    /// Tell the game what each frame cost, so that its automatic quality can follow it. The bench
    /// turns it off when it holds a quality and scale itself.
    /// </summary>
    public bool ReportFrameCosts { get; init; } = true;

    /// <summary>
    /// Pass the keyboard, pointer, gamepad and focus on to the game. The bench turns it off: the
    /// pointer over the window and focus changes arrive at real-time moments, and would pause or
    /// steer a run differently each time.
    /// </summary>
    public bool ReadDevices { get; init; } = true;

    /// <summary>Seconds of game time a frame, whatever the frame really took; null runs on real time.</summary>
    public float? FixedFrameTime { get; init; }
    public int? Frames { get; init; }
    /// <summary>Where the last frame goes (--screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 saves pictures; null (the bench) leaves F12 alone.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Told as each stage of a frame ends, to time it (the bench's --stages); null in the game.</summary>
    public Rendering.IStageClock? Stages { get; init; }

    /// <summary>Called after each drawn frame with its index; the bench times frames with it.</summary>
    public Action<long>? AfterFrame { get; init; }
}
