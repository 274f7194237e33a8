/*
 * Checks the messages shown during a stunt run against the car's place and the recorded times. The
 * first three tests skip the intro, then force events by holding the car at path points or calling
 * its trigger handler, and step the game so the cues can react. The last lets the autopilot drive
 * a whole level and compares the texts seen on the way with the recorder's splits and outcome.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Modes.Stunt.Cues;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Modes.Stunt.Cues;

public sealed class StuntCuesTests : StuntFixture
{
    private StuntCues Cues => Host.FindObjectOfType<StuntCues>()!;

    private PlayerScript Car => Manager.Player!.GetComponent<PlayerScript>()!;

    /// <summary>
    /// Sets the place and clears the velocity before every step, since physics would otherwise
    /// carry the car off between frames.
    /// </summary>
    private void Hold(Vector3 at, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Manager.Player!.Transform.Position = at;
            Manager.Player.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
            Game.Step();
        }
    }

    [Fact]
    public void Each_checkpoint_shows_its_number_and_split_the_arch_flashes_and_the_cue_goes_after_a_while()
    {
        Start(level: 1);
        Manager.SkipBtn();
        Game.StepSeconds(2f);
        // The path's first and last points are not counted as checkpoints, so path[1] is
        // checkpoint 1.
        int checkpoints = Car.path.Count - 2;

        Hold(Car.path[1].Position, 2);

        Assert.True(Cues.Cue!.SceneObject.ActiveSelf);
        Assert.StartsWith($"CHECKPOINT 1/{checkpoints}   0:0", Cues.Cue.Content);
        Assert.True(Host.FindObjectOfType<ArchFlash>(includeInactive: true)!.IsFlashing, "the passed arch flashes");

        // Waits just past the cue's time, so that the second checkpoint has to bring the cue back.
        Game.StepSeconds(StuntCues.CueSeconds + 0.2f);
        Assert.False(Cues.Cue.SceneObject.ActiveSelf);
        Hold(Car.path[2].Position, 2);
        Assert.StartsWith($"CHECKPOINT 2/{checkpoints}", Cues.Cue.Content);
    }

    [Fact]
    public void Going_over_the_side_says_so_until_the_car_is_back_and_a_moment_after()
    {
        Start(level: 1);
        Manager.SkipBtn();
        Hold(Car.path[1].Position, 2);
        Game.StepSeconds(StuntCues.CueSeconds + 0.2f);

        // Both beside the road and below it: 12 m to the right of the checkpoint and 2 m down.
        var beside = Car.path[1].Position + Car.path[1].Right * 12f - Vector3.UnitY * 2f;
        Hold(beside, 2);
        Assert.Equal(StuntCues.FallMessage, Cues.Cue!.Content);
        Assert.True(Cues.Cue.SceneObject.ActiveSelf);

        Manager.ResetCar();
        // Brackets the end of the message: still up 0.5 s after the reset, gone by 1.5 s.
        Game.StepSeconds(0.5f);
        Assert.True(Cues.Cue.SceneObject.ActiveSelf, "still shown just after the respawn");
        Game.StepSeconds(1f);
        Assert.False(Cues.Cue.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_finish_shows_a_banner_with_the_driving_time()
    {
        Start(level: 1);
        Manager.SkipBtn();
        Game.StepSeconds(3f);

        var finish = Manager.CurrentLevelRecord!.SceneObject.Transform.Find("Track/Finish")!.SceneObject.GetComponent<BoxCollider>()!;
        // Hands the finish collider straight to the car's handler, so the run ends after about 3 s
        // without driving there, which gives the 0:03 below.
        Car.OnTriggerEnter(finish);
        Game.Step();

        Assert.True(Cues.Banner!.ActiveSelf);
        Assert.Equal("FINISH!", Cues.BannerTitle!.Content);
        Assert.StartsWith("0:03.", Cues.BannerDetail!.Content);
        Game.StepSeconds(3.5f);
        Assert.True(Manager.MissionCompletePanel!.ActiveSelf);
        Assert.False(Cues.Banner.ActiveSelf, "the completion screen takes over");
    }

    // Frames of 0.08 s run the most steps a frame may and drop the rest: a clock summing frame
    // times and one counting steps part there. Every time shown must come from the one count.
    [Theory]
    [InlineData(0, 1f / 60f, 7)]
    [InlineData(0, 0.08f, 7)]
    [InlineData(1, 1f / 60f, 7)]
    [InlineData(1, 1f / 60f, 21)]
    [InlineData(1, 0.08f, 21)]
    [InlineData(2, 0.08f, 7)]
    public void The_cues_the_banner_and_the_complete_panel_show_the_times_the_run_record_keeps(int level, float frameTime, int seed)
    {
        Start(level, vehicle: 3, autopilot: true, seed: seed);
        Game.FrameTime = frameTime;
        var recorder = Host.FindObjectOfType<RunRecorder>()!;
        var splits = new List<int>();
        // Subscribed before the first step of the drive, so that the list lines up with the cues
        // one for one.
        recorder.SplitTaken += split => splits.Add(split.Milliseconds);
        var cued = new List<string>();
        string shown = "";
        // The condition also samples the cue on each step. The limit is 240 s of game time turned
        // into steps, 14,400 at 1/60 s.
        Assert.True(Game.StepUntil(() =>
        {
            if (Cues.Cue!.SceneObject.ActiveSelf && Cues.Cue.Content != shown)
            {
                // Kept after the cue hides, so one text lasting many frames is noted once.
                shown = Cues.Cue.Content;
                // The same cue also carries the fall message, which has no split. The split is
                // what follows the last space.
                if (shown.StartsWith("CHECKPOINT", StringComparison.Ordinal))
                    cued.Add(shown[(shown.LastIndexOf(' ') + 1)..]);
            }
            return Manager.MissionCompletePanel!.ActiveSelf;
        }, (int)(240f / frameTime)), "the autopilot finished the level");
        // One more frame lets the panel's texts fill in.
        Game.Step();

        // Without this, a run with no splits and no cues would pass the comparison below as two
        // empty lists.
        Assert.NotEmpty(splits);
        Assert.Equal(splits.Select(ms => RaceClock.Split(ms / 1000f)), cued);
        string run = RunTimeText.Time(recorder.Outcome!.Milliseconds);
        Assert.Equal(run, Cues.BannerDetail!.Content);
        var card = Manager.MissionCompletePanel!.Transform.Find("card")!;
        Assert.Equal(run, card.Find("Run record/time")!.SceneObject.GetComponent<Text>()!.Content);
    }
}
