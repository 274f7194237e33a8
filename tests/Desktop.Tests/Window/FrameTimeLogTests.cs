/*
 * Feeds a log made-up frame costs through a headless host, so no window or real clock is involved,
 * and checks the text it writes. A look here is the quality level with the render scale: changing
 * the scale splits the frames into two lines, and disposing the log brings out the last one.
 */
using Stuntway.Desktop.Window;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Tests.Window;

public sealed class FrameTimeLogTests
{
    [Fact]
    public void A_line_sums_up_the_frames_of_each_look_when_it_changes_and_when_the_log_closes()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        host.Quality.SetQualityLevel(4);
        host.Quality.RenderScale = 1f;
        var log = new FrameTimeLog(host);
        // 90 frames of 16.6 ms and 10 stutters of 40 ms, 6 ms of work each; counted in quarters of a millisecond.
        for (int i = 0; i < 100; i++)
            host.FrameCosts.Report(6f, i % 10 == 9 ? 40f : 16.6f, 720);
        host.Quality.RenderScale = 0.75f;
        for (int i = 0; i < 50; i++)
            host.FrameCosts.Report(3f, 8f, 720);
        log.Dispose();

        var lines = game.LogLines.Lines.Select(l => l.Line).Where(l => l.Contains("Frames of scene", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        // The expected figures are midpoints of quarter-millisecond steps: 16.6 falls in 16.5 to
        // 16.75, printed 16.6, and 40 in 40 to 40.25, printed 40.1.
        Assert.Contains("100 drawn; interval median 16.6 ms, p99 40.1 ms, 10 % over 20 ms; work median 6.1 ms", lines[0], StringComparison.Ordinal);
        Assert.Contains("quality 4 at 100 %", lines[0], StringComparison.Ordinal);
        Assert.Contains("50 drawn", lines[1], StringComparison.Ordinal);
        Assert.Contains("0 % over 20 ms; work median 3.1 ms", lines[1], StringComparison.Ordinal);
        Assert.Contains("quality 4 at 75 %", lines[1], StringComparison.Ordinal);
    }
}
