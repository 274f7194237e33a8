/*
 * Holds fixed colours and sizes that screens read directly, with no logic of its own.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Shared;

/// <summary>The game's UI colours and sizes, so every screen looks of one piece.</summary>
public static class GameStyle
{
    /// <summary>
    /// The fourth component is opacity: 0.66 lets about a third of what lies behind show through.
    /// </summary>
    public static readonly Color Glass = new(0.06f, 0.08f, 0.12f, 0.66f);
    public static readonly Color Card = new(0.09f, 0.11f, 0.16f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color Good = new(0.2f, 0.75f, 0.35f);
    public static readonly Color Danger = new(0.86f, 0.25f, 0.22f);
    public static readonly Color Calm = new(0.22f, 0.42f, 0.78f);
    public static readonly Color Muted = new(0.32f, 0.35f, 0.42f);
    public static readonly Color TextSoft = new(0.85f, 0.88f, 0.93f);

    /// <summary>
    /// Constants are copied into the calling code at compile time, so another assembly needs a
    /// rebuild to see a change.
    /// </summary>
    public const float TitleSize = 54f;
    public const float BodySize = 28f;
    public const float ButtonSize = 30f;
}
