namespace Stuntway.Desktop.CommandLine;

/// <summary>An advertisement to bring up at the start, to look at it without playing to it.</summary>
public enum AdPreviewKind
{
    Banner,
    Rectangle,
    Interstitial,
    Video,
}
