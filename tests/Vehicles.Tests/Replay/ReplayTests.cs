using System.Diagnostics;
using System.Globalization;
using Stuntway.ReplayProbe;

namespace Stuntway.Vehicles.Tests.Replay;

public sealed class ReplayTests
{
    private const int Seed = 20240611;
    private const int Steps = 10_000;
    private const int Every = 100;

    /// <summary>
    /// The second run is in a fresh process: the order in which a physics engine meets its
    /// pairs can follow hash codes that are seeded anew in every process, so two games in one
    /// process could agree where a recorded replay, played back later, would not.
    /// </summary>
    [Fact]
    public async Task A_recorded_drive_replayed_in_another_process_ends_in_bit_identical_body_states()
    {
        var recording = ReplayRecording.Make(Seed, Steps);
        using var elsewhere = StartProbe();
        var output = elsewhere.StandardOutput.ReadToEndAsync();
        var errors = elsewhere.StandardError.ReadToEndAsync();

        using var arena = new ReplayArena(recording);
        var here = new List<string>();
        for (int step = 1; step <= Steps; step++)
        {
            arena.Step();
            if (step % Every == 0)
                here.Add(arena.Checkpoint());
        }

        string there = await output.WaitAsync(TimeSpan.FromSeconds(120));
        await elsewhere.WaitForExitAsync();
        Assert.True(elsewhere.ExitCode == 0, $"the replay probe failed: {await errors}");
        var lines = there.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int parted = Enumerable.Range(0, Math.Min(here.Count, lines.Length)).FirstOrDefault(i => here[i] != lines[i], -1);
        Assert.True(parted < 0, parted < 0 ? "" : $"the runs part (step, event digest, body states):\nhere  {here[parted]}\nthere {lines[parted]}");
        Assert.Equal(here.Count, lines.Length);

        Assert.True(arena.Steps >= Steps, $"one fixed step a frame, but only {arena.Steps} were taken");
        // A replay in which little met would prove little.
        Assert.True(arena.Events.BodyContacts >= 100, $"bodies met only {arena.Events.BodyContacts} times");
        Assert.True(arena.Events.TriggerEvents >= 40, $"only {arena.Events.TriggerEvents} trigger reports");
    }

    private static Process StartProbe()
    {
        string probe = typeof(ReplayArena).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (int arg in new[] { Seed, Steps, Every })
            start.ArgumentList.Add(arg.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Insert(0, probe);
        return Process.Start(start)!;
    }
}
