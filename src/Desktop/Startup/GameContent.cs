using Stuntway.Ads.Settings;

namespace Stuntway.Desktop.Startup;

/// <summary>The settings files a session starts from: the ads settings (with what --ads forces) and the outside links.</summary>
internal sealed record GameContent(AdsSettings Ads, IReadOnlyDictionary<string, string> Links);
