using System.Globalization;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Levels.Fuzz;

/// <summary>
/// A few thousand damaged level files of every mode and ads files on every run. For a long run, set the count:
/// STUNTWAY_FUZZ_INPUTS=100000 dotnet test tests/Game.Tests -c Release --filter ContentFuzzTests --logger "console;verbosity=detailed"
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 15_000;
    private const int DefaultInputs = 3000;

    [Fact]
    public void Every_damaged_file_is_refused_with_a_content_error_or_builds_and_drives()
    {
        int inputs = int.TryParse(Environment.GetEnvironmentVariable("STUNTWAY_FUZZ_INPUTS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : DefaultInputs;
        using var run = new ContentFuzzRun();

        run.Run(inputs, Seed);

        output.WriteLine(run.Report());
        foreach (string fault in run.Faults.Take(20))
            output.WriteLine(fault);
        Assert.True(run.Faults.Count == 0, $"{run.Report()}\n{string.Join('\n', run.Faults.Take(20))}");
        // Each mode's builders must be tried, not only its checker.
        foreach (var (kind, (kindInputs, accepted)) in run.ByKind)
            Assert.True(accepted > kindInputs / 20, $"so few {kind} inputs were accepted that its builders were hardly tried: {run.Report()}");
    }
}
