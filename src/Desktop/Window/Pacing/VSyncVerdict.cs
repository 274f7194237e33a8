namespace Stuntway.Desktop.Window.Pacing;

/// <summary>Whether the driver was seen to ignore vsync: until frames show it, it is taken at its word.</summary>
public enum VSyncVerdict
{
    Unknown,
    Ignored,
}
