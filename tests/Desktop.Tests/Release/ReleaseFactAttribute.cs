namespace Stuntway.Desktop.Tests.Release;

/// <summary>
/// A test that publishes a release build: about half a minute on a warm machine. Skipped only
/// where the build cannot be made here (not Linux on x64, or no tar), or with STUNTWAY_SKIP_RELEASE=1.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("STUNTWAY_SKIP_RELEASE") == "1")
            Skip = "STUNTWAY_SKIP_RELEASE=1";
        else if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            Skip = "the release test publishes and starts the linux-x64 build";
        else if (!File.Exists("/bin/tar") && !File.Exists("/usr/bin/tar"))
            Skip = "no tar to unpack the archive with";
    }
}
