namespace Stuntway.Ads.Sdk;

/// <summary>
/// What a load asks for. The simulated SDK keeps it on the ad it was loaded with and sends it
/// nowhere; house ads do not depend on it.
/// </summary>
public sealed class AdRequest
{
    private static readonly Dictionary<string, string> NoExtras = [];

    /// <summary>Devices that must only ever get test advertisements.</summary>
    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public IReadOnlyList<string> Keywords { get; init; } = [];

    public AdGender Gender { get; init; }

    public DateOnly? Birthday { get; init; }

    /// <summary>Null leaves the treatment to the network.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }

    public IReadOnlyDictionary<string, string> Extras { get; init; } = NoExtras;
}
