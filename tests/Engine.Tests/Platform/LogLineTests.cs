/*
 * Checks the prefix of a log line for each combination of known and unknown frame and time.
 */
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Tests.Platform;

public sealed class LogLineTests
{
    [Theory]
    [InlineData(91L, 1523L, "[frame 91 +1523 ms] warning: slow")]
    [InlineData(91L, -1L, "[frame 91] warning: slow")]
    [InlineData(-1L, 40L, "[+40 ms] warning: slow")]
    [InlineData(-1L, -1L, "warning: slow")]
    public void A_line_carries_the_frame_and_then_the_time_that_are_known(long frame, long milliseconds, string line)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // A negative value in a row means that the source is never attached, so its part must
        // vanish from the prefix, brackets included when both are missing.
        if (frame >= 0)
            log.UseFrameCounter(() => frame);
        if (milliseconds >= 0)
            log.UseStartClock(() => milliseconds);

        log.Warning("slow");

        Assert.Equal(line, sink.Entries.Single().ToString());
    }
}
