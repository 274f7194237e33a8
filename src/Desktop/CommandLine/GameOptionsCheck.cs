using Stuntway.Engine.Platform.Logging;
using Stuntway.Game;
using Stuntway.Game.Cars;
using Stuntway.Game.Levels;

namespace Stuntway.Desktop.CommandLine;

/// <summary>
/// Checks parsed options against what the game has: a scene of that name, a level of the start
/// scene's mode, a car, paths that can be files. Runs before anything is created or written, so a
/// bad value never leaves a store, a log or a stored choice behind.
/// </summary>
public static class GameOptionsCheck
{
    /// <summary>Null when every value is one the game can use; otherwise a one-line reason.</summary>
    public static string? Problem(GameOptions options)
    {
        if (options.StorePath is { } store && FileProblem("--store", store) is { } storeProblem)
            return storeProblem;
        if (options.ScreenshotPath is { } picture && FileProblem("--screenshot", picture) is { } pictureProblem)
            return pictureProblem;

        string scene = options.Scene ?? SceneNames.Startup;
        if (!GameScenes.Names.Contains(scene))
            return $"--scene expects one of {string.Join(", ", GameScenes.Names)}, got {OneLine.Quote(scene)}";

        if (options.Level is { } level)
        {
            // The splash, the menu and the development scenes start the stunt mode's levels.
            var mode = GameScenes.ModeOf(scene) ?? GameMode.Stunt;
            string name = mode.ToString().ToLowerInvariant();
            int count = LevelFormats.All.FirstOrDefault(f => f.Mode == mode)?.Count ?? 0;
            if (count == 0)
                return $"--level: the {name} mode has no levels";
            if (level >= count)
                return $"--level expects a {name} level from 0 to {count - 1}, got {level}";
        }

        int cars = CarDesigns.All.Count;
        if (options.Vehicle is { } vehicle && vehicle >= cars)
            return $"--vehicle expects a car from 0 to {cars - 1}, got {vehicle}";
        return null;
    }

    private static string? FileProblem(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} expects a file path, got {OneLine.Quote(path)}: {OneLine.Of(e.Message)}";
        }
        if (Path.GetFileName(full).Length == 0 || Directory.Exists(full))
            return $"{option} expects a file path, got the folder {OneLine.Quote(path)}";
        return null;
    }
}
