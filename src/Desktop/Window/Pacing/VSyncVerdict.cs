namespace Stuntway.Desktop.Window.Pacing;

/// <summary>Whether the driver holds presentation to the display's refresh, as measured.</summary>
public enum VSyncVerdict
{
    Unknown,
    Honoured,
    Ignored,
}
