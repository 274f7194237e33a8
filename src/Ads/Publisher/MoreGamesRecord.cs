namespace Stuntway.Ads.Publisher;

/// <summary>One game of the cross-promotion catalogue.</summary>
public sealed record MoreGamesRecord(string Icon, string Name, string Id, string PackageName, string Url);
