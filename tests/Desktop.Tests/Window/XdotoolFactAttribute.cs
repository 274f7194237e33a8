namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// A test that sends real X input with xdotool: skipped (and said so) without an X display or
/// without xdotool, rather than passing without having clicked anything.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display (DISPLAY); .ci/run provides one with Xvfb";
        else if (!Xdotool.IsInstalled)
            Skip = "xdotool is not installed; .ci/run installs it";
    }
}
