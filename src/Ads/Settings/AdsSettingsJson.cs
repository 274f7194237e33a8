namespace Stuntway.Ads.Settings;

// The file's shape as written: every field optional here so that a missing one is reported by
// name in the check that turns it into AdsSettings, not as a bare deserialiser error.
internal sealed class AdsSettingsJson
{
    public AdIdsJson? Android { get; set; }

    public AdIdsJson? Ios { get; set; }

    public float? FillRate { get; set; }

    public float? LoadDelaySeconds { get; set; }

    public float? VideoSeconds { get; set; }

    public RewardJson? Reward { get; set; }

    public List<HouseAdJson?>? HouseAds { get; set; }

    public PublisherJson? Publisher { get; set; }
}

internal sealed class PublisherJson
{
    public string? NetworkName { get; set; }

    public string? AdAppId { get; set; }

    public string? AnalyticsKey { get; set; }

    public string? AnalyticsAppId { get; set; }

    public string? CloudApiKey { get; set; }

    public string? SecondSdkGameId { get; set; }

    public float? InitSeconds { get; set; }

    public string? MoreGamesFile { get; set; }
}

internal sealed class AdIdsJson
{
    public string? AppId { get; set; }

    public string? BannerId { get; set; }

    public string? InterstitialId { get; set; }

    public string? RewardedVideoId { get; set; }

    public string? VideoAdId { get; set; }
}

internal sealed class RewardJson
{
    public double? Amount { get; set; }

    public string? Type { get; set; }
}

internal sealed class HouseAdJson
{
    public string? Title { get; set; }

    public string? Text { get; set; }

    public string? Color { get; set; }
}
