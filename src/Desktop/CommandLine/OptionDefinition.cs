namespace Stuntway.Desktop.CommandLine;

/// <summary>
/// One option of the command line. A flag has no <see cref="ValueName"/>. <see cref="Apply"/>
/// returns null when the value is not what <see cref="Expected"/> describes. <see cref="Alias"/> is
/// a short spelling of the same option.
/// </summary>
internal sealed record OptionDefinition(
    string Name,
    string? ValueName,
    string Expected,
    string Description,
    Func<GameOptions, string, GameOptions?> Apply,
    string? Alias = null)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>How the usage shows the option, e.g. "--size WxH" or "-h, --help".</summary>
    public string Head
    {
        get
        {
            var head = TakesValue ? $"{Name} {ValueName}" : Name;
            return Alias is null ? head : $"{Alias}, {head}";
        }
    }

    public static OptionDefinition Flag(string name, string description, Func<GameOptions, GameOptions> apply, string? alias = null) =>
        new(name, null, "no value", description, (options, _) => apply(options), alias);
}
