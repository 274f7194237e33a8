using System.Diagnostics.CodeAnalysis;

namespace Stuntway.Desktop.CommandLine;

/// <summary>Either the parsed options or one error message, never both.</summary>
public sealed class ParseResult
{
    private ParseResult(GameOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public GameOptions? Options { get; }

    /// <summary>Names the offending option and what it expects; meant to be printed as is.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Options is not null;

    public static ParseResult Success(GameOptions options) => new(options ?? throw new ArgumentNullException(nameof(options)), null);

    public static ParseResult Failure(string error) => new(null, error ?? throw new ArgumentNullException(nameof(error)));
}
