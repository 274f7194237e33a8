using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tracks;

/// <summary>
/// The picture on a road's edge bands: a stripe along the outer edge, alternating between the
/// theme's two stripe colours every <see cref="TrackMeshBuilder.StripeLength"/>, and road beside
/// it. Across, it spans <see cref="TrackMeshBuilder.EdgeBand"/> metres from the outer edge; along, two
/// stripes.
/// </summary>
public static class TrackEdgeTexture
{
    public const int Across = 64;
    public const int Along = 64;

    /// <summary>The theme's texture, made once per game.</summary>
    public static SurfaceTexture For(GameHost host, string theme, IReadOnlyDictionary<string, Color> palette) =>
        host.Assets.GetOrAdd($"{TrackMaterials.Edge} {theme}", name => Make(name, palette));

    public static SurfaceTexture Make(string name, IReadOnlyDictionary<string, Color> palette)
    {
        int stripe = (int)MathF.Round(Across * TrackMeshBuilder.StripeWidth / TrackMeshBuilder.EdgeBand);
        var pixels = new Color[Across * Along];
        for (int y = 0; y < Along; y++)
        {
            var stripeColor = palette[y < Along / 2 ? TrackMaterials.StripeA : TrackMaterials.StripeB];
            for (int x = 0; x < Across; x++)
                pixels[y * Across + x] = x < stripe ? stripeColor : palette[TrackMaterials.Road];
        }
        // Held across: the band's inner side is road, and repeating would stripe it.
        return new SurfaceTexture(name, Across, Along, pixels) { ClampAcross = true };
    }
}
