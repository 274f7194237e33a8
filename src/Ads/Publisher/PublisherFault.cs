namespace Stuntway.Ads.Publisher;

/// <summary>A failure of the simulated publisher SDK to play out, so that every start-up path can be seen (--ads).</summary>
public enum PublisherFault
{
    None,

    /// <summary>Initialisation throws: the SDK is unusable.</summary>
    InitThrows,

    /// <summary>Initialisation never reports that it finished.</summary>
    Silent,

    /// <summary>The SDK finishes, but an interstitial request is never answered.</summary>
    InterstitialSilent,
}
