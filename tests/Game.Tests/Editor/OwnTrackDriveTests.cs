using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Editor;

/// <summary>
/// A track built in the editor, verified by the autopilot, saved, and played again from MY
/// TRACKS: medal times from the verify run, records under the track's own keys, no points, no unlocks.
/// </summary>
public sealed class OwnTrackDriveTests : EditorFixture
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

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_autopilot_verifies_a_built_track_which_then_plays_from_my_tracks_with_records_of_its_own(int seed)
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
        // The verify run is the track's first best time, kept under the track's own key.
        int best = Host.Values.Get<BestTimes>().Best(entry.Slot)!.Value;
        Assert.Equal(best, Host.Store.GetInt(RecordKeys.BestTime(entry.Slot), 0));
        Assert.Null(Host.Values.Get<BestTimes>().Best(GameMode.Stunt, 0));
        Assert.Equal(0, Host.Store.GetInt(ProgressKeys.TotalPoints, 0));
        Assert.Equal(0, Host.Store.GetInt(ProgressKeys.UnlockedLevels, 0));

        // Out of the editor, into the menu: MY TRACKS lists it with that time and a medal.
        Press("back");
        Game.StepSeconds(0.5f);
        Press("play");
        Press("mode stunt");
        Press("my tracks button");
        Game.StepSeconds(0.3f);
        Assert.Equal(RunTimeText.Time(best), Control("track 0/best").GetComponent<Text>()!.Content);
        Assert.Equal(MedalLook.NameOf(Medal.Gold), Control("track 0/medal").GetComponent<Text>()!.Content);
        Press("track 0/play");
        Assert.True(Game.StepUntil(() => Host.FindObjectOfType<IngameManager>() is { ownTrack: not null }, 600));
        Game.Step(2);
        Assert.Equal(entry.Data!.Name, Control("Start card/name").GetComponent<Text>()!.Content);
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
