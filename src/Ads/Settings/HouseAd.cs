using Stuntway.Engine.Rendering;

namespace Stuntway.Ads.Settings;

/// <summary>One of the game's own advertisements, served in place of a network's.</summary>
public sealed record HouseAd(string Title, string Text, Color Color);
