using System.Text;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Desktop.CommandLine;

/// <summary>
/// Reads the game's command line. Exit-code contract, applied by Program: on an error print
/// <see cref="ParseResult.Error"/> and then <see cref="Usage"/> to stderr and exit with
/// <see cref="UsageErrorExitCode"/>; when <see cref="GameOptions.Help"/> is set print
/// <see cref="Usage"/> to stdout and exit with <see cref="HelpExitCode"/>.
/// </summary>
/// <remarks>
/// Every value option takes <c>--opt value</c> and <c>--opt=value</c>. In the first spelling a
/// following token that starts with <c>--</c> (or is <c>-h</c>) counts as a missing value, so a
/// forgotten path does not swallow the next option; negative numbers still read as values.
/// <c>--help</c> or <c>-h</c> anywhere wins over everything else on the line, because that is
/// when a user is least sure the rest is right.
/// </remarks>
public static class GameOptionsParser
{
    public const int HelpExitCode = 0;
    public const int UsageErrorExitCode = 2;

    public static string Usage { get; } = BuildUsage();

    public static ParseResult Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);

        if (args.Any(IsHelp))
            return ParseResult.Success(new GameOptions { Help = true });

        var options = new GameOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-') || arg == "-")
                return ParseResult.Failure($"unexpected argument {OneLine.Quote(arg)}; the game takes only options, each starting with --");

            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = equals < 0 ? arg : arg[..equals];
            var spec = OptionTable.Find(name);
            if (spec is null)
                return ParseResult.Failure($"unknown option {OneLine.Quote(name)}");

            if (!seen.Add(spec.Name))
                return ParseResult.Failure($"{name} is given more than once; give it at most once");

            string value;
            if (!spec.TakesValue)
            {
                if (equals >= 0)
                    return ParseResult.Failure($"{name} takes no value, got {OneLine.Quote(arg)}");
                value = "";
            }
            else if (equals >= 0)
            {
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Length && !LooksLikeOption(args[i + 1]))
            {
                value = args[++i];
            }
            else
            {
                value = "";
            }

            if (spec.TakesValue && value.Length == 0)
                return ParseResult.Failure($"{name} expects {spec.Expected}, but none was given");

            var next = spec.Apply(options, value);
            if (next is null)
                return ParseResult.Failure($"{name} expects {spec.Expected}, got {OneLine.Quote(value)}");
            options = next;
        }

        return ParseResult.Success(options);
    }

    private static bool IsHelp(string arg) => arg is "--help" or "-h";

    private static bool LooksLikeOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || IsHelp(arg);

    private static string BuildUsage()
    {
        var column = OptionTable.All.Max(spec => spec.Head.Length) + 2;

        var text = new StringBuilder()
            .Append("Usage: Stuntway [options]   (from a clone: dotnet run --project src/Desktop -- [options])\n\n")
            .Append("Options (a value may also follow '=', as in --size=1920x1080):\n");
        foreach (var spec in OptionTable.All)
            text.Append("  ").Append(spec.Head.PadRight(column)).Append(spec.Description).Append('\n');
        return text.ToString();
    }
}
