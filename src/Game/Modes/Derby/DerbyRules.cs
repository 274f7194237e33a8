using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Modes.Derby;

/// <summary>The derby's fixed numbers, names and colours, in one place.</summary>
public static class DerbyRules
{
    public const string PlayerTag = "Player";
    public const string OpponentTag = "opponent";
    public const string HazardTag = "destructor";
    public const string OutOfBoundsTag = "collider";
    public const string PickupTag = "life";

    /// <summary>The manager names the cars; the damage rules test these names.</summary>
    public const string PlayerName = "Player";
    public const string OpponentName = "opponent Car";

    public const int PlayerLayer = 8;
    public const int OpponentLayer = 10;

    /// <summary>Pick-ups: only the player's layer meets them, so an opponent driving through one is not thrown off its chase.</summary>
    public const int PickupLayer = 11;

    public const string OpponentDestroyed = "Opponent Destroyed";
    public const string VehicleDestroyed = "Vehicle Destroyed";
    public const float MessageFontSize = 34f;

    public const int WinPoints = 100;
    public const float MusicVolume = 0.3f;

    public const int FullHealth = 100;
    public const int PlayerDamage = 10;
    public const int PickupHealth = 40;

    /// <summary>Relative speeds (m/s) above which a contact damages.</summary>
    public const float OpponentHitSpeed = 6f;
    public const float PlayerHitSpeed = 2f;
    public const float PushSpeed = 0.01f;

    /// <summary>Velocity changes (m/s) at the contact point.</summary>
    public static readonly Vector3 HitKick = new(0f, 2f, 3f);
    public static readonly Vector3 PushWreckKick = new(0f, 4f, 3f);
    public static readonly Vector3 PlayerWreckKick = new(0f, 3f, 3f);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Health lost per damaging contact by opponent index: the first ones wreck sooner, so bigger fights end with tougher cars.</summary>
    public static readonly int[] DecreasingValues = [20, 20, 18, 16, 14, 12, 10];

    /// <summary>Where a health marker hangs: this far below its car's origin, so about 2.5 m above.</summary>
    public static readonly Vector3 MarkerDistance = new(0f, -2.5f, 0f);

    /// <summary>The player's bar colour after a pick-up, by health band.</summary>
    public static Color BarColour(int health) => health > 60 ? Green : health > 40 ? Yellow : Red;
}
