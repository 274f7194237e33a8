using System.Numerics;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The limits an arena must keep so that a fight in it can start and end: enough starts and
/// routes for its opponents, every start, pick-up and route point standing on a deck, sizes and
/// angles a car can drive, every number finite, and caps that keep a hand-made file from building
/// a scene without end.
/// </summary>
internal static class ArenaChecker
{
    public const int MinOpponents = 3;
    public const int MaxOpponents = 7;
    public const int MaxBowls = 8;
    public const int MaxPoints = 64;
    /// <summary>
    /// Bounds both a coordinate's distance from the centre on each axis and a block's edge length,
    /// so a block at 400 with size 400 still passes although it reaches out to 600.
    /// </summary>
    public const float MaxExtent = 400f;

    /// <summary>Metres between two route points in a row, across the deck: a car needs a way to head.</summary>
    public const float MinLeg = 1f;

    private static readonly NumberRange TimeLimit = new(30, 900, "s");
    private static readonly NumberRange Height = new(10, 200, "m");
    private static readonly NumberRange PickupDelay = new(1, 120, "s");
    private static readonly NumberRange Place = new(-MaxExtent, MaxExtent, "m");
    private static readonly NumberRange Size = new(0.1f, MaxExtent, "m");
    private static readonly NumberRange Heading = new(-360, 360, "degrees");
    private static readonly NumberRange Tilt = new(-45, 45, "degrees");
    private static readonly NumberRange BowlRadius = new(5, 200, "m");
    private static readonly NumberRange BowlWidth = new(2, 30, "m");
    private static readonly NumberRange BowlBank = new(5, 50, "degrees");
    private static readonly NumberRange BowlGap = new(0, 359.9f, "degrees");

    public static void Check(ArenaData arena, string file)
    {
        var check = new LevelCheck(file);
        check.Text("name", arena.Name, LevelLimits.MaxNameLength);
        check.Text("theme", arena.Theme, LevelLimits.MaxWordLength);
        check.Number("timeLimit", arena.TimeLimit, TimeLimit);
        check.Number("height", arena.Height, Height);
        check.Whole("opponents", arena.Opponents, MinOpponents, MaxOpponents);
        check.Whole("aiSpeed", arena.AiSpeed, 20, 160, "km/h");
        check.Whole("passRadius", arena.PassRadius, 1, 20, "m");
        check.Number("pickupDelay", arena.PickupDelay, PickupDelay);

        var blocks = check.Items<ArenaBlockData>("blocks", arena.Blocks, 1, LevelLimits.MaxPieces);
        for (int i = 0; i < blocks.Count; i++)
            CheckBlock(blocks[i], check.At($"block {i} ({blocks[i].Kind.ToString().ToLowerInvariant()})"));
        if (!blocks.Any(b => b.Kind == ArenaBlockKind.Deck))
            check.Fail("blocks", "needs at least one deck.");

        var bowls = check.Items<ArenaBowlData>("bowls", arena.Bowls, 0, MaxBowls);
        for (int i = 0; i < bowls.Count; i++)
            CheckBowl(bowls[i], check.At($"bowl {i}"));

        var spawns = check.Items<ArenaSpawnData>("spawns", arena.Spawns, arena.Opponents + 1, MaxPoints);
        for (int i = 0; i < spawns.Count; i++)
        {
            var at = check.At($"spawn {i}");
            OnDeck(blocks, spawns[i].At, at, "at");
            at.Number("yaw", spawns[i].Yaw, Heading);
        }

        var pickups = check.Items<float[]>("pickups", arena.Pickups, 1, MaxPoints);
        for (int i = 0; i < pickups.Count; i++)
            OnDeck(blocks, pickups[i], check, $"pickups[{i}]");

        var routes = check.Items<List<float[]>>("routes", arena.Routes, arena.Opponents, MaxPoints);
        for (int r = 0; r < routes.Count; r++)
            CheckRoute(blocks, check.Items<float[]>($"routes[{r}]", routes[r], 3, MaxPoints), r, check);
    }

    private static void CheckBlock(ArenaBlockData b, LevelCheck check)
    {
        if (!Enum.IsDefined(b.Kind))
            check.Fail("kind", $"must be a block kind, got {b.Kind}.");
        Vector(check, "at", b.At, Place);
        Vector(check, "size", b.Size, Size);
        check.Number("yaw", b.Yaw, Heading);
        check.Number("pitch", b.Pitch, Tilt);
        check.Number("roll", b.Roll, Tilt);
        if (b.Kind == ArenaBlockKind.Deck && (b.Pitch != 0 || b.Roll != 0))
            check.Fail("pitch", "must be 0 on a deck (tilt a ramp instead).");
    }

    private static void CheckBowl(ArenaBowlData bowl, LevelCheck check)
    {
        Vector(check, "at", bowl.At, Place);
        check.Number("radius", bowl.Radius, BowlRadius);
        check.Number("width", bowl.Width, BowlWidth);
        check.Number("bank", bowl.Bank, BowlBank);
        check.Whole("segments", bowl.Segments, 8, 64);
        check.Number("gap", bowl.Gap, BowlGap);
        check.Number("gapAt", bowl.GapAt, Heading);
    }

    /// <summary>A loop of points on decks in which no two in a row coincide: an opponent heads from each to the next.</summary>
    private static void CheckRoute(IReadOnlyList<ArenaBlockData> blocks, IReadOnlyList<float[]> route, int r, LevelCheck check)
    {
        for (int i = 0; i < route.Count; i++)
            OnDeck(blocks, route[i], check, $"routes[{r}][{i}]");
        for (int i = 0; i < route.Count; i++)
        {
            float[] here = route[i], next = route[(i + 1) % route.Count];
            float leg = new Vector2(next[0] - here[0], next[2] - here[2]).Length();
            if (leg < MinLeg)
                check.Fail($"routes[{r}][{(i + 1) % route.Count}]", $"must stand at least {NumberRange.Format(MinLeg)} m across the deck from the point before it, got {NumberRange.Format(leg)} m.");
        }
    }

    /// <summary>A point must be a vector and stand over a deck, so no car starts or aims out over the drop.</summary>
    private static void OnDeck(IReadOnlyList<ArenaBlockData> blocks, float[] point, LevelCheck check, string field)
    {
        Vector(check, field, point, Place);
        var p = new Vector3(point[0], point[1], point[2]);
        foreach (var b in blocks)
        {
            if (b.Kind == ArenaBlockKind.Deck && IsOver(b, p))
                return;
        }
        check.Fail(field, $"at ({NumberRange.Format(p.X)}, {NumberRange.Format(p.Z)}) does not stand on a deck.");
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

    private static void Vector(LevelCheck check, string field, float[]? v, NumberRange range)
    {
        if (v is not { Length: 3 })
            check.Fail(field, "must be three numbers [x, y, z].");
        for (int i = 0; i < 3; i++)
            check.Number(field, v![i], range);
    }
}
