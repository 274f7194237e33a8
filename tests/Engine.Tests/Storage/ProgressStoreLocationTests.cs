/*
 * Checks how ProgressStoreLocation.Resolve picks the store path: on Linux the XDG folder counts
 * only when it is absolute, while null, empty and relative values fall back to .local/share under
 * the home folder; off Linux the local app folder wins even when an XDG folder is given.
 */
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class ProgressStoreLocationTests
{
    [Theory]
    [InlineData(true, "/xdg/data", "/xdg/data/Stuntway/progress.db")]
    [InlineData(true, null, "/home/p/.local/share/Stuntway/progress.db")]
    [InlineData(true, "", "/home/p/.local/share/Stuntway/progress.db")]
    [InlineData(true, "relative/data", "/home/p/.local/share/Stuntway/progress.db")]
    [InlineData(false, "/xdg/data", "/local/app/Stuntway/progress.db")]
    public void Default_location_follows_the_platform_data_folder(bool linux, string? xdgDataHome, string expected)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return; // the rows use Unix paths

        Assert.Equal(expected, ProgressStoreLocation.Resolve(linux, xdgDataHome, "/home/p", "/local/app"));
    }
}
