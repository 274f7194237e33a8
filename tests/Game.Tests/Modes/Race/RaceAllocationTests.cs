using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Game.Modes.Race;

namespace Stuntway.Game.Tests.Modes.Race;

[Collection(AllocationCollection.Name)]
public sealed class RaceAllocationTests : RaceFixture
{
    // The physics world may still grow its own bookkeeping once in a while (a new high of cars
    // touching at once); a string a second, a list grown per car or anything per frame cannot hide
    // under these.
    private const int OneOffFrames = 2;
    private const long OneOffBytes = 2048;

    public static TheoryData<int> Tracks => [.. Enumerable.Range(0, RaceLevels.Count)];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_retried_race_allocates_in_no_frame_from_the_lights_through_its_first_stretch(int track)
    {
        // The first run makes what a process makes once (code's first use, the physics world's
        // high-water marks, the loaded banner); the retry covers green, the controls coming back,
        // the follower finding its opponent and every car driving off.
        Start(level: track, vehicle: 4, autopilot: true, ads: new AdsSettings { Fill = AdFill.Ok });
        DriveFromTheLights(new List<(int, long)>(1000));
        Reload();
        var allocating = new List<(int Frame, long Bytes)>(1000);
        DriveFromTheLights(allocating);

        Assert.True(Standings.Player!.Distance > 100f, $"the player's car drove off, {Standings.Player.Distance:0} m down the track");
        string frames = string.Join(", ", allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B"));
        Assert.True(allocating.Count <= OneOffFrames && allocating.Sum(a => a.Bytes) < OneOffBytes, $"track {track} allocated in {frames}");
    }

    /// <summary>Steps from the lit panel to 10 s after green and notes every frame that allocated.</summary>
    private void DriveFromTheLights(List<(int Frame, long Bytes)> allocating)
    {
        Game.Step(120);
        Assert.False(Manager.RaceStarted, "the lights are still red");
        int afterGreen = 0;
        for (int frame = 0; frame < 1200 && afterGreen < 600; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
                allocating.Add((frame, bytes));
            if (Manager.RaceStarted)
                afterGreen++;
        }
        Assert.True(afterGreen == 600, "the lights turned green and the race ran 10 s");
    }
}
