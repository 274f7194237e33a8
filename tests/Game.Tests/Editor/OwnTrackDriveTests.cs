using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Editor;

/// <summary>
/// A track built in the editor, verified by the autopilot, saved, and played again from MY
/// TRACKS: medal times from the verify run, records only from the player's own drive (the
/// launch autopilot stands in for the player) under the track's own keys, no points, no unlocks.
/// </summary>
public sealed class OwnTrackDriveTests() : EditorFixture(autopilot: true)
{
    public static TheoryData<int> Seeds => [3, 11];

    /// <summary>Ten pieces with a fair jump: a long run-in, the kicker and gap, two straights to land on, a ramp and a bend.</summary>
    private void BuildJumpTrack()
    {
        OpenEditor();
        foreach (string piece in new[] { "add straight", "add kicker", "add gap", "add straight", "add straight", "add ramp", "add straight", "add curve" })
            Press(piece);
        Assert.Equal(10, Draft.Level.Pieces.Count);
        Assert.True(Draft.Report.IsClean, Draft.Report.Fault);
    }

    private string Shown(string path) => Control(path).GetComponent<Text>()!.Content;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Verify_sets_the_medal_times_but_only_the_players_own_drive_keeps_a_best_time_medal_and_ghost(int seed)
    {
        Host.Random.Reseed(seed);
        BuildJumpTrack();
        Press("verify");
        Game.Step(2);
        var manager = Host.FindObjectOfType<IngameManager>()!;
        Assert.NotNull(manager.ownTrack);
        Assert.True(Game.StepUntil(() => Host.FindObjectOfType<EditorController>() != null, 60 * 240), "the autopilot finished and the editor came back");
        Game.Step(2);

        var medals = Draft.Level.Medals;
        Assert.NotNull(medals);
        Assert.True(medals.Gold < medals.Silver && medals.Silver < medals.Bronze);
        Assert.Contains("Verified", Controller.Notice);
        Press("save");
        var entry = Assert.Single(Shelf.Scan());
        Assert.True(entry.IsAvailable && entry.IsVerified, entry.Error);
        // The autopilot's run is no run of the player's: no best time, splits or ghost.
        var times = Host.Values.Get<BestTimes>();
        var ghost = Host.Values.Get<GhostShelf>().Place(entry.Slot);
        Assert.Null(times.Best(entry.Slot));
        Assert.Null(times.Split(entry.Slot, 0));
        Assert.False(File.Exists(ghost));

        // Out of the editor, into the menu: MY TRACKS lists it with no time and no medal yet.
        Press("back");
        Game.StepSeconds(0.5f);
        Press("play");
        Press("mode stunt");
        Press("my tracks button");
        Game.StepSeconds(0.3f);
        Assert.Equal(("-", ""), (Shown("track 0/best"), Shown("track 0/medal")));

        // The player's drive from MY TRACKS is the first best, kept under the track's own key.
        var progress = (Host.Store.GetInt(ProgressKeys.TotalPoints, 0), Host.Store.GetInt(ProgressKeys.UnlockedLevels, 0));
        Press("track 0/play");
        Assert.True(Game.StepUntil(() => Host.FindObjectOfType<IngameManager>() is { ownTrack: not null }, 600));
        manager = Host.FindObjectOfType<IngameManager>()!;
        Assert.Equal((OwnTrackPurpose.Play, entry.Data!.Name), (manager.ownTrack!.Purpose, manager.ownTrack.Level!.Name));
        Assert.True(Game.StepUntil(() => manager.MissionCompletePanel!.ActiveSelf, 60 * 240), "the drive reached the finish");
        int best = times.Best(entry.Slot)!.Value;
        Assert.Equal(best, Host.Store.GetInt(RecordKeys.BestTime(entry.Slot), 0));
        Assert.True(File.Exists(ghost));
        Assert.Null(times.Best(GameMode.Stunt, 0));
        Assert.Equal(progress, (Host.Store.GetInt(ProgressKeys.TotalPoints, 0), Host.Store.GetInt(ProgressKeys.UnlockedLevels, 0)));
        // The card shows nothing earned, out of the points the player has.
        Game.StepSeconds(4f);
        Assert.Equal(("0", progress.Item1.ToString(System.Globalization.CultureInfo.InvariantCulture)), (Shown("Mission complete panel/card/earned"), Shown("Mission complete panel/card/total")));
        Assert.Contains(Game.LogLines.Lines, l => l.Line.Contains($"Own track '{entry.Data.Name}': won after", StringComparison.Ordinal));

        Press("Mission complete panel/card/modes");
        Game.StepSeconds(0.5f);
        Press("mode stunt");
        Press("my tracks button");
        Game.StepSeconds(0.3f);
        Assert.Equal((RunTimeText.Time(best), MedalLook.NameOf(medals.Earned(best))), (Shown("track 0/best"), Shown("track 0/medal")));
        Assert.NotEqual(Medal.None, medals.Earned(best));
    }

    [Fact]
    public void Drive_from_a_chosen_piece_starts_there_and_esc_comes_back_to_the_editor_as_it_was()
    {
        BuildJumpTrack();
        Press("previous piece");
        Press("previous piece");
        int chosen = Draft.Chosen;
        var pose = Host.FindObjectOfType<OrbitCamera>()!.Pose;
        Host.Injector.Tap(Engine.Input.Key.F5);
        Game.Step(3);
        var manager = Host.FindObjectOfType<IngameManager>()!;
        var run = Host.Values.Get<OwnTrackRun>();
        Assert.Equal(OwnTrackPurpose.Drive, run.Purpose);
        // The run-in and the pieces from the chosen one on; no intro fly-over.
        Assert.Equal(1 + Draft.Level.Pieces.Count - chosen, run.Level!.Pieces.Count);
        Assert.True(manager.useTimer);
        // A part-way run is no best time of the whole track.
        Assert.NotEqual(OwnTrackKey.Of(Draft.Level), run.Slot);

        // The pause button's card leads back to the editor, not to the menu.
        Press("pause");
        Assert.True(manager.PausePanel!.ActiveSelf);
        Assert.Equal("EDITOR", Control("Pause panel/card/home/caption").GetComponent<Text>()!.Content);
        Assert.False(manager.PausePanel.Transform.Find("card/modes")!.SceneObject.ActiveSelf);
        Press("Pause panel/card/resume");
        Assert.False(manager.PausePanel.ActiveSelf);

        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step(3);
        Assert.NotNull(Host.FindObjectOfType<EditorController>());
        Assert.Equal(chosen, Draft.Chosen);
        Assert.Equal(pose, Host.FindObjectOfType<OrbitCamera>()!.Pose);
        Assert.False(run.Active);
    }
}
