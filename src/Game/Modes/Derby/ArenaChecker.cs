/*
 * Validates a parsed arena before anything is built from it, throwing a ContentFileException at
 * the first broken rule. ArenaLoader.Parse calls Check right after reading the JSON, so an arena
 * it returns has passed each rule here. The order matters: single fields come first, then blocks
 * and bowls, then the starts, pick-ups and routes, whose deck test reads the blocks already
 * checked. Nothing is stored or changed, and IsOver is plain geometry that can be called
 * separately once a deck's arrays are known to be valid.
 */
using System.Numerics;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The limits an arena must keep so that a fight in it can start and end: enough starts and
/// routes for its opponents, every start, pick-up and route point standing on a deck, sizes and
/// angles a car can drive, and caps that keep a hand-made file from building a scene without end.
/// </summary>
internal static class ArenaChecker
{
    public const int MinOpponents = 3;
    public const int MaxOpponents = 7;
    public const int MaxBlocks = 300;
    public const int MaxBowls = 8;
    public const int MaxPoints = 64;
    /// <summary>
    /// Bounds both a coordinate's distance from the centre on each axis and a block's edge length,
    /// so a block at 400 with size 400 still passes although it reaches out to 600.
    /// </summary>
    public const float MaxExtent = 400f;

    public static void Check(ArenaData arena, string file)
    {
        // Throws, so a failed check ends the whole method and later checks can count on the
        // earlier ones having held.
        void Fail(string what) => throw new ContentFileException($"Arena file '{file}': {what}");

        if (string.IsNullOrWhiteSpace(arena.Name))
            Fail("field 'name' is missing.");
        // The negated range also refuses NaN, which fails both comparisons; "< 30 or > 900" would
        // let it through. The other float fields are tested the same way, while integer fields can
        // use the direct form.
        if (!(arena.TimeLimit is >= 30 and <= 900))
            Fail($"field 'timeLimit' must be 30 to 900 s, got {arena.TimeLimit}.");
        if (!(arena.Height is >= 10 and <= 200))
            Fail($"field 'height' must be 10 to 200 m, got {arena.Height}.");
        if (arena.Opponents is < MinOpponents or > MaxOpponents)
            Fail($"field 'opponents' must be {MinOpponents} to {MaxOpponents}, got {arena.Opponents}.");
        if (arena.AiSpeed is < 20 or > 160)
            Fail($"field 'aiSpeed' must be 20 to 160 km/h, got {arena.AiSpeed}.");
        if (arena.PassRadius is < 1 or > 20)
            Fail($"field 'passRadius' must be 1 to 20 m, got {arena.PassRadius}.");
        if (!(arena.PickupDelay is >= 1 and <= 120))
            Fail($"field 'pickupDelay' must be 1 to 120 s, got {arena.PickupDelay}.");

        // The count is capped before the loop, so an oversized list is refused without visiting
        // its blocks.
        if (arena.Blocks.Count > MaxBlocks)
            Fail($"field 'blocks' may hold at most {MaxBlocks} blocks, got {arena.Blocks.Count}.");
        // Without a deck each start would fail its own deck test later; testing here names the
        // real cause instead of blaming the first start.
        if (!arena.Blocks.Exists(b => b.Kind == ArenaBlockKind.Deck))
            Fail("field 'blocks' needs at least one deck.");
        for (int i = 0; i < arena.Blocks.Count; i++)
            CheckBlock(arena.Blocks[i], i, file);

        if (arena.Bowls.Count > MaxBowls)
            Fail($"field 'bowls' may hold at most {MaxBowls} bowls, got {arena.Bowls.Count}.");
        for (int i = 0; i < arena.Bowls.Count; i++)
            CheckBowl(arena.Bowls[i], i, file);

        // With 3 opponents this asks for 4 starts. Extra ones are accepted up to MaxPoints, which
        // is well above the 8 that the largest fight needs.
        if (arena.Spawns.Count < arena.Opponents + 1)
            Fail($"field 'spawns' needs one start for the player and one per opponent ({arena.Opponents + 1}), got {arena.Spawns.Count}.");
        if (arena.Spawns.Count > MaxPoints)
            Fail($"field 'spawns' may hold at most {MaxPoints} starts.");
        for (int i = 0; i < arena.Spawns.Count; i++)
            CheckPoint(arena, arena.Spawns[i].At, $"spawns[{i}]", file);

        if (arena.Pickups.Count is < 1 or > MaxPoints)
            Fail($"field 'pickups' needs 1 to {MaxPoints} places, got {arena.Pickups.Count}.");
        for (int i = 0; i < arena.Pickups.Count; i++)
            CheckPoint(arena, arena.Pickups[i], $"pickups[{i}]", file);

        // Opponents was limited to 3 to 7 above, so at least three routes are required here and an
        // empty list can't pass.
        if (arena.Routes.Count < arena.Opponents)
            Fail($"field 'routes' needs one route per opponent ({arena.Opponents}), got {arena.Routes.Count}.");
        if (arena.Routes.Count > MaxPoints)
            Fail($"field 'routes' may hold at most {MaxPoints} routes.");
        for (int r = 0; r < arena.Routes.Count; r++)
        {
            var route = arena.Routes[r];
            // Three is the fewest points that can form a loop with an area; two would only send a
            // car back and forth.
            if (route.Count is < 3 or > MaxPoints)
                Fail($"routes[{r}] needs 3 to {MaxPoints} points, got {route.Count}.");
            for (int i = 0; i < route.Count; i++)
                CheckPoint(arena, route[i], $"routes[{r}][{i}]", file);
        }
    }

    private static void CheckBlock(ArenaBlockData b, int index, string file)
    {
        void Fail(string field, string what) =>
            throw new ContentFileException($"Arena file '{file}': block {index} ({b.Kind.ToString().ToLowerInvariant()}): field '{field}' {what}");

        // IsVector must come first: it stops a null or short array from being read, and it catches
        // NaN, for which the distance comparison would be false and so raise no error.
        if (!IsVector(b.At) || Array.Exists(b.At, v => MathF.Abs(v) > MaxExtent))
            Fail("at", $"must be three numbers within {MaxExtent} m of the centre.");
        if (!IsVector(b.Size) || Array.Exists(b.Size, v => !(v is >= 0.1f and <= MaxExtent)))
            Fail("size", $"must be three sizes of 0.1 to {MaxExtent} m.");
        // Any finite angle will do, since yaw is only used through sine and cosine in IsOver,
        // where 450 degrees acts like 90.
        if (!float.IsFinite(b.Yaw))
            Fail("yaw", "must be a number.");
        if (!(MathF.Abs(b.Pitch) <= 45f))
            Fail("pitch", $"must be within 45 degrees either way, got {b.Pitch}.");
        if (!(MathF.Abs(b.Roll) <= 45f))
            Fail("roll", $"must be within 45 degrees either way, got {b.Roll}.");
        // IsOver turns a point by yaw alone, so its rectangle matches a deck's outline only while
        // the deck is level.
        if (b.Kind == ArenaBlockKind.Deck && (b.Pitch != 0 || b.Roll != 0))
            Fail("pitch", "must be 0 on a deck (tilt a ramp instead).");
    }

    private static void CheckBowl(ArenaBowlData bowl, int index, string file)
    {
        void Fail(string field, string what) => throw new ContentFileException($"Arena file '{file}': bowl {index}: field '{field}' {what}");

        if (!IsVector(bowl.At) || Array.Exists(bowl.At, v => MathF.Abs(v) > MaxExtent))
            Fail("at", $"must be three numbers within {MaxExtent} m of the centre.");
        if (!(bowl.Radius is >= 5 and <= 200))
            Fail("radius", $"must be 5 to 200 m, got {bowl.Radius}.");
        if (!(bowl.Width is >= 2 and <= 30))
            Fail("width", $"must be 2 to 30 m, got {bowl.Width}.");
        if (!(bowl.Bank is >= 5 and <= 50))
            Fail("bank", $"must be 5 to 50 degrees, got {bowl.Bank}.");
        if (bowl.Segments is < 8 or > 64)
            Fail("segments", $"must be 8 to 64, got {bowl.Segments}.");
        // Zero is allowed but a full 360 is not, so some part of the circle remains.
        if (!(bowl.Gap is >= 0 and < 360))
            Fail("gap", $"must be 0 to less than 360 degrees, got {bowl.Gap}.");
    }

    /// <summary>A point must be a vector and stand over a deck, so no car starts or aims out over the drop.</summary>
    private static void CheckPoint(ArenaData arena, float[] point, string field, string file)
    {
        if (!IsVector(point))
            throw new ContentFileException($"Arena file '{file}': field '{field}' must be three numbers [x, y, z].");
        var p = new Vector3(point[0], point[1], point[2]);
        foreach (var b in arena.Blocks)
        {
            // One deck under the point is enough. The vector tests guard the array reads in
            // IsOver, and blocks of other kinds don't count, even when the point lies over them.
            if (b.Kind == ArenaBlockKind.Deck && IsVector(b.At) && IsVector(b.Size) && IsOver(b, p))
                return;
        }
        throw new ContentFileException($"Arena file '{file}': field '{field}' at ({p.X}, {p.Z}) does not stand on a deck.");
    }

    /// <summary>
    /// Needs At and Size to hold three numbers each. Height is ignored: p.Y is not read, so the
    /// answer concerns the deck's outline seen from above.
    /// </summary>
    public static bool IsOver(ArenaBlockData deck, Vector3 p)
    {
        float yaw = deck.Yaw * (MathF.PI / 180f);
        float dx = p.X - deck.At[0], dz = p.Z - deck.At[2];
        // Into the deck's own axes (yaw about up, 0 faces +z).
        float lx = dx * MathF.Cos(yaw) - dz * MathF.Sin(yaw);
        // For yaw 90, a point 3 m along world x from the deck's centre gives lx = 0 and lz = 3. A
        // deck of size [4, 1, 10] therefore holds it (0 <= 2 and 3 <= 5), while at yaw 0 the same
        // point has lx = 3 and falls outside.
        float lz = dx * MathF.Sin(yaw) + dz * MathF.Cos(yaw);
        // Size holds full lengths, hence the halves. A point exactly on the border counts as over
        // the deck.
        return MathF.Abs(lx) <= deck.Size[0] * 0.5f && MathF.Abs(lz) <= deck.Size[2] * 0.5f;
    }

    /// <summary>
    /// The length pattern is false for null, so TrueForAll only runs on an array of three.
    /// </summary>
    private static bool IsVector(float[]? v) => v is { Length: 3 } && Array.TrueForAll(v, float.IsFinite);
}
