namespace Stuntway.Ads.Sdk;

/// <summary>
/// An event waiting for the frame dispatch. <paramref name="Generation"/> ties a load's result to the
/// load that asked for it, so a result that arrives after a newer load or a destroy is dropped.
/// </summary>
internal readonly record struct SdkEvent(AdUnit Source, SdkEventKind Kind, int Generation = 0, string? Text = null, double Amount = 0);
