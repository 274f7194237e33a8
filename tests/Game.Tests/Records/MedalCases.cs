using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Records;

/// <summary>Stored best times set against a level's own medal targets: the table the medal tests share.</summary>
public static class MedalCases
{
    /// <summary>The best time <paramref name="past"/> ms after the target of <paramref name="against"/>; null for a level never finished.</summary>
    public static int? Best(MedalTimes medals, Medal? against, int past) => against switch
    {
        null => null,
        var m => Target(medals, m.Value) + past,
    };

    /// <summary>A target in milliseconds, as the clock would have to beat it.</summary>
    public static int Target(MedalTimes medals, Medal medal) => (int)MathF.Round(medal switch
    {
        Medal.Gold => medals.Gold,
        Medal.Silver => medals.Silver,
        _ => medals.Bronze,
    } * 1000f);

    public static MedalTimes Of(GameHost host, GameMode mode, int level) =>
        ((IMedalLevel)host.Values.Get<LevelCatalogue>().Levels(mode)[level].Data!).Medals!;

    /// <summary>Stores the best time of the case, if it has one.</summary>
    public static int? Store(GameHost host, GameMode mode, int level, Medal? against, int past)
    {
        int? best = Best(Of(host, mode, level), against, past);
        if (best is { } ms)
            host.Store.SetInt(RecordKeys.BestTime(mode, level), ms);
        return best;
    }

    /// <summary>
    /// A card's row: each target as the clock reads it, and the best time in the colour of its
    /// medal (white for none) where there is one, its column hidden where there is none.
    /// </summary>
    public static void AssertRow(Transform? row, MedalTimes medals, int? best, Medal earned)
    {
        Assert.NotNull(row);
        Assert.True(row.SceneObject.ActiveInHierarchy, "the medal targets show");
        foreach (var medal in new[] { Medal.Gold, Medal.Silver, Medal.Bronze })
        {
            string column = medal.ToString().ToLowerInvariant();
            Assert.Equal(MedalLook.NameOf(medal), Label(row, column + "/caption").Content);
            Assert.Equal(RunTimeText.Time(Target(medals, medal)), Label(row, column + "/time").Content);
        }
        var bestColumn = row.Find("best")!.SceneObject;
        Assert.Equal(best.HasValue, bestColumn.ActiveSelf);
        if (best is { } ms)
        {
            var time = Label(row, "best/time");
            Assert.Equal(RunTimeText.Time(ms), time.Content);
            Assert.Equal(earned == Medal.None ? Color.White : MedalLook.ColorOf(earned), time.Color);
        }
    }

    private static Text Label(Transform row, string path) =>
        row.Find(path)?.SceneObject.GetComponent<Text>() ?? throw new InvalidOperationException($"no label '{path}' in the row");

    /// <summary>Never finished, well inside gold, exactly on each target, and a hundredth over gold and over bronze.</summary>
    public static TheoryData<Medal?, int, Medal> Table() => new()
    {
        { null, 0, Medal.None },
        { Medal.Gold, -4000, Medal.Gold },
        { Medal.Gold, 0, Medal.Gold },
        { Medal.Gold, 10, Medal.Silver },
        { Medal.Silver, 0, Medal.Silver },
        { Medal.Bronze, 0, Medal.Bronze },
        { Medal.Bronze, 10, Medal.None },
    };
}
