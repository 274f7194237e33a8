using Stuntway.Game.Cars;
using Stuntway.Game.Levels;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// How far a car flies off the lip of a gap or drop, and the speeds a fair jump must suit: the
/// slowest car a player can still bring there must clear the gap, and the fastest car flat out
/// must come down on the landing straight with road left to settle before anything else.
/// </summary>
internal static class JumpReach
{
    private const float Gravity = 9.81f;
    private const float KmhPerMs = 3.6f;

    /// <summary>Below every car's top speed, also the outgrown cars' slowed one.</summary>
    public const float SlowestLaunchKmh = 50f;

    /// <summary>Past the landing edge the car's centre must reach, so its rear wheels land on road.</summary>
    public const float LandingMargin = 2f;

    /// <summary>Road the fastest car needs after touching down, to settle before a bend, a beam or the next kicker.</summary>
    public const float SettleRoom = 30f;

    /// <summary>More road when the landing runs into a bend or onto a beam: no one can brake in the air, so the braking starts once the car has settled.</summary>
    public const float BrakeRoom = 60f;

    /// <summary>Straight road before a kicker: out of a bend or off a crest, a car needs it to line up and settle.</summary>
    public const float RunUp = 50f;

    public static float FastestLaunchKmh { get; } = CarDesigns.All.Max(d => d.TopSpeedKmh);

    /// <summary>The slope the car leaves at: a kicker's at its lip, where it is steepest; flat road otherwise.</summary>
    public static float LaunchSlope(TrackPieceData? before) =>
        before is { Type: TrackPieceKind.Kicker, Length: > 0f } kicker ? 2f * kicker.Rise / kicker.Length : 0f;

    /// <summary>Metres along the ground a point thrown at <paramref name="kmh"/> up a slope covers before it has fallen <paramref name="drop"/> metres.</summary>
    public static float Distance(float kmh, float slope, float drop)
    {
        float angle = MathF.Atan(slope);
        float v = kmh / KmhPerMs;
        float up = v * MathF.Sin(angle);
        float seconds = (up + MathF.Sqrt(up * up + 2f * Gravity * drop)) / Gravity;
        return v * MathF.Cos(angle) * seconds;
    }

    /// <summary>Metres of straight road right before the piece at <paramref name="index"/>.</summary>
    public static float StraightBefore(IReadOnlyList<TrackPieceData> pieces, int index)
    {
        float run = 0f;
        for (int i = index - 1; i >= 0 && pieces[i].Type == TrackPieceKind.Straight; i--)
            run += pieces[i].Length;
        return run;
    }

    /// <summary>
    /// The shortest ramp of this rise whose crest keeps the fastest car on the road: a ramp's
    /// profile is half a cosine, so it bends over most sharply at its ends, by rise * pi^2 / (2 length^2)
    /// per metre, and the car stays down while speed^2 times that is below gravity.
    /// </summary>
    public static float RampLengthHolding(float rise)
    {
        float v = FastestLaunchKmh / KmhPerMs;
        return MathF.Sqrt(MathF.Abs(rise) * MathF.PI * MathF.PI * v * v / (2f * Gravity));
    }

    /// <summary>
    /// Checks the flight over the gap or drop at <paramref name="index"/>: cleared at the slowest
    /// launch, and landed at the fastest on straights long enough to settle on.
    /// </summary>
    public static void Check(IReadOnlyList<TrackPieceData> pieces, int index, LevelCheck check)
    {
        var gap = pieces[index];
        float slope = LaunchSlope(index > 0 ? pieces[index - 1] : null);
        float shortest = Distance(SlowestLaunchKmh, slope, gap.Drop);
        if (shortest < gap.Length + LandingMargin)
        {
            check.Fail("length", $"must be cleared at {SlowestLaunchKmh:0} km/h: a car flies {shortest:0.#} m, short of {gap.Length + LandingMargin:0.#} m; shorten the gap, or give it more drop or kicker.");
            return;
        }

        float landing = 0f;
        int end = index + 1;
        for (; end < pieces.Count && pieces[end].Type == TrackPieceKind.Straight; end++)
            landing += pieces[end].Length;
        float longest = Distance(FastestLaunchKmh, slope, gap.Drop);
        bool slowing = end < pieces.Count && pieces[end].Type is TrackPieceKind.Curve or TrackPieceKind.Bank or TrackPieceKind.Beam;
        float needed = longest - gap.Length + SettleRoom + (slowing ? BrakeRoom : 0f);
        if (landing < needed)
        {
            check.Fail("length", $"needs {MathF.Ceiling(needed):0} m of straight road after it: at {FastestLaunchKmh:0} km/h a car flies {longest:0} m{(slowing ? $", and must then brake for the {pieces[end].Type.ToString().ToLowerInvariant()}" : "")}; got {landing:0} m before the next piece that is not a straight.");
        }
    }
}
