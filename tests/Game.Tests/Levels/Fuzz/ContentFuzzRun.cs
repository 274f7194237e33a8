using System.Diagnostics;
using Stuntway.Ads.Settings;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Levels.Fuzz;

/// <summary>
/// Feeds damaged copies of every mode's shipped level files and of the ads settings to the
/// game's own readers: each must be refused with the content error, or be accepted, build into a
/// scene with cars on it and step a few physics steps without a throw or a logged error, within
/// the bounds. The bounds count work (bytes allocated, objects, colliders and vertices built), not
/// time: a clock fails on a busy machine.
/// </summary>
public sealed class ContentFuzzRun : IDisposable
{
    public const long MaxAllocatedBytes = 256L * 1024 * 1024;

    /// <summary>Far above the largest shipped level's scene, and far below what would stall a load.</summary>
    public static readonly RigWork MaxWork = new(Objects: 40_000, Colliders: 20_000, Vertices: 2_000_000);

    private const string Ads = "ads";

    private readonly List<(string Kind, string File, string Text)> _seeds = [];
    private readonly Dictionary<string, (int Inputs, int Accepted)> _byKind = [];
    private readonly FuzzRig _rig = new();

    public ContentFuzzRun()
    {
        foreach (var format in LevelFormats.All)
        {
            for (int i = 0; i < format.Count; i++)
            {
                string path = Path.Combine(LevelCatalogue.DefaultFolder, format.Folder, LevelFormat.FileName(i));
                _seeds.Add((format.Folder, Path.GetFileName(path), File.ReadAllText(path)));
            }
        }
        _seeds.Add((Ads, "ads.json", File.ReadAllText(AdsContent.FilePath)));
    }

    public int Accepted { get; private set; }

    public int Refused { get; private set; }

    public TimeSpan Slowest { get; private set; }

    public long MostAllocated { get; private set; }

    /// <summary>The most any one accepted level built.</summary>
    public RigWork MostWork { get; private set; }

    /// <summary>Inputs that broke a rule: what happened, and the input's number to make it again.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Inputs and accepted ones by kind of file: "stunt", "race", "derby", "ads".</summary>
    public IReadOnlyDictionary<string, (int Inputs, int Accepted)> ByKind => _byKind;

    public void Run(int inputs, int seed)
    {
        for (int n = 0; n < inputs; n++)
        {
            var (kind, file, text) = _seeds[n % _seeds.Count];
            string input = new ContentMutator(seed + n).Mutate(text);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            string? fault = Try(kind, file, input, out bool accepted);
            var took = watch.Elapsed;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            var (kindInputs, kindAccepted) = _byKind.GetValueOrDefault(kind);
            _byKind[kind] = (kindInputs + 1, kindAccepted + (accepted ? 1 : 0));
            Slowest = took > Slowest ? took : Slowest;
            MostAllocated = Math.Max(MostAllocated, allocated);
            if (allocated > MaxAllocatedBytes)
                fault ??= $"allocated {allocated / (1024 * 1024)} MB";
            if (fault != null)
                Faults.Add($"input {n} (seed {seed + n}, from {kind}/{file}, {ContentMutator.Size(input)} bytes): {fault}");
        }
    }

    public string Report() =>
        $"{Accepted + Refused} inputs: {Accepted} accepted, {Refused} refused, {Faults.Count} faults " +
        $"({string.Join(", ", _byKind.Select(k => $"{k.Key} {k.Value.Accepted}/{k.Value.Inputs}"))} accepted); " +
        $"slowest {Slowest.TotalMilliseconds:0.0} ms, most allocated by one input {MostAllocated / (1024.0 * 1024):0.0} MB, " +
        $"most built by one level {MostWork}, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0} MB";

    private string? Try(string kind, string file, string input, out bool accepted)
    {
        accepted = false;
        try
        {
            var work = Build(kind, file, input);
            accepted = true;
            Accepted++;
            MostWork = RigWork.Max(MostWork, work);
            return work.Exceeds(MaxWork) ? $"built {work}, more than {MaxWork}" : null;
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

    /// <summary>What start-up does with the file, then the scene the player would drive on.</summary>
    private RigWork Build(string kind, string file, string input)
    {
        switch (kind)
        {
            case Ads:
                AdsSettingsFile.Parse(input, file);
                return default;
            case "stunt":
                var stunt = StuntLevels.Check(input, file);
                return _rig.Track(TrackLayoutBuilder.Build(stunt, file), stunt.Theme, file);
            case "race":
                var race = RaceLevelLoader.Parse(input, file);
                var layout = TrackLayoutBuilder.Build(race.Track(), file);
                RaceCourse.Plan(layout, race);
                return _rig.Track(layout, race.Theme, file);
            default:
                return _rig.Arena(ArenaLoader.Parse(input, file));
        }
    }

    public void Dispose() => _rig.Dispose();
}
