/*
 * Checks log rotation on real files: a log over the limit moves to a numbered name, older ones
 * shift up, and those beyond the kept count disappear.
 */
using Stuntway.Desktop.Platform;

namespace Stuntway.Desktop.Tests.Startup;

public sealed class LogRotationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-logs-").FullName;

    [Fact]
    public void Many_starts_with_a_full_log_keep_only_the_newest_few_and_a_small_log_stays()
    {
        string log = Path.Combine(_folder, "stuntway.log");
        // Each text is 26 bytes, over the limit of 10. The first pass finds no log; after the
        // sixth, the log holds run 6, and .1 to .3 hold runs 5, 4 and 3.
        for (int start = 1; start <= 6; start++)
        {
            LogRotation.Rotate(log, maxBytes: 10, kept: 3);
            File.WriteAllText(log, $"run {start} wrote past the limit");
        }
        // Under a limit of 1000 bytes, run 6 must stay where it is.
        LogRotation.Rotate(log, maxBytes: 1000, kept: 3);

        Assert.Equal(["stuntway.log", "stuntway.log.1", "stuntway.log.2", "stuntway.log.3"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal("run 6 wrote past the limit", File.ReadAllText(log));
        Assert.Equal("run 5 wrote past the limit", File.ReadAllText(log + ".1"));
        Assert.Equal("run 3 wrote past the limit", File.ReadAllText(log + ".3"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
