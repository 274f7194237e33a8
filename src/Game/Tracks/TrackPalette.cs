/*
 * Picks a fixed set of colours for a theme name and hands it back as a map keyed by the
 * TrackMaterials names. The theme switch supplies the seven colours that vary, and one shared
 * builder adds the rest, so every theme fills the same keys.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tracks;

/// <summary>The colours of a track theme, by material name.</summary>
public static class TrackPalette
{
    /// <summary>
    /// Matching is exact and case-sensitive: "ice" gets the blue set, while "Ice", null or an
    /// unknown name falls to the last arm instead of throwing. Each call builds a new dictionary,
    /// so keep the result rather than asking per piece.
    /// </summary>
    public static IReadOnlyDictionary<string, Color> For(string theme) => theme switch
    {
        "sunset" => Make(road: Color.FromBytes(58, 52, 62), stripeA: Color.FromBytes(255, 140, 40), stripeB: Color.FromBytes(250, 240, 220),
            side: Color.FromBytes(150, 96, 80), rail: Color.FromBytes(230, 200, 120), pillar: Color.FromBytes(120, 90, 95), arch: Color.FromBytes(255, 90, 60)),
        "ice" => Make(road: Color.FromBytes(70, 84, 100), stripeA: Color.FromBytes(60, 180, 255), stripeB: Color.FromBytes(240, 250, 255),
            side: Color.FromBytes(170, 200, 225), rail: Color.FromBytes(200, 230, 250), pillar: Color.FromBytes(140, 170, 200), arch: Color.FromBytes(80, 200, 255)),
        "jungle" => Make(road: Color.FromBytes(60, 60, 55), stripeA: Color.FromBytes(250, 210, 40), stripeB: Color.FromBytes(30, 30, 30),
            side: Color.FromBytes(110, 120, 80), rail: Color.FromBytes(200, 190, 90), pillar: Color.FromBytes(100, 95, 75), arch: Color.FromBytes(120, 220, 70)),
        _ => Make(road: Color.FromBytes(55, 58, 66), stripeA: Color.FromBytes(230, 40, 40), stripeB: Color.FromBytes(245, 245, 245),
            side: Color.FromBytes(150, 155, 165), rail: Color.FromBytes(210, 215, 225), pillar: Color.FromBytes(130, 135, 145), arch: Color.FromBytes(255, 200, 0)),
    };

    /// <summary>
    /// Kerbs reuse the stripe pair, so changing a theme's stripes recolours its kerbs too; edge and
    /// finish colours are the same in all themes. A new material needs an entry here, or looking it
    /// up by indexer throws.
    /// </summary>
    private static Dictionary<string, Color> Make(Color road, Color stripeA, Color stripeB, Color side, Color rail, Color pillar, Color arch) => new()
    {
        [TrackMaterials.Road] = road,
        [TrackMaterials.StripeA] = stripeA,
        [TrackMaterials.StripeB] = stripeB,
        [TrackMaterials.Edge] = Color.White,
        [TrackMaterials.Side] = side,
        [TrackMaterials.Rail] = rail,
        [TrackMaterials.KerbA] = stripeA,
        [TrackMaterials.KerbB] = stripeB,
        [TrackMaterials.Pillar] = pillar,
        [TrackMaterials.Arch] = arch,
        [TrackMaterials.FinishA] = Color.FromBytes(20, 20, 20),
        [TrackMaterials.FinishB] = Color.FromBytes(250, 250, 250),
    };
}
