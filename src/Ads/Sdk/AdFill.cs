namespace Stuntway.Ads.Sdk;

/// <summary>How the simulated network answers loads. Without a network connection every load fails.</summary>
public enum AdFill
{
    /// <summary>As in the field: a share of loads filled, set by the settings file.</summary>
    Normal,

    /// <summary>Every load is filled.</summary>
    Ok,

    /// <summary>Every load fails with an error.</summary>
    Fail,

    /// <summary>No advertisement at all: every load comes back unfilled.</summary>
    None,
}
