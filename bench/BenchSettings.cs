using System.Globalization;

namespace Stuntway.Bench;

internal sealed record BenchSettings(string Scene, int Frames, int Warmup)
{
    public const string RuntimeScene = "runtime";

    /// <summary>Draw in a window (needs a display: Xvfb will do) instead of running headless.</summary>
    public bool Render { get; init; }

    /// <summary>Quality levels to draw at, one run each.</summary>
    public int[] Qualities { get; init; } = [2, 4, 5];

    /// <summary>Render scales to draw at, in percent of the window, one run each per quality.</summary>
    public int[] Scales { get; init; } = [100];

    /// <summary>The render bench's window size (the display must hold it: Xvfb's -screen).</summary>
    public (int Width, int Height) Size { get; init; } = (1280, 720);

    /// <summary>Frames drawn after the reload before the measured ones; null: 2 s, or 15 s with --auto.</summary>
    public int? Settle { get; init; }

    /// <summary>Time each stage of the frame (shadow map, scene, sky, pass, UI, present) and print a table a run.</summary>
    public bool Stages { get; init; }

    /// <summary>Let the game's automatic quality pick level and scale from the frames' cost, as a player's AUTO does, instead of holding them.</summary>
    public bool Auto { get; init; }

    /// <summary>
    /// Where the render bench looks from: "chase" (the game's own camera) and "overview" (high
    /// above, so every car is in view); null: both for the sandbox, the chase view for a level.
    /// </summary>
    public string[]? Views { get; init; }

    /// <summary>The stunt levels (and the best car) a mode scene plays, as the menu would store them; the scene bench plays the first.</summary>
    public int[]? Levels { get; init; }

    /// <summary>--level all: every shipped stunt level.</summary>
    public bool AllLevels { get; init; }

    public int? Level => Levels is [var first, ..] ? first : null;

    /// <summary>Smooth edges with the post-process pass, as the game does.</summary>
    public bool Fxaa { get; init; } = true;

    /// <summary>Gives the stunt level a ghost that drives its road, to measure a frame with one on screen.</summary>
    public bool Ghost { get; init; }

    /// <summary>The privacy question answered, so the menu opens as it does for a player who has been before (no dialog over it).</summary>
    public bool Returning { get; init; }

    /// <summary>The derby at its busiest (see <see cref="BusyDerby"/>).</summary>
    public bool Smoke { get; init; }

    /// <summary>How many times the start-up bench starts the game.</summary>
    public int Runs { get; init; } = 5;

    /// <summary>Folder for a picture of each quality level's last frame.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Stores the chosen level as the menu would, with the best car and the tutorial seen.</summary>
    public void Prepare(Engine.Hosting.GameHost host) => Prepare(host, Level, Ghost);

    public static void Prepare(Engine.Hosting.GameHost host, int? chosen, bool ghost)
    {
        if (chosen is not { } level)
            return;
        var store = host.Store;
        store.SetInt(Game.State.ProgressKeys.CurrentLevel, level);
        store.SetInt(Game.State.ProgressKeys.SelectedVehicle, 4);
        store.SetInt(Game.State.ProgressKeys.TutoShow, 1);
        if (ghost)
            BenchGhost.Give(host, level);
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
                case "--level" when value == "all":
                    settings = settings with { AllLevels = true };
                    break;
                case "--level" when Numbers(value) is { } levels && levels.All(l => l >= 0):
                    settings = settings with { Levels = levels };
                    break;
                case "--fxaa" when value is "on" or "off":
                    settings = settings with { Fxaa = value == "on" };
                    break;
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                    settings = settings with { Frames = frames };
                    break;
                case "--ghost":
                    settings = settings with { Ghost = true };
                    i--;
                    break;
                case "--render":
                    settings = settings with { Render = true };
                    i--;
                    break;
                case "--size" when value?.Split('x') is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out int width)
                    && int.TryParse(h, CultureInfo.InvariantCulture, out int height) && width >= 640 && height >= 360:
                    settings = settings with { Size = (width, height) };
                    break;
                case "--settle" when int.TryParse(value, CultureInfo.InvariantCulture, out int settle) && settle >= 0:
                    settings = settings with { Settle = settle };
                    break;
                case "--stages":
                    settings = settings with { Stages = true };
                    i--;
                    break;
                case "--auto":
                    settings = settings with { Auto = true };
                    i--;
                    break;
                case "--scale" when Numbers(value) is { } scales && scales.All(p => p is >= 50 and <= 100):
                    settings = settings with { Scales = scales };
                    break;
                case "--smoke":
                    settings = settings with { Smoke = true };
                    i--;
                    break;
                case "--returning":
                    settings = settings with { Returning = true };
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
                case "--quality" when Numbers(value) is { } qualities && qualities.All(q => q is >= 0 and <= 5):
                    settings = settings with { Qualities = qualities };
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

    /// <summary>"2,4,5" as numbers; null when any part is not a whole number.</summary>
    private static int[]? Numbers(string? value)
    {
        if (value == null)
            return null;
        var parts = value.Split(',');
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }
        return numbers;
    }
}
