using System.Diagnostics;
using Stuntway.Ads.Settings;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Levels.Fuzz;

/// <summary>
/// Feeds damaged copies of the shipped level files and ads settings to the game's own readers:
/// each must be accepted and build, or be refused with the content error, within the bounds.
/// </summary>
public sealed class ContentFuzzRun
{
    public static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(2);
    public const long MaxAllocatedBytes = 256L * 1024 * 1024;

    private readonly List<(string File, string Text)> _seeds = [];

    public ContentFuzzRun()
    {
        for (int i = 0; i < StuntLevels.Count; i++)
            _seeds.Add((Path.GetFileName(StuntLevels.FilePath(i)), File.ReadAllText(StuntLevels.FilePath(i))));
        _seeds.Add(("ads.json", File.ReadAllText(AdsContent.FilePath)));
    }

    public int Accepted { get; private set; }

    public int Refused { get; private set; }

    public TimeSpan Slowest { get; private set; }

    public long MostAllocated { get; private set; }

    /// <summary>Inputs that broke a rule: what happened, and the input's number to make it again.</summary>
    public List<string> Faults { get; } = [];

    public void Run(int inputs, int seed)
    {
        for (int n = 0; n < inputs; n++)
        {
            var (file, text) = _seeds[n % _seeds.Count];
            string input = new ContentMutator(seed + n).Mutate(text);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            string? fault = Try(file, input);
            var took = watch.Elapsed;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Slowest = took > Slowest ? took : Slowest;
            MostAllocated = Math.Max(MostAllocated, allocated);
            if (took > MaxTime)
                fault ??= $"took {took.TotalMilliseconds:0} ms";
            if (allocated > MaxAllocatedBytes)
                fault ??= $"allocated {allocated / (1024 * 1024)} MB";
            if (fault != null)
                Faults.Add($"input {n} (seed {seed + n}, from {file}, {ContentMutator.Size(input)} bytes): {fault}");
        }
    }

    public string Report() =>
        $"{Accepted + Refused} inputs: {Accepted} accepted, {Refused} refused, {Faults.Count} faults; " +
        $"slowest {Slowest.TotalMilliseconds:0.0} ms, most allocated by one input {MostAllocated / (1024.0 * 1024):0.0} MB, " +
        $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0} MB";

    private string? Try(string file, string input)
    {
        try
        {
            if (file == "ads.json")
            {
                AdsSettingsFile.Parse(input, file);
            }
            else
            {
                var level = StuntLevelLoader.Parse(input, file);
                var layout = TrackLayoutBuilder.Build(level, file);
                TrackMeshBuilder.Build(layout, file);
                TrackColliderPlan.Surface(layout);
                TrackColliderPlan.Road(layout);
                TrackColliderPlan.RailFaces(layout);
            }
            Accepted++;
            return null;
        }
        catch (Exception e) when (e is ContentFileException or AdsSettingsException)
        {
            Refused++;
            return e.Message.Contains(file, StringComparison.Ordinal) ? null : $"refused without naming the file: {e.Message}";
        }
        catch (Exception e)
        {
            Refused++;
            return $"{e.GetType().Name}: {e.Message}";
        }
    }
}
