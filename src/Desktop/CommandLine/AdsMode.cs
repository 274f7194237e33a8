namespace Stuntway.Desktop.CommandLine;

/// <summary>How the simulated ad SDKs answer requests.</summary>
public enum AdsMode
{
    /// <summary>The SDKs behave as they would in the field.</summary>
    Normal,

    /// <summary>Every request is filled.</summary>
    Ok,

    /// <summary>Every request fails.</summary>
    Fail,

    /// <summary>No ads at all.</summary>
    None,

    /// <summary>The publisher SDK throws at initialisation: the start-up goes straight to the menu.</summary>
    Throw,

    /// <summary>The publisher SDK never reports that it is ready: the start-up's time-out popup.</summary>
    Silent,

    /// <summary>The publisher SDK is ready but its interstitial is never answered: the time-out popup again.</summary>
    Stall,
}
