using Stuntway.Ads.Sdk;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>
/// Opponents wrecked in the middle of a fight, their wheels turned into bodies of their own and
/// the wrecks removed 5 s later, make no garbage: a busy arena sees several a fight.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class WreckAllocationTests : DerbyFixture
{
    public static TheoryData<int, int> Fights => new() { { 3, 1 }, { 3, 2 }, { 4, 1 }, { 4, 3 } };

    [Theory]
    [MemberData(nameof(Fights))]
    public void Wrecking_two_opponents_and_removing_the_wrecks_allocates_in_no_frame(int arena, int seed)
    {
        // A first fight makes what a process makes once (the code's first run); a fresh one is measured.
        var warmUp = new List<(int, long)>();
        FightAndWreck(arena, seed, warmUp);
        Game.Dispose();
        var allocating = new List<(int Frame, long Bytes)>();
        var (hit, pushed) = FightAndWreck(arena, seed, allocating);

        Assert.True(hit.IsDestroyed && pushed.IsDestroyed, "both wrecks were removed");
        Assert.DoesNotContain(hit, Manager.AICar);
        Assert.Empty(allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B"));
    }

    /// <summary>
    /// Arena <paramref name="arena"/> in full fight: opponent 0 wrecked by a hit (its wheels loosen
    /// on the car), a second later opponent 1 by a push (its wheels come off), then 6 s more for
    /// both to go. Every frame and wreck that allocated is noted in <paramref name="allocating"/>.
    /// </summary>
    private (Engine.Scenes.SceneObject Hit, Engine.Scenes.SceneObject Pushed) FightAndWreck(int arena, int seed, List<(int, long)> allocating)
    {
        Start(level: arena, vehicle: 4, seed: seed, ads: AdFill.Ok);
        StartFight();
        Game.StepSeconds(10f);
        var hit = Opponent(0);
        var pushed = Opponent(1);
        hit.Health = 0;
        pushed.Health = 0;

        Measure(-1, () => hit.FirstContact(FromPlayer(9f)), allocating);
        Assert.True(hit.vehicleDestroyed, "the hit wrecked opponent 0");
        for (int frame = 0; frame < 420; frame++)
        {
            if (frame == 60)
            {
                Measure(-2, () => pushed.ContinuingContact(FromPlayer(9f), 3f), allocating);
                Assert.True(pushed.vehicleDestroyed, "the push wrecked opponent 1");
            }
            Measure(frame, () => Game.Step(), allocating);
        }
        return (hit.SceneObject, pushed.SceneObject);
    }

    private static void Measure(int frame, Action work, List<(int, long)> allocating)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes != 0)
            allocating.Add((frame, bytes));
    }
}
