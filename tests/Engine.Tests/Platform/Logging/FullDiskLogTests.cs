/*
 * Checks that a file sink whose writes fail does not disturb the caller or the other sinks; where
 * /dev/full does not exist the test passes without checking.
 */
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Tests.Platform.Logging;

public sealed class FullDiskLogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_costs_its_lines_but_never_throws_not_even_when_closed()
    {
        // Linux's /dev/full answers every write with "no space left on device".
        if (!File.Exists("/dev/full"))
            return;
        var log = new GameLog();
        var kept = new MemoryLogSink();
        log.AddSink(kept);
        var file = new FileLogSink("/dev/full");
        log.AddSink(file);

        log.Error("Progress store could not save 'TotalPoints': database or disk is full");
        log.Info("Stopped after 600 frames.");

        Assert.Equal(2, kept.Entries.Count);
        // Closing may write out what is still buffered, so it must survive the full disk too.
        file.Dispose();
    }
}
