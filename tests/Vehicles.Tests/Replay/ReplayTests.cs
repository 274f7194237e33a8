/*
 * Checks that a recorded drive replays identically by running a separate probe program twice and
 * comparing its printed output line by line. Both probes get the same seed, step count and
 * reporting interval, and run side by side. Their last line is a summary, which is parsed to
 * confirm that the drive was long and eventful enough for the match to mean something.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Stuntway.ReplayProbe;

namespace Stuntway.Vehicles.Tests.Replay;

public sealed class ReplayTests
{
    private const int Seed = 20240611;
    private const int Steps = 10_000;
    private const int Every = 100;

    /// <summary>
    /// Both runs are fresh processes: the order in which a physics engine meets its pairs can
    /// follow hash codes that are seeded anew in every process, so two games in one process could
    /// agree where a recorded replay, played back later, would not.
    /// </summary>
    [Fact]
    public async Task A_recorded_drive_replayed_in_two_processes_ends_in_bit_identical_body_and_wheel_states()
    {
        var runs = await Task.WhenAll(RunProbe(), RunProbe());
        var (first, second) = (runs[0], runs[1]);

        // The default is -1 because index 0 is a valid place to part. Only the common length is
        // compared here; the checks below catch a run that is shorter.
        int parted = Enumerable.Range(0, Math.Min(first.Length, second.Length)).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(parted < 0, parted < 0 ? "" : $"the runs part (step, event digest, body states):\nfirst  {first[parted]}\nsecond {second[parted]}");
        // 10,000 / 100 gives 100 lines, plus the summary line.
        Assert.Equal(Steps / Every + 1, first.Length);
        Assert.Equal(first.Length, second.Length);

        var summary = Regex.Match(first[^1], @"^steps=(\d+) contacts=(\d+) triggers=(\d+)$");
        Assert.True(summary.Success, $"no summary line: {first[^1]}");
        var (steps, contacts, triggers) = (Number(1), Number(2), Number(3));
        Assert.True(steps >= Steps, $"one fixed step a frame, but only {steps} were taken");
        // A replay in which little met would prove little.
        Assert.True(contacts >= 100, $"bodies met only {contacts} times");
        Assert.True(triggers >= 40, $"only {triggers} trigger reports");

        // Reads the match captured above, so it may be called only after the success check.
        int Number(int group) => int.Parse(summary.Groups[group].Value, CultureInfo.InvariantCulture);
    }

    private static async Task<string[]> RunProbe()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(ReplayArena).Assembly.Location);
        // The probe takes these by position, so their order matters.
        foreach (int arg in new[] { Seed, Steps, Every })
            start.ArgumentList.Add(arg.ToString(CultureInfo.InvariantCulture));
        using var probe = Process.Start(start)!;
        // Both reads start before the wait, since a child process blocks once a redirected pipe
        // that nobody drains is full.
        var output = probe.StandardOutput.ReadToEndAsync();
        var errors = probe.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try
        {
            await probe.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            probe.Kill();
            throw new TimeoutException("the replay probe ran for over two minutes");
        }
        // The message is built even on success, so the error stream is awaited either way.
        Assert.True(probe.ExitCode == 0, $"the replay probe failed: {await errors}");
        // Trimming drops any carriage return, and removing empty entries drops the one after the
        // final newline, so the last element is the summary.
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
