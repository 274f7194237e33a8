using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>The player's time in the finishing order is the run's own time, also on a machine too slow for every physics step.</summary>
public sealed class RaceTimesTests : RaceFixture
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.08f)]
    public void The_players_row_shows_the_time_of_the_run(float frameTime)
    {
        Start(level: 0, vehicle: 4, autopilot: true);
        Game.FrameTime = frameTime;
        Assert.True(Game.StepUntil(() => Manager.PlayerCrossed, (int)(200 / frameTime)), "the race ended");
        Game.Step();

        var run = Host.FindObjectOfType<RunRecorder>()!.Outcome!;
        Assert.Equal(run.Milliseconds / 1000f, Standings.Player!.FinishTime, 0.05f);
    }
}
