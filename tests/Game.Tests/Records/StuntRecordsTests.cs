/*
 * Lets the autopilot drive level 0 twice and compares records, panel, splits and ghost between the
 * two runs. DriveToFinish samples the car, the ghost and the split display frame by frame, keyed
 * by run time in hundredths of a second, so that the runs can be matched by time and not by frame.
 * Between them the test rewrites the stored splits to force one slower and one faster result.
 * Restart goes through the panel's button and fetches the new manager, which later steps depend
 * on.
 */
using System.Numerics;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Tests.Modes.Stunt;

namespace Stuntway.Game.Tests.Records;

/// <summary>A stunt level driven twice in one game: the best run kept, shown on the complete panel, flashed as splits and replayed as a ghost.</summary>
public sealed class StuntRecordsTests : StuntFixture
{
    /// <summary>
    /// Looked up on each use, because a restart replaces the scene's objects and a kept reference
    /// would point at the previous run.
    /// </summary>
    private RunRecorder Recorder => Host.FindObjectOfType<RunRecorder>()!;

    /// <summary>
    /// Clicks the control's centre on the screen, so it has to be laid out already; the step lets
    /// the click take effect.
    /// </summary>
    private void Press(RectTransform control)
    {
        Host.Injector.Click(control.ScreenCentre!.Value);
        Game.Step();
    }

    private RectTransform OnCompletePanel(string name) =>
        Manager.MissionCompletePanel!.Transform.Find("card")!.Find(name)!.SceneObject.GetComponent<RectTransform>()!;

    private void Restart()
    {
        Press(OnCompletePanel("restart"));
        Game.Step(2);
        Manager = Host.FindObjectOfType<Stuntway.Game.Modes.Stunt.IngameManager>()!;
    }

    /// <summary>Steps frame by frame to the finish and returns where the car was at each run time (in fixed steps) and the splits shown.</summary>
    private (Dictionary<long, Vector3> Car, Dictionary<long, Vector3> Ghost, List<(string Text, Engine.Rendering.Color Color)> Splits) DriveToFinish()
    {
        var car = Manager.Player!.Transform;
        // Null on a first run, when there is no ghost to replay; the loop then leaves the ghost's
        // samples empty.
        var ghost = Host.FindObjectOfType<GhostPlayer>();
        var display = Host.FindObjectOfType<SplitDisplay>()!;
        var seen = new Dictionary<long, Vector3>();
        var ghostSeen = new Dictionary<long, Vector3>();
        var splits = new List<(string, Engine.Rendering.Color)>();
        bool shown = false;
        // The limit of 7200 frames, two minutes at 60 a second, ends the loop if the autopilot
        // never arrives; the assertion after it then fails.
        for (int frame = 0; frame < 60 * 120 && !Manager.GameFinished; frame++)
        {
            Game.Step();
            // A run time of 1.25 s becomes key 125. Rounding keeps a tiny float error from moving
            // a sample to the neighbouring key.
            long step = (long)Math.Round(Recorder.RunTime * 100.0);
            // The frame in which the level finishes is left out, so the samples hold only driving.
            if (!Manager.GameFinished)
            {
                seen[step] = car.Position;
                if (ghost != null && ghost.looks!.ActiveSelf)
                    ghostSeen[step] = ghost.Transform.Position;
            }
            // A split is added only when the panel goes from hidden to shown, so one flash lasting
            // many frames is counted once.
            bool now = display.panel!.ActiveSelf;
            if (now && !shown)
                splits.Add((display.label!.Content, display.label.Color));
            shown = now;
        }
        Assert.True(Manager.GameFinished, "the autopilot finished the level");
        // The complete panel appears some time after the finish, so the test waits before looking
        // for it.
        Game.StepSeconds(3.5f);
        Assert.True(Manager.MissionCompletePanel!.ActiveSelf);
        return (seen, ghostSeen, splits);
    }

    [Fact]
    public void The_best_run_is_kept_shown_split_and_replayed_as_a_ghost_of_the_same_poses_at_the_same_times()
    {
        Start(level: 0, autopilot: true);
        Assert.Null(Host.FindObjectOfType<GhostPlayer>());

        var first = DriveToFinish();
        var times = Host.Values.Get<BestTimes>();
        int best = times.Best(GameMode.Stunt, 0)!.Value;
        Assert.Empty(first.Splits); // nothing to compare with on a first run
        Assert.Equal(Recorder.Outcome!.Milliseconds, best);
        Assert.True(OnCompletePanel("Run record/new best").SceneObject.ActiveInHierarchy, "the first finish is a new best");
        Assert.Equal(RunTimeText.Time(best), OnCompletePanel("Run record/time").GetComponent<Text>()!.Content);
        Assert.Equal(RunTimeText.Time(best), OnCompletePanel("Run record/best").GetComponent<Text>()!.Content);

        // The saved ghost holds the car's poses at the run times it passed them.
        var ghost = Host.Values.Get<GhostShelf>().Load(GameMode.Stunt, 0, Recorder.fingerprint)!;
        int compared = 0;
        // With an interval of 0.05 s, pose 3 belongs to 0.15 s and key 15. Poses without a sampled
        // frame at their key are skipped.
        for (int i = 0; i < ghost.Count; i++)
        {
            if (first.Car.TryGetValue((long)Math.Round(i * ghost.Interval * 100.0), out var at))
            {
                Assert.True(Vector3.Distance(at, ghost.Positions[i]) < 1e-3f, $"pose {i} is where the car was at {i * ghost.Interval} s");
                compared++;
            }
        }
        // Without a minimum the loop could pass by matching nothing; more than a quarter of the
        // poses must have been compared.
        Assert.True(compared > ghost.Count / 4, $"{compared} of {ghost.Count} poses were compared");

        // The best run's first split is beaten by nobody, its second by everybody.
        Host.Store.SetInt(RecordKeys.BestSplit(GameMode.Stunt, 0, 0), 1);
        Host.Store.SetInt(RecordKeys.BestSplit(GameMode.Stunt, 0, 1), 1_000_000);
        Restart();
        Assert.NotNull(Host.FindObjectOfType<GhostPlayer>());

        var second = DriveToFinish();
        Assert.True(second.Splits.Count >= 2, $"splits shown: {second.Splits.Count}");
        Assert.StartsWith("+", second.Splits[0].Text, StringComparison.Ordinal);
        Assert.Equal(SplitDisplay.Behind, second.Splits[0].Color);
        Assert.StartsWith("-", second.Splits[1].Text, StringComparison.Ordinal);
        Assert.Equal(SplitDisplay.Ahead, second.Splits[1].Color);

        // The ghost drove the first run's poses at the same run times.
        int matched = 0;
        foreach (var (step, position) in second.Ghost)
        {
            // Compares only run times on a 0.05 s grid, and only where the first run was sampled
            // too: key 15 counts, key 16 does not.
            if (step % 5 == 0 && first.Car.TryGetValue(step, out var was))
            {
                Assert.True(Vector3.Distance(was, position) < 1e-3f, $"the ghost at {step / 100.0} s is where the first run was");
                matched++;
            }
        }
        Assert.True(matched > 100, $"{matched} ghost poses matched");

        int run = Recorder.Outcome!.Milliseconds;
        // The second run may be faster or slower than the first. The checks accept both, but the
        // record must be the lower time and the new-best label must show only for a strictly
        // faster run.
        Assert.Equal(Math.Min(run, best), times.Best(GameMode.Stunt, 0));
        Assert.Equal(run < best, OnCompletePanel("Run record/new best").SceneObject.ActiveInHierarchy);

        // A saved ghost exists by now, so finding no player after the restart shows that the
        // setting alone keeps it away.
        Host.Store.SetInt(RecordKeys.GhostsOff, 1);
        Restart();
        Assert.Null(Host.FindObjectOfType<GhostPlayer>());
    }
}
