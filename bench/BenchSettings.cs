using System.Globalization;

namespace Stuntway.Bench;

internal sealed record BenchSettings(string Scene, int Frames, int Warmup)
{
    public const string RuntimeScene = "runtime";

    /// <summary>Draw in a window (needs a display: Xvfb will do) instead of running headless.</summary>
    public bool Render { get; init; }

    /// <summary>Quality levels to draw at, one run each.</summary>
    public int[] Qualities { get; init; } = [2, 4];

    /// <summary>
    /// Where the render bench looks from: "chase" (the game's own camera) and "overview" (high
    /// above, so every car is in view).
    /// </summary>
    public string[] Views { get; init; } = ["chase", "overview"];

    /// <summary>The stunt level (and the best car) a mode scene plays, as the menu would store it.</summary>
    public int? Level { get; init; }

    /// <summary>How many times the start-up bench starts the game.</summary>
    public int Runs { get; init; } = 5;

    /// <summary>Folder for a picture of each quality level's last frame.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Stores the chosen level as the menu would, with the best car and the tutorial seen.</summary>
    public void Prepare(Engine.Platform.Storage.ProgressStore store)
    {
        if (Level is not { } level)
            return;
        store.SetInt(Game.State.ProgressKeys.CurrentLevel, level);
        store.SetInt(Game.State.ProgressKeys.SelectedVehicle, 4);
        store.SetInt(Game.State.ProgressKeys.TutoShow, 1);
    }

    public static BenchSettings? Parse(string[] args)
    {
        var settings = new BenchSettings(RuntimeScene, 1000, 2000);
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value != null:
                    settings = settings with { Scene = value };
                    break;
                case "--level" when int.TryParse(value, CultureInfo.InvariantCulture, out int level) && level >= 0:
                    settings = settings with { Level = level };
                    break;
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                    settings = settings with { Frames = frames };
                    break;
                case "--render":
                    settings = settings with { Render = true };
                    i--;
                    break;
                case "--view" when value is "chase" or "overview":
                    settings = settings with { Views = [value] };
                    break;
                case "--runs" when int.TryParse(value, CultureInfo.InvariantCulture, out int runs) && runs > 0:
                    settings = settings with { Runs = runs };
                    break;
                case "--screenshots" when value != null:
                    settings = settings with { ScreenshotFolder = value };
                    break;
                case "--quality" when value != null:
                    var levels = value.Split(',').Select(v => int.TryParse(v, CultureInfo.InvariantCulture, out int q) ? q : -1).ToArray();
                    if (levels.Any(q => q is < 0 or > 5))
                        return null;
                    settings = settings with { Qualities = levels };
                    break;
                case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out int warmup) && warmup >= 0:
                    settings = settings with { Warmup = warmup };
                    break;
                default:
                    return null;
            }
            i++;
        }
        return settings;
    }
}
