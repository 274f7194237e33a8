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
}
