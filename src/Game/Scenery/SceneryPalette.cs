/*
 * Holds one fixed set of ground, plant, mountain and water colours per theme, together with a tree
 * share, and picks the set from the theme's name.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Scenery;

/// <summary>The colours of the land below a track, by the level's theme.</summary>
public sealed record SceneryPalette(
    Color GroundA,
    Color GroundB,
    Color Patch,
    Color Rock,
    Color Foliage,
    Color Trunk,
    Color Mountain,
    Color Peak,
    Color Water,
    float TreeShare)
{
    /// <summary>
    /// Matching is exact and case-sensitive: "ice" gets the pale set, while "Ice", null or an
    /// unknown name falls to the green default instead of throwing. Arguments are positional and
    /// nine of them are Colors, so a swapped pair would still compile; keep them in the record's
    /// order, from GroundA to Water. TreeShare comes last, from 0.35 for "sunset" to 0.85 for
    /// "jungle".
    /// </summary>
    public static SceneryPalette For(string theme) => theme switch
    {
        "sunset" => new(Color.FromBytes(196, 150, 98), Color.FromBytes(176, 128, 82), Color.FromBytes(150, 92, 64), Color.FromBytes(150, 88, 66),
            Color.FromBytes(96, 110, 58), Color.FromBytes(92, 64, 44), Color.FromBytes(150, 86, 70), Color.FromBytes(214, 150, 110), Color.FromBytes(70, 120, 150), 0.35f),
        "ice" => new(Color.FromBytes(226, 234, 244), Color.FromBytes(204, 216, 232), Color.FromBytes(160, 182, 204), Color.FromBytes(120, 134, 150),
            Color.FromBytes(46, 84, 70), Color.FromBytes(80, 62, 50), Color.FromBytes(128, 146, 170), Color.FromBytes(246, 250, 255), Color.FromBytes(120, 170, 210), 0.55f),
        "jungle" => new(Color.FromBytes(58, 110, 46), Color.FromBytes(44, 94, 38), Color.FromBytes(92, 80, 48), Color.FromBytes(96, 100, 90),
            Color.FromBytes(30, 84, 34), Color.FromBytes(84, 60, 40), Color.FromBytes(56, 96, 62), Color.FromBytes(120, 150, 110), Color.FromBytes(50, 110, 110), 0.85f),
        _ => new(Color.FromBytes(98, 146, 72), Color.FromBytes(80, 128, 60), Color.FromBytes(150, 128, 88), Color.FromBytes(128, 128, 132),
            Color.FromBytes(44, 100, 48), Color.FromBytes(96, 70, 48), Color.FromBytes(104, 118, 112), Color.FromBytes(240, 244, 248), Color.FromBytes(56, 118, 170), 0.65f),
    };
}
