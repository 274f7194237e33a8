using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Game;
using Stuntway.Game.Editor;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Bench;

/// <summary>
/// What an edit costs in the track editor on the longest track a file may hold (200 pieces):
/// the edit with its checker run and layout, then the view's rebuild of the drawn track, and the
/// frame after, each apart, with the collections they met; the same for edits of the first piece,
/// after which nothing of the drawn track can be kept. Also what the editor allocates in frames
/// where nothing happens.
/// </summary>
internal static class EditorBench
{
    public const string Scene = "editor";
    private const int Edits = 60;

    public static void Run(BenchSettings settings)
    {
        using var game = new HeadlessGame(new GameHostOptions { Seed = 1 });
        var host = game.Host;
        GameSetup.Install(host);
        var level = LongTrack();
        host.Values.Get<EditorSession>().Open(new TrackDraft(level, null));
        GameScenes.StartIn(host, SceneNames.Editor);
        game.Step(10);
        var draft = host.Values.Get<EditorSession>().Draft!;
        var view = host.FindObjectOfType<TrackView>()!;
        var length = PieceFields.Find("length")!;
        if (!draft.Report.IsClean)
            throw new InvalidOperationException($"The bench track is refused: {draft.Report.Fault}");

        // Warm up: the JIT compiles the checker, the layout and the mesh builder first.
        for (int i = 0; i < 20; i++)
            Edit(draft, view, length, i);

        var spread = Measure(game, draft, view, length, Edits, i => i * 3 % (level.Pieces.Count - 1));
        // The worst case: an edit of the first piece moves the whole track, so nothing is kept.
        var first = Measure(game, draft, view, length, Edits / 3, _ => 0);

        game.Step(120);
        long idleFrom = GC.GetTotalAllocatedBytes(true);
        long idleThreadFrom = GC.GetAllocatedBytesForCurrentThread();
        game.Step(settings.Frames);
        long idle = GC.GetTotalAllocatedBytes(true) - idleFrom;
        long idleThread = GC.GetAllocatedBytesForCurrentThread() - idleThreadFrom;

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "track               {0} pieces, {1:0} m, {2} frames", level.Pieces.Count, draft.Report.Layout!.Length, view.Frames.Count));
        foreach (var (what, m) in new[] { ($"{Edits} edits along it", spread), ($"{Edits / 3} of the first piece", first) })
        {
            Console.WriteLine(string.Format(c, "{0,-27} median    p90    p99    max (ms)", what));
            Row(c, "  edit + check", m.Check);
            Row(c, "  meshes + objects", m.Build);
            Row(c, "  the next frame", m.Frame);
            Row(c, "  edit + rebuild", m.Total);
            Console.WriteLine(string.Format(c, "  collections gen0 {0}, gen1 {1}, gen2 {2}, the thread held {3:0} ms in all; {4:0.0} MB allocated an edit; {5:0} meshes of {6} kept an edit",
                m.Gen0, m.Gen1, m.Gen2, m.Paused, m.Megabytes, m.Kept, view.RoadMeshes));
            Console.WriteLine($"  slowest: {m.Slowest}");
        }
        // The runtime's own threads (the JIT's, timers') may allocate a little at any time: the game's thread is the one held to 0.
        Console.WriteLine(string.Format(c, "idle allocation     {0} bytes on the game's thread, {1} on all threads, over {2} frames", idleThread, idle, settings.Frames));
        LoggedErrors.Report(game);
    }

    /// <summary>Each edit's stages apart (the edit with the checker and the layout, the view's rebuild, the frame after) and the collections they met.</summary>
    private static Measured Measure(HeadlessGame game, TrackDraft draft, TrackView view, PieceField length, int edits, Func<int, int> piece)
    {
        var m = new Measured(edits);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        long allocated = GC.GetTotalAllocatedBytes(true);
        long kept = 0;
        var pause = new double[edits];
        for (int i = 0; i < edits; i++)
        {
            var pausedBefore = GC.GetTotalPauseDuration();
            long start = Stopwatch.GetTimestamp();
            draft.Choose(piece(i));
            draft.Step(length, i % 2 == 0 ? 1 : -1);
            long checkedAt = Stopwatch.GetTimestamp();
            view.Rebuild(draft);
            long builtAt = Stopwatch.GetTimestamp();
            game.Step();
            long end = Stopwatch.GetTimestamp();
            m.Check[i] = Stopwatch.GetElapsedTime(start, checkedAt).TotalMilliseconds;
            m.Build[i] = Stopwatch.GetElapsedTime(checkedAt, builtAt).TotalMilliseconds;
            m.Frame[i] = Stopwatch.GetElapsedTime(builtAt, end).TotalMilliseconds;
            m.Total[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            pause[i] = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            kept += view.KeptMeshes;
        }
        m.Megabytes = (GC.GetTotalAllocatedBytes(true) - allocated) / (double)edits / (1 << 20);
        (m.Gen0, m.Gen1, m.Gen2) = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        m.Paused = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        m.Kept = kept / (double)edits;
        // The slowest edits, each with the part of it the collector held the thread.
        m.Slowest = string.Join("; ", Enumerable.Range(0, edits).OrderByDescending(i => m.Total[i]).Take(3).Select(i => string.Format(CultureInfo.InvariantCulture,
            "{0:0.0} ms ({1:0.0} check, {2:0.0} build, {3:0.0} frame, {4:0.0} collecting)", m.Total[i], m.Check[i], m.Build[i], m.Frame[i], pause[i])));
        foreach (var times in new[] { m.Check, m.Build, m.Frame, m.Total })
            Array.Sort(times);
        return m;
    }

    private static void Row(CultureInfo c, string what, double[] sorted) =>
        Console.WriteLine(string.Format(c, "{0,-27} {1,6:0.00} {2,6:0.00} {3,6:0.00} {4,6:0.00}", what,
            FrameStats.Percentile(sorted, 0.5), FrameStats.Percentile(sorted, 0.9), FrameStats.Percentile(sorted, 0.99), sorted[^1]));

    private sealed class Measured(int edits)
    {
        public double[] Check { get; } = new double[edits];
        public double[] Build { get; } = new double[edits];
        public double[] Frame { get; } = new double[edits];
        public double[] Total { get; } = new double[edits];
        public int Gen0 { get; set; }
        public int Gen1 { get; set; }
        public int Gen2 { get; set; }
        public double Paused { get; set; }
        public double Megabytes { get; set; }
        public double Kept { get; set; }
        public string Slowest { get; set; } = "";
    }

    private static void Edit(TrackDraft draft, TrackView view, PieceField length, int i)
    {
        draft.Choose(i % (draft.Level.Pieces.Count - 1));
        draft.Step(length, i % 2 == 0 ? 1 : -1);
        view.Rebuild(draft);
    }

    /// <summary>200 pieces of every type that lays road, with jumps, climbing back what the jumps drop.</summary>
    public static StuntLevelData LongTrack()
    {
        var level = PieceDefaults.NewTrack();
        level.Name = "Bench 200";
        level.StartHeight = 60;
        var pieces = new List<TrackPieceData> { level.Pieces[0] };
        TrackPieceData[] cycle =
        [
            new() { Type = TrackPieceKind.Straight, Length = 60, Rails = true },
            new() { Type = TrackPieceKind.Kicker, Length = 12, Rise = 0.3f },
            new() { Type = TrackPieceKind.Gap, Length = 10, Drop = 3 },
            new() { Type = TrackPieceKind.Straight, Length = 90, Rails = true, Checkpoint = true },
            new() { Type = TrackPieceKind.Curve, Angle = 40, Radius = 80, Rails = true },
            new() { Type = TrackPieceKind.Ramp, Length = 100, Rise = 3, Rails = true },
            new() { Type = TrackPieceKind.Bank, Angle = -40, Radius = 90, Bank = 12, Rails = true },
            new() { Type = TrackPieceKind.Chicane, Length = 60, Offset = 6, Rails = true },
        ];
        for (int i = 0; pieces.Count < 199; i++)
            pieces.Add(TrackText.Copy(new StuntLevelData { Name = "x", Pieces = [cycle[i % cycle.Length]] }).Pieces[0]);
        pieces.Add(level.Pieces[1]);
        level.Pieces = pieces;
        return level;
    }
}
