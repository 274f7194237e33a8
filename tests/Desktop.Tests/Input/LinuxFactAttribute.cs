namespace Stuntway.Desktop.Tests.Input;

/// <summary>A test of the Linux build of a native library: skipped, and said so, elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "checks the Linux build of the window library";
    }
}
