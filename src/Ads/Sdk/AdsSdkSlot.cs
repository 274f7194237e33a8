namespace Stuntway.Ads.Sdk;

/// <summary>The host's SDK, kept among the host values.</summary>
internal sealed class AdsSdkSlot
{
    public AdsSdk? Sdk { get; set; }
}
