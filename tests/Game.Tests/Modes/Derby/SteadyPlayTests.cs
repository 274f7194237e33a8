using Stuntway.Ads.Sdk;
using Stuntway.Game.Modes.Derby;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>The busiest arena in full fight makes no garbage of its own: every frame of it would otherwise feed the collector.</summary>
[Collection(AllocationCollection.Name)]
public sealed class SteadyPlayTests : DerbyFixture
{
    [Fact]
    public void The_busiest_arena_fighting_with_every_car_smoking_makes_no_garbage_of_its_own()
    {
        // A first fight warms the code and the process-wide pools; a fresh one is measured.
        BusiestFight();
        Game.StepSeconds(60f);
        Game.Dispose();
        BusiestFight();
        Game.StepSeconds(20f);

        // Measured over the first 20 s in which a hit does damage: which opponent chases, and
        // when it gets through the scrum, is the fight's own business.
        long allocated = 0;
        bool fought = false;
        for (int stretch = 0; stretch < 4 && !fought; stretch++)
        {
            int wear = Wear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Game.StepSeconds(20f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            fought = Wear() < wear;
        }

        Assert.True(fought, "the cars fought while measured");
        Assert.Equal(DerbyRules.DecreasingValues.Length, Manager.AICar.Count);
        // The physics engine grows its own per-world contact lists for the first minutes of
        // scrums (about 1 kB over these 1200 frames, nothing once they hold every pairing); one
        // allocation in a frame or in a hit of the game's own would make tens of kilobytes here.
        Assert.True(allocated < 1600, $"{allocated} bytes allocated over 1200 frames of fighting");
    }

    /// <summary>
    /// Arena 5 with all seven opponents, every car smoking thickly and too tough to wreck, and a
    /// player who cannot lose: the whole field keeps ramming. Filled ads, since a failed load is
    /// retried every half minute and the retry is not the fight's.
    /// </summary>
    private void BusiestFight()
    {
        Start(level: 5, vehicle: 4, ads: AdFill.Ok);
        StartFight();
        PlayerRules.Health = 1_000_000;
        Manager.TotalChancesleft = 1_000_000;
        PlayerRules.Smoke!.SetActive(true);
        foreach (var car in Manager.AICar)
        {
            var rules = car.GetComponent<aiDerbyScript>()!;
            rules.Health = 1_000_000;
            rules.Smoke!.SetActive(true);
            rules.look!.Show(25);
        }
    }

    /// <summary>The health left in the whole field: it falls with every damaging hit.</summary>
    private int Wear() => PlayerRules.Health + Manager.AICar.Sum(car => car.GetComponent<aiDerbyScript>()!.Health);
}
