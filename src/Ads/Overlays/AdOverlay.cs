using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Ads.Ui;

namespace Stuntway.Ads.Overlays;

/// <summary>
/// One advertisement on the screen: its kind, where it keeps to, the house ad's texts and colour,
/// and for a video its countdown and progress. Its UI elements live on the ads' top canvas.
/// </summary>
public sealed class AdOverlay
{
    // Whole seconds as text, made once so the countdown never formats a string per frame.
    private static readonly string[] SecondsTexts = Enumerable.Range(0, 121).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly AdUnit _owner;

    internal AdOverlay(AdUnit owner, AdOverlayKind kind, BannerSize size, AdPosition position, HouseAd ad, float durationSeconds = 0f)
    {
        _owner = owner;
        Kind = kind;
        Size = size;
        Position = position;
        Ad = ad;
        DurationSeconds = durationSeconds;
        Countdown = durationSeconds > 0f ? SecondsText(durationSeconds) : "";
    }

    public AdOverlayKind Kind { get; }

    /// <summary>A banner's size in canvas units; a full-screen ad covers the window whatever it says.</summary>
    public BannerSize Size { get; }

    /// <summary>The screen corner or edge a banner keeps to, whatever the window's shape.</summary>
    public AdPosition Position { get; }

    public HouseAd Ad { get; }

    public bool IsFullScreen => Kind is AdOverlayKind.Interstitial or AdOverlayKind.RewardedVideo;

    /// <summary>Length of a video; 0 for the other kinds.</summary>
    public float DurationSeconds { get; }

    public float ElapsedSeconds { get; private set; }

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float Progress => DurationSeconds > 0f ? MathF.Min(ElapsedSeconds / DurationSeconds, 1f) : 0f;

    /// <summary>Whole seconds left of a video ("5" .. "1"); empty for the other kinds.</summary>
    public string Countdown { get; private set; }

    /// <summary>The player closed it (its close control, or the back key). A video closed before its end pays nothing; banners do not close.</summary>
    public void Close()
    {
        if (IsFullScreen)
            _owner.Sdk.Overlays.Close(this, playedToEnd: false);
    }

    internal AdUnit Owner => _owner;

    /// <summary>Its elements while it is on the screen.</summary>
    internal AdView? View { get; set; }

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
