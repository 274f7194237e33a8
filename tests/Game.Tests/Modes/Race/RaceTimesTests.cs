using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>
/// The race's one clock: the player's row in the finishing order, the run record below it and the
/// HUD's count-down agree, also on a machine too slow for every physics step and after a time-out.
/// </summary>
public sealed class RaceTimesTests : RaceFixture
{
    private float _timerAtGreen;

    private void Race(float frameTime, int seed, AdsSettings? ads = null)
    {
        Start(level: 0, vehicle: 4, autopilot: true, ads: ads, seed: seed);
        Game.FrameTime = frameTime;
        Manager.RaceGreen += () => _timerAtGreen = Manager.timer;
        ToGreen();
    }

    private void ToTheLine(float frameTime)
    {
        Assert.True(Game.StepUntil(() => Manager.PlayerCrossed, (int)(200 / frameTime)), "the race ended");
        Assert.True(Manager.GameFinished, "the fastest car won the first track");
        // The panel's parts fill on their first frame.
        Game.Step(2);
    }

    private string PlayersRow()
    {
        var table = Manager.MissionCompletePanel!.GetComponentInChildren<ResultTable>()!;
        int row = Array.FindIndex(table.Names, n => n.Content == "YOU");
        return table.Times[row].Content;
    }

    private string RunRecord() =>
        Manager.MissionCompletePanel!.Transform.Find("card")!.Find("Run record/time")!.SceneObject.GetComponent<Text>()!.Content;

    private int RunMilliseconds => Host.FindObjectOfType<RunRecorder>()!.Outcome!.Milliseconds;

    /// <summary>A frame as the game means it and one far too slow for every physics step, each over the seed table.</summary>
    public static TheoryData<float, int> FramesAndSeeds()
    {
        var rows = new TheoryData<float, int>();
        foreach (float frameTime in (float[])[1f / 60f, 0.08f])
        {
            foreach (int seed in SeedTable.Seeds)
                rows.Add(frameTime, seed);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(FramesAndSeeds))]
    public void The_players_row_the_run_record_and_the_count_down_tell_the_same_time(float frameTime, int seed)
    {
        Race(frameTime, seed);
        ToTheLine(frameTime);

        Assert.Equal(RunTimeText.Time(RunMilliseconds), PlayersRow());
        Assert.Equal(PlayersRow(), RunRecord());
        // The count-down runs on frames and stops on the first frame after the line: a frame behind at most.
        float counted = _timerAtGreen - Manager.timer;
        Assert.InRange(RunMilliseconds / 1000f - counted, -0.011f, frameTime + 0.011f);
    }

    [Theory]
    [MemberData(nameof(FramesAndSeeds))]
    public void A_time_out_and_its_video_count_in_the_run_as_in_the_race(float frameTime, int seed)
    {
        Race(frameTime, seed, new AdsSettings { Fill = AdFill.Ok, VideoSeconds = 2f });
        Game.StepSeconds(10f);
        Manager.timer = 0.2f;
        Assert.True(Game.StepUntil(() => Manager.timeFinishedPanel!.ActiveSelf, 30), "the time ran out");
        Game.StepSeconds(1f);
        Press("+60 s");
        Assert.True(Game.StepUntil(() => Manager.useTimer, (int)(5f / frameTime)), "the video paid its minute");
        ToTheLine(frameTime);

        // The opponents raced on while the player waited: the player's row counts the wait, and so does the run.
        Assert.Equal(RunTimeText.Time(RunMilliseconds), PlayersRow());
        Assert.Equal(PlayersRow(), RunRecord());
    }
}
