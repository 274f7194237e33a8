namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// A test that opens a real window: skipped (and said so) where there is no display to open it
/// on, rather than passing without having drawn anything.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay())
            Skip = "no display (DISPLAY or WAYLAND_DISPLAY); .ci/run provides one with Xvfb";
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
