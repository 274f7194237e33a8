/*
 * Plays autopilot fights with different seeds for up to 200 s and writes their progress to the
 * test output for reading by eye. The fixture supplies the game, and the run stops early once the
 * fight is decided.
 */
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Derby;

public sealed class ExploreTests(ITestOutputHelper output) : DerbyFixture
{
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(0, true, 1)]
    [InlineData(0, true, 2)]
    public void Explore(int level, bool autopilot, int seed)
    {
        Start(level, autopilot: autopilot, seed: seed);
        if (!autopilot)
            StartFight();
        for (int s = 0; s < 200; s++)
        {
            Game.StepSeconds(1f);
            // One line every 20 s, plus one for the second in which the fight ends.
            if (s % 20 == 0 || Manager.GameFinished)
            {
                var p = Manager.Player;
                string opp = string.Join(" ", Manager.AICar.Select(c => $"{c.GetComponent<Stuntway.Game.Modes.Derby.aiDerbyScript>()!.Health}@{c.Transform.Position.X:0},{c.Transform.Position.Y:0},{c.Transform.Position.Z:0}/{c.GetComponent<Stuntway.Vehicles.AI.AICarController>()!.AiType}"));
                // The player's car may already be destroyed, so it is tested before its health and
                // position are read.
                output.WriteLine($"t={s} timer={Manager.timer:0} player={(p is { IsDestroyed: false } ? $"{PlayerRules.Health}@{p.Transform.Position.X:0},{p.Transform.Position.Y:0},{p.Transform.Position.Z:0}" : "gone")} chances={Manager.TotalChancesleft} left={Manager.AICar.Count} {opp}");
            }
            if (Manager.GameFinished)
                break;
        }
        foreach (var line in Game.LogLines.Lines)
            if (line.Line.Contains("XDBG")) output.WriteLine(line.Line);
    }
}
