using System.Drawing;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;

namespace Stuntway.Ads.Overlays;

/// <summary>
/// One advertisement on the screen, as the UI draws it: rectangles in reference units (a 1280x720
/// screen), the house ad's texts and colour, and for a video its countdown and progress.
/// </summary>
public sealed class AdOverlay
{
    private const float CloseSize = 56f;
    private const float CloseMargin = 16f;

    // Whole seconds as text, made once so the countdown never formats a string per frame.
    private static readonly string[] SecondsTexts = Enumerable.Range(0, 121).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly AdUnit _owner;

    internal AdOverlay(AdUnit owner, AdOverlayKind kind, RectangleF bounds, AdPosition position, HouseAd ad, float durationSeconds = 0f)
    {
        _owner = owner;
        Kind = kind;
        Bounds = bounds;
        Position = position;
        Ad = ad;
        DurationSeconds = durationSeconds;
        if (IsFullScreen)
            CloseBounds = new RectangleF(bounds.Right - CloseMargin - CloseSize, bounds.Top + CloseMargin, CloseSize, CloseSize);
        Countdown = durationSeconds > 0f ? SecondsText(durationSeconds) : "";
    }

    public AdOverlayKind Kind { get; }

    public RectangleF Bounds { get; }

    /// <summary>The screen corner or edge the overlay keeps to when the window is not 16:9.</summary>
    public AdPosition Position { get; }

    /// <summary>The close control; empty for banners, which have none.</summary>
    public RectangleF CloseBounds { get; }

    public HouseAd Ad { get; }

    public bool IsFullScreen => Kind is AdOverlayKind.Interstitial or AdOverlayKind.RewardedVideo;

    /// <summary>Length of a video; 0 for the other kinds.</summary>
    public float DurationSeconds { get; }

    public float ElapsedSeconds { get; private set; }

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float Progress => DurationSeconds > 0f ? MathF.Min(ElapsedSeconds / DurationSeconds, 1f) : 0f;

    /// <summary>Whole seconds left of a video ("5" .. "1"); empty for the other kinds.</summary>
    public string Countdown { get; private set; }

    /// <summary>The close control was pressed. A video closed before its end pays nothing; banners have no close control.</summary>
    public void Close()
    {
        if (IsFullScreen)
            _owner.Sdk.Overlays.Close(this, playedToEnd: false);
    }

    internal AdUnit Owner => _owner;

    /// <summary>Plays a video on by <paramref name="seconds"/> of real time; true when it reached its end.</summary>
    internal bool Advance(float seconds)
    {
        if (DurationSeconds <= 0f)
            return false;
        ElapsedSeconds += seconds;
        Countdown = SecondsText(DurationSeconds - ElapsedSeconds);
        return ElapsedSeconds >= DurationSeconds;
    }

    private static string SecondsText(float secondsLeft)
    {
        int whole = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, SecondsTexts.Length - 1);
        return SecondsTexts[whole];
    }
}
