namespace Stuntway.Ads.Publisher;

/// <summary>
/// What the start-up hands the publisher SDK and the second ad SDK, and how the simulation
/// behaves. The defaults are a host without a settings file (tests): ready at once, no catalogue.
/// </summary>
public sealed record PublisherSettings
{
    /// <summary>The default ad network's short name, as the SDK defines it.</summary>
    public string NetworkName { get; init; } = "house";

    /// <summary>The advertising app id of the default ad parameters (38 characters).</summary>
    public string AdAppId { get; init; } = "stuntway-app-0000000000000000~00000000";

    /// <summary>The analytics key (20 upper-case letters and digits).</summary>
    public string AnalyticsKey { get; init; } = "STUNTWAY0000000000TS";

    /// <summary>The analytics app id (45 characters, colon-separated fields).</summary>
    public string AnalyticsAppId { get; init; } = "1:000000000000:desktop:stuntway00000000000000";

    /// <summary>The cloud API key (39 characters).</summary>
    public string CloudApiKey { get; init; } = "STW-cloud-00000000000000000000000000000";

    /// <summary>The second ad SDK's game id (7 decimal digits).</summary>
    public string SecondSdkGameId { get; init; } = "3000000";

    /// <summary>Unscaled seconds from initialisation to the finish notification.</summary>
    public float InitSeconds { get; init; }

    /// <summary>The more-games catalogue, a JSON array; none when null or missing.</summary>
    public string? MoreGamesPath { get; init; }

    public PublisherFault Fault { get; init; }
}
