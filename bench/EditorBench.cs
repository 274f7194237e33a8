/*
 * Times edits to a 200-piece track in a headless game and prints the results. Run builds the track
 * with LongTrack, hands it to the editor session as a draft, starts the editor scene and then
 * works on the session's draft and the scene's view directly, without simulated input. Unmeasured
 * edits come first, then the timed ones, then idle frames in which only allocation is counted. The
 * frame setting governs that idle part alone; the number of edits is fixed.
 */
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
/// the edit with its checker run and layout, then the view's rebuild of the drawn track. Also
/// what the editor allocates in frames where nothing happens.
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
        // The draft goes into the session before the scene starts, and the steps after that give
        // the scene time to load, so the view can be found below.
        host.Values.Get<EditorSession>().Open(new TrackDraft(level, null));
        GameScenes.StartIn(host, SceneNames.Editor);
        game.Step(10);
        var draft = host.Values.Get<EditorSession>().Draft!;
        var view = host.FindObjectOfType<TrackView>()!;
        var length = PieceFields.Find("length")!;
        // A refused track would make the timings meaningless, and the printed length needs the
        // report's layout.
        if (!draft.Report.IsClean)
            throw new InvalidOperationException($"The bench track is refused: {draft.Report.Fault}");

        // Warm up: the JIT compiles the checker, the layout and the mesh builder first.
        for (int i = 0; i < 20; i++)
            Edit(draft, view, length, i);

        var check = new double[Edits];
        var rebuild = new double[Edits];
        for (int i = 0; i < Edits; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // The product is taken first, so the 60 edits touch pieces 0, 3, 6 up to 177, a
            // different one each time. The modulus of 199 keeps the last piece out of reach.
            draft.Choose(i * 3 % (level.Pieces.Count - 1));
            draft.Step(length, i % 2 == 0 ? 1 : -1);
            long checkedAt = Stopwatch.GetTimestamp();
            view.Rebuild(draft);
            game.Step();
            long end = Stopwatch.GetTimestamp();
            check[i] = Stopwatch.GetElapsedTime(start, checkedAt).TotalMilliseconds;
            // Counted from the same start as the check, so this figure contains it; the two must
            // not be added.
            rebuild[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
        }

        // Percentile expects ascending values, and the maximum is read from the last element.
        Array.Sort(check);
        Array.Sort(rebuild);
        game.Step(120);
        // Counts this thread only, so what other threads allocate in the idle frames is not in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(settings.Frames);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "track               {0} pieces, {1:0} m, {2} frames", level.Pieces.Count, draft.Report.Layout!.Length, view.Frames.Count));
        Console.WriteLine(string.Format(c, "edit + check        median {0:0.00} ms, p90 {1:0.00} ms ({2} edits)", FrameStats.Percentile(check, 0.5), FrameStats.Percentile(check, 0.9), Edits));
        Console.WriteLine(string.Format(c, "edit + rebuild      median {0:0.00} ms, p90 {1:0.00} ms, max {2:0.00} ms (edit, checker, layout, meshes and one frame)",
            FrameStats.Percentile(rebuild, 0.5), FrameStats.Percentile(rebuild, 0.9), rebuild[^1]));
        Console.WriteLine(string.Format(c, "idle allocation     {0} bytes over {1} frames", idle, settings.Frames));
        LoggedErrors.Report(game);
    }

    /// <summary>
    /// One untimed warm-up edit, which alternately lengthens and shortens so that both directions
    /// are compiled.
    /// </summary>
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
        // Stops at 199 to leave room for the closing piece: 1 + 198 + 1 = 200. The 198 are 24
        // whole cycles and the first six entries, so 25 gaps dropping 3 meet 25 ramps rising 3.
        // Each piece is copied, since a shared cycle entry would let one edit change every repeat
        // of it.
        for (int i = 0; pieces.Count < 199; i++)
            pieces.Add(TrackText.Copy(new StuntLevelData { Name = "x", Pieces = [cycle[i % cycle.Length]] }).Pieces[0]);
        pieces.Add(level.Pieces[1]);
        level.Pieces = pieces;
        return level;
    }
}
