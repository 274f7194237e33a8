namespace Stuntway.Ads.Settings;

/// <summary>The advertising identifiers of one platform.</summary>
/// <param name="VideoAdId">Kept with the others though no operation uses it.</param>
public sealed record AdIds(string AppId, string BannerId, string InterstitialId, string RewardedVideoId, string VideoAdId)
{
    /// <summary>The set of a platform that has none.</summary>
    public static AdIds Empty { get; } = new("", "", "", "", "");
}
