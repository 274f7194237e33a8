using Stuntway.Ads.Publisher;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Rendering;

namespace Stuntway.Ads.Settings;

/// <summary>
/// Identifiers and behaviour of the simulated advertising SDK. The defaults are what a host gets
/// when no settings file was loaded (tests): every load filled on the next frame, no identifiers.
/// </summary>
public sealed record AdsSettings
{
    public const string AndroidPlatform = "Android";
    public const string IosPlatform = "iOS";

    public AdIds Android { get; init; } = AdIds.Empty;

    public AdIds Ios { get; init; } = AdIds.Empty;

    public AdFill Fill { get; init; } = AdFill.Normal;

    /// <summary>Share of loads that are filled in <see cref="AdFill.Normal"/>, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>How long a load takes, in the host's unscaled seconds; 0 answers it at the next frame's dispatch.</summary>
    public float LoadDelaySeconds { get; init; }

    /// <summary>Length of a rewarded video; it pays out only when it has played this long.</summary>
    public float VideoSeconds { get; init; } = 5f;

    public double RewardAmount { get; init; } = 1;

    public string RewardType { get; init; } = "reward";

    public IReadOnlyList<HouseAd> HouseAds { get; init; } = [new("Stuntway", "Stunts, races and a derby", Color.FromBytes(0x9B, 0x30, 0xFF))];

    /// <summary>What the start-up hands the publisher SDK and the second ad SDK.</summary>
    public PublisherSettings Publisher { get; init; } = new();

    /// <summary>The identifiers of the running platform; every other platform has none.</summary>
    public AdIds IdsFor(string platform) => platform switch
    {
        AndroidPlatform => Android,
        IosPlatform => Ios,
        _ => AdIds.Empty,
    };
}
