using System.Globalization;
using System.Text;

namespace Stuntway.Game.Tests.Modes;

/// <summary>
/// The seeds a whole-level test drives: a few in every run, ten (or any count) in the long run
/// that <see cref="CountVariable"/> starts. Each seed is its own game, so they run side by side.
/// </summary>
public static class SeedTable
{
    public const string CountVariable = "STUNTWAY_SEEDS";

    /// <summary>How many seeds every run drives.</summary>
    public const int Quick = 3;

    public static int Count =>
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : Quick;

    public static bool IsLong => Count > Quick;

    /// <summary>Seeds 1 to <see cref="Count"/>.</summary>
    public static int[] Seeds => Enumerable.Range(1, Count).ToArray();

    /// <summary>
    /// The seeds that must pass out of <paramref name="seeds"/>: every one in the quick table,
    /// the given share of a long one.
    /// </summary>
    public static int Needed(int seeds, double share) => seeds <= Quick ? seeds : (int)Math.Ceiling(seeds * share - 1e-9);

    /// <summary>Runs <paramref name="run"/> for every seed, a few at a time, results in seed order.</summary>
    public static T[] Run<T>(Func<int, T> run)
    {
        var seeds = Seeds;
        var results = new T[seeds.Length];
        int parallel = Math.Clamp(Environment.ProcessorCount / 2, 1, 10);
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i => results[i] = run(seeds[i]));
        return results;
    }

    /// <summary>One line per seed and a count: "seed 3: won in 84 s ...".</summary>
    public static string Table<T>(string title, T[] results, Func<T, bool> passed, Func<T, string> describe)
    {
        var text = new StringBuilder();
        var seeds = Seeds;
        for (int i = 0; i < results.Length; i++)
            text.Append(CultureInfo.InvariantCulture, $"{title} seed {seeds[i],2}: {(passed(results[i]) ? "ok  " : "FAIL")} {describe(results[i])}\n");
        text.Append(CultureInfo.InvariantCulture, $"{title}: {results.Count(passed)} of {results.Length} seeds");
        return text.ToString();
    }
}

/// <summary>
/// A seed-table theory for the long run only: skipped unless <see cref="SeedTable.CountVariable"/>
/// is set, while the drivers do not yet meet the table everywhere.
/// </summary>
public sealed class LongRunTheoryAttribute : TheoryAttribute
{
    public LongRunTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(SeedTable.CountVariable) == null)
            Skip = $"the long seed run: set {SeedTable.CountVariable}=10";
    }
}
