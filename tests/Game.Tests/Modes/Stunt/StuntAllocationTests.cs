using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Modes.Stunt.Cues;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Modes.Stunt;

[Collection(AllocationCollection.Name)]
public sealed class StuntAllocationTests : StuntFixture
{
    /// <summary>A level's first stretch, checkpoints and all, at the lowest and the highest quality.</summary>
    public static TheoryData<int, int> LevelsAndQualities => new()
    {
        { 0, 0 },
        { 4, 4 },
        { 10, 2 },
        { 11, 5 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndQualities))]
    public void A_retried_level_allocates_in_no_frame_past_its_checkpoints_with_a_best_run_to_beat(int level, int quality)
    {
        // A best run that is always ahead, so every checkpoint shows its cue and a split against it.
        void BestRun(Engine.Hosting.GameHost host)
        {
            host.Quality.SetQualityLevel(quality);
            for (int split = 0; split < 64; split++)
                host.Store.SetInt(RecordKeys.BestSplit(GameMode.Stunt, level, split), 1);
        }

        // The first run makes what a process makes once (code's first use, the physics world's
        // high-water marks); a retry drives the same stretch again, measured. The game's own
        // allocation shows in every retry, so only when a retry allocated is another one driven:
        // what the runtime did once on this thread (a pool refilled after a collection) does not
        // come back.
        Start(level, AutopilotTests.BestCar, autopilot: true, beforeLoad: BestRun, tutorialSeen: true);
        Game.Step(2400);
        var allocating = new List<(int Frame, long Bytes)>(1000);
        PlayerScript car = null!;
        for (int retry = 0; retry < Engine.Hosting.ThreadAllocation.Tries && (retry == 0 || allocating.Count > 0); retry++)
        {
            Host.Scenes.LoadScene(SceneNames.Stunt);
            Game.Step(2);
            Manager = Host.FindObjectOfType<IngameManager>()!;
            car = Manager.Player!.GetComponent<PlayerScript>()!;
            allocating.Clear();
            for (int frame = 0; frame < 1800; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Game.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0)
                    allocating.Add((frame, bytes));
            }
        }

        Assert.True(car.counter >= 3, $"the car passed checkpoints while measured (point {car.counter})");
        Assert.StartsWith("CHECKPOINT", Host.FindObjectOfType<StuntCues>()!.Cue!.Content);
        Assert.True(allocating.Count == 0, $"level {level} at quality {quality} allocated in " + string.Join(", ", allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B")));
    }
}
