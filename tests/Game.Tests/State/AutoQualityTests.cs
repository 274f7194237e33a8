using Stuntway.Engine.Hosting;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

/// <summary>
/// AUTO's pick from measured frame time, driven by made-up frame costs on the host's feed (no
/// clock): the rung it settles on, the step down when frames stay slow, and that it never climbs
/// back and forth.
/// </summary>
public sealed class AutoQualityTests : IDisposable
{
    // Made-up costs: a shadow map (levels 4 and 5) doubles a frame, and pixels cost by area.
    private static readonly float[] LevelWeight = [0.5f, 0.6f, 0.7f, 0.8f, 1.6f, 2f];

    private readonly HeadlessGame _game = new();

    public AutoQualityTests() => GameSetup.Install(_game.Host);

    public void Dispose() => _game.Dispose();

    private GameHost Host => _game.Host;

    private DesktopSettings Settings => Host.Values.Get<DesktopSettings>();

    private AutoQuality Auto => Host.Values.Get<AutoQuality>();

    private static Func<QualityRung, float> Machine(float slowness) =>
        r => slowness * LevelWeight[r.Level] * r.ScalePercent * r.ScalePercent / 10_000f;

    private void Frames(int count, Func<QualityRung, float> cost, int rows = 720)
    {
        for (int i = 0; i < count; i++)
            Host.FrameCosts.Report(cost(Auto.Current), 16.7f, rows);
    }

    private (int, int) Drawn => (Host.Quality.Level, (int)MathF.Round(Host.Quality.RenderScale * 100f));

    private int LogCount(string text) => _game.LogLines.Lines.Count(l => l.Line.Contains(text, StringComparison.Ordinal));

    [Theory]
    [InlineData(720, 3f, 5, 100)]   // holds the finest look
    [InlineData(720, 5f, 4, 85)]
    [InlineData(720, 20f, 1, 75)]
    [InlineData(720, 100f, 0, 75)]  // never below 75 % at 720 rows, however slow
    [InlineData(1080, 100f, 0, 50)] // a bigger window may go lower and stay sharp
    public void Auto_settles_on_the_finest_rung_whose_frames_hold_the_budget(int rows, float slowness, int level, int scale)
    {
        Host.FrameCosts.Report(1f, 16.7f, rows);
        Settings.UseQuality(5);
        Assert.Equal((5, 100), Drawn);
        Frames(2000, Machine(slowness), rows);
        Assert.Equal((level, scale), Drawn);
        Assert.Equal(1, LogCount("Graphics AUTO in"));
        Assert.Contains(_game.LogLines.Lines, l => l.Line.Contains($"quality {level} at {scale} %", StringComparison.Ordinal) && l.Line.Contains("measured:", StringComparison.Ordinal));
    }

    [Fact]
    public void Frames_that_stay_slow_step_down_once_and_cheap_frames_never_climb_back_in_the_scene()
    {
        Settings.UseQuality(5);
        Frames(500, Machine(3f));
        Assert.Equal((5, 100), Drawn);
        // Something else takes the machine: 12 ms at the top, 8.7 one rung down (within the slack).
        Frames(1000, Machine(6f));
        Assert.Equal((5, 85), Drawn);
        Assert.Equal(1, LogCount("frames stayed slow"));
        Frames(2000, Machine(0.5f));
        Assert.Equal((5, 85), Drawn);

        // The next scene costs much less: it starts on the last pick and climbs.
        Settings.UseQuality(5);
        Assert.Equal((5, 85), Drawn);
        Frames(500, Machine(0.5f));
        Assert.Equal((5, 100), Drawn);
    }

    [Fact]
    public void A_scene_that_stepped_down_does_not_climb_back_however_cheap_the_lower_rung()
    {
        Settings.UseQuality(5);
        Frames(3000, r => r == new QualityRung(5, 100) ? 10f : 1f);
        Assert.Equal((5, 85), Drawn);
    }

    [Fact]
    public void The_player_s_choices_hold_their_side_and_a_small_memory_caps_auto_at_level_2()
    {
        Settings.Quality = 4;
        Settings.UseQuality(5);
        Frames(2000, Machine(20f));
        Assert.Equal((4, 75), Drawn);

        Settings.RenderScale = 50;
        Settings.Quality = 2;
        Frames(2000, Machine(100f));
        Assert.Equal((2, 50), Drawn);

        Settings.Quality = DesktopSettings.Automatic;
        Settings.RenderScale = DesktopSettings.Automatic;
        Host.Device.SystemMemoryMB = 1024;
        Settings.UseQuality(5);
        Frames(2000, Machine(0.1f));
        Assert.Equal((2, 100), Drawn);
    }

    [Fact]
    public void Without_frame_costs_a_headless_scene_keeps_the_finest_rung()
    {
        Settings.UseQuality(4);
        _game.Step(600);
        Assert.Equal((4, 100), Drawn);
        Assert.True(Auto.Measuring);
    }
}
