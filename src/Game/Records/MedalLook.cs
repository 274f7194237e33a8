/*
 * Turns a medal into a tint and a caption through two switches without state, whose last arms take
 * Medal.None and undefined values.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Records;

/// <summary>How a medal shows: its colour and its word.</summary>
public static class MedalLook
{
    /// <summary>
    /// The grey arm shows on the complete panel, which tints its star even without a medal.
    /// </summary>
    public static Color ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => new Color(1f, 0.8f, 0.18f),
        Medal.Silver => new Color(0.8f, 0.83f, 0.88f),
        Medal.Bronze => new Color(0.82f, 0.52f, 0.27f),
        _ => new Color(0.5f, 0.52f, 0.56f),
    };

    public static string NameOf(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "NO MEDAL",
    };
}
