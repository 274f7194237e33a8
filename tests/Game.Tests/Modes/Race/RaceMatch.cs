using System.Globalization;
using System.Numerics;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.State;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>What one race came to.</summary>
public sealed record RaceResult(bool Won, bool Finished, float Seconds, float Margin, int Home, int Opponents, int OffRoad, string OffRoadWhere, float LongestHeld, string HeldWhere, int Passes, int PlayerPasses, float LongestTail, bool PaidReward)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Won ? "won " : Finished ? "lost" : "time")} {Seconds,5:0.0} s ({Margin,5:+0.0;-0.0} s on the best opponent)  home {Home}/{Opponents}  off-road {OffRoad}{(OffRoad > 0 ? $" ({OffRoadWhere})" : "")}  longest held {LongestHeld:0.0} s{(LongestHeld > 0.5f ? $" ({HeldWhere})" : "")}  passes {Passes} (player {PlayerPasses})  longest tail {LongestTail:0} s");
}

/// <summary>
/// One race on one seed with the autopilot, watched frame by frame: cars whose middle leaves the
/// road, cars held under 5 km/h, how often one car passes another, and the longest an opponent
/// sat on another's tail.
/// </summary>
public sealed class RaceMatch : RaceFixture
{
    /// <summary>Below this a car counts as held, km/h.</summary>
    public const float HeldKmh = 5f;

    /// <summary>A car's middle this far past the road's edge, or this far below its surface, is off the road.</summary>
    private const float PastEdge = 0.5f;

    private const float BelowRoad = 2f;

    /// <summary>Metres one car must get ahead of another for a pass to count: side by side is no pass.</summary>
    private const float PassMargin = 3f;

    /// <summary>An opponent this close behind another (metres, nose to nose) and this near its line is on its tail.</summary>
    private const float TailReach = 14f;

    private const float TailAcross = 1.5f;

    public static RaceResult Race(int level, int vehicle, int seed)
    {
        using var match = new RaceMatch();
        return match.Run(level, vehicle, seed);
    }

    private sealed class Watched(RaceEntrant entrant, IReadOnlyList<TrackFrame> frames)
    {
        public RaceEntrant Entrant { get; } = entrant;

        public CarController Car { get; } = entrant.Car.GetComponent<CarController>()!;

        public TrackProgress Progress { get; } = new(frames);

        public bool Off { get; set; }

        public float Held { get; set; }

        public float Tail { get; set; }

        public bool Racing { get; set; }

        public float Across { get; set; }
    }

    private RaceResult Run(int level, int vehicle, int seed)
    {
        Start(level, vehicle, autopilot: true, seed: seed);
        ToGreen();
        Game.Step();
        var frames = Standings.layout!.Frames;
        var cars = Standings.Entrants.Select(e => new Watched(e, frames)).ToArray();
        int offRoad = 0, passes = 0, playerPasses = 0;
        string offWhere = "", heldWhere = "";
        float longestHeld = 0f, longestTail = 0f;
        var ahead = new int[cars.Length, cars.Length];

        // The player's run, then the field's until every car is home.
        int frameBudget = (int)((Manager.timer + 90f) * 60f);
        for (int i = 0; i < frameBudget; i++)
        {
            bool playerRacing = !Manager.PlayerCrossed && !Manager.timeFinishedPanel!.ActiveSelf;
            if (!playerRacing && Standings.Entrants.All(e => e.Finished || e.IsPlayer))
                break;
            Game.Step();
            float dt = Host.Clock.DeltaTime;
            foreach (var w in cars)
            {
                w.Racing = !w.Entrant.Finished && (!w.Entrant.IsPlayer || playerRacing);
                if (!w.Racing)
                    continue;
                var at = w.Car.Transform.Position;
                var f = TrackLayoutBuilder.FrameAt(frames, w.Progress.Update(at));
                var off = at - f.Position;
                bool outside = MathF.Abs(Vector3.Dot(off, f.Right)) > f.Width * 0.5f + PastEdge || Vector3.Dot(off, f.Up) < -BelowRoad - DropAt(frames, f);
                if (outside && !w.Off)
                {
                    offRoad++;
                    if (offRoad <= 4)
                        offWhere += string.Create(CultureInfo.InvariantCulture, $"{(offWhere.Length > 0 ? "; " : "")}{w.Entrant.Name} at {f.Distance:0} m piece {f.Piece} side {Vector3.Dot(off, f.Right):0.0} up {Vector3.Dot(off, f.Up):0.0} {w.Car.CurrentSpeed:0} km/h t {Standings.RaceTime:0.0}");
                }
                w.Off = outside;
                w.Across = Vector3.Dot(off, f.Right);
                w.Held = w.Car.CurrentSpeed < HeldKmh ? w.Held + dt : 0f;
                if (w.Held > longestHeld)
                {
                    longestHeld = w.Held;
                    heldWhere = string.Create(CultureInfo.InvariantCulture, $"{w.Entrant.Name} at {f.Distance:0} m");
                }
            }
            for (int a = 0; a < cars.Length; a++)
            {
                for (int b = a + 1; b < cars.Length; b++)
                {
                    if (!cars[a].Racing || !cars[b].Racing)
                        continue;
                    float gap = cars[a].Entrant.Distance - cars[b].Entrant.Distance;
                    int now = gap > PassMargin ? 1 : gap < -PassMargin ? -1 : ahead[a, b];
                    if (ahead[a, b] != 0 && now != ahead[a, b])
                    {
                        if (cars[a].Entrant.IsPlayer || cars[b].Entrant.IsPlayer)
                            playerPasses++;
                        else
                            passes++;
                    }
                    ahead[a, b] = now;
                }
            }
            foreach (var w in cars)
            {
                bool tailing = w.Racing && !w.Entrant.IsPlayer && cars.Any(o => o != w && o.Racing && !o.Entrant.IsPlayer
                    && o.Entrant.Distance - w.Entrant.Distance is > 0f and < TailReach && MathF.Abs(o.Across - w.Across) < TailAcross);
                w.Tail = tailing ? w.Tail + dt : 0f;
                longestTail = MathF.Max(longestTail, w.Tail);
            }
        }
        int home = Standings.Entrants.Count(e => !e.IsPlayer && e.Finished);
        bool won = Manager.GameFinished;
        bool paid = !won || Key(ProgressKeys.TotalPoints) == RaceRules.Reward(level);
        var opponentsHome = Standings.Entrants.Where(e => !e.IsPlayer && e.Finished).ToArray();
        float margin = opponentsHome.Length == 0 || !Standings.Player!.Finished ? float.NaN : Standings.Player.FinishTime - opponentsHome.Min(e => e.FinishTime);
        return new RaceResult(won, Standings.Player!.Finished, Standings.Player.FinishTime, margin, home, cars.Length - 1, offRoad, offWhere, longestHeld, heldWhere, passes, playerPasses, longestTail, paid);
    }

    /// <summary>Over a gap or a drop the road goes on lower: a car coming down to it is not off the road.</summary>
    private static float DropAt(IReadOnlyList<TrackFrame> frames, TrackFrame f)
    {
        if (f.IsRoad)
            return 0f;
        float d = f.Distance;
        var next = f;
        while (!next.IsRoad && d < frames[^1].Distance)
            next = TrackLayoutBuilder.FrameAt(frames, d += TrackLayoutBuilder.Step);
        return MathF.Max(0f, Vector3.Dot(f.Position - next.Position, f.Up));
    }
}
