using System.Reflection;

namespace Stuntway.Game.State;

/// <summary>The game's version, as the build stamped it: one number for the command line, the log and the settings panel.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
