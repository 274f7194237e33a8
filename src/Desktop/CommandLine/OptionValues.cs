using System.Globalization;

namespace Stuntway.Desktop.CommandLine;

/// <summary>Strict readers for option values: no spaces, no culture, nothing guessed.</summary>
internal static class OptionValues
{
    public const int MinWidth = 320;
    public const int MaxWidth = 7680;
    public const int MinHeight = 240;
    public const int MaxHeight = 4320;
    public const int MaxFrameRate = 1000;

    public static int? Integer(string text, int min = int.MinValue)
    {
        // Overflow fails TryParse, so a huge number reads as out of range like any other.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return null;
        return value >= min ? value : null;
    }

    public static (int Width, int Height)? Size(string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        if (x < 0)
            return null;

        // Digits only: a sign or a second 'x' is a typo, not a size.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            return null;

        if (width is < MinWidth or > MaxWidth || height is < MinHeight or > MaxHeight)
            return null;
        return (width, height);
    }

    public static AdsMode? Ads(string text) => text.ToLowerInvariant() switch
    {
        "ok" => AdsMode.Ok,
        "fail" => AdsMode.Fail,
        "none" => AdsMode.None,
        "throw" => AdsMode.Throw,
        "silent" => AdsMode.Silent,
        "stall" => AdsMode.Stall,
        _ => null,
    };

    public static AdPreviewKind? AdPreview(string text) => text.ToLowerInvariant() switch
    {
        "banner" => AdPreviewKind.Banner,
        "rectangle" => AdPreviewKind.Rectangle,
        "interstitial" => AdPreviewKind.Interstitial,
        "video" => AdPreviewKind.Video,
        _ => null,
    };

    /// <summary>Frames a second, or <see cref="Engine.Rendering.FrameRateChoice.Unlimited"/> for "unlimited".</summary>
    public static int? FrameRate(string text) =>
        text.Equals("unlimited", StringComparison.OrdinalIgnoreCase) ? Engine.Rendering.FrameRateChoice.Unlimited
        : Integer(text, min: 1) is { } rate && rate <= MaxFrameRate ? rate : null;

    /// <summary>A render scale choice in percent, or 0 for "auto".</summary>
    public static int? RenderScale(string text) =>
        text.Equals("auto", StringComparison.OrdinalIgnoreCase) ? 0
        : Integer(text, min: 1) is { } percent && Array.IndexOf(Game.State.DesktopSettings.RenderScaleChoices, percent) > 0 ? percent : null;

    public static string? Text(string text) => text.Length > 0 ? text : null;
}
