using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Platform.Browser;

/// <summary>
/// Opens outside pages, but only the fixed https addresses the game was given at start: an
/// address from anywhere else is refused and logged, so nothing can steer the browser elsewhere.
/// Each try says on screen what came of it: the browser opens behind the game, so without a word
/// a press looks like it did nothing.
/// </summary>
public sealed class BrowserLinks
{
    private readonly Dictionary<string, Uri> _links = new(StringComparer.Ordinal);
    public const string OpenedNote = "Opened in your browser";
    public const string NoBrowserNote = "Nothing opened: no web browser was found";
    public const string NoPageNote = "Nothing opened: the game has no such page";

    private readonly GameLog _log;
    private readonly ScreenNote _note;

    public BrowserLinks(GameLog log, IUrlOpener opener, ScreenNote? note = null)
    {
        _log = log;
        Opener = opener;
        _note = note ?? new ScreenNote();
    }

    public IUrlOpener Opener { get; set; }

    /// <summary>Adds a named link; only absolute https addresses with a host are taken.</summary>
    public void Add(string name, string address)
    {
        if (!IsSafe(address, out var uri))
            throw new ArgumentException($"Link '{name}' must be an absolute https address, got {OneLine.Quote(address)}.", nameof(address));
        _links[name] = uri;
    }

    public bool Has(string name) => _links.ContainsKey(name);

    /// <summary>Opens the link of that name; an unknown name opens nothing and says so in the log.</summary>
    public bool Open(string name)
    {
        if (!_links.TryGetValue(name, out var uri))
        {
            _log.Warning($"No outside link named '{name}'; nothing opened.");
            _note.Show(NoPageNote);
            return false;
        }
        try
        {
            if (Opener.Open(uri))
            {
                _note.Show(OpenedNote);
                return true;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log.Warning($"Could not open {uri}: {e.Message}");
            _note.Show(NoBrowserNote);
            return false;
        }
        _log.Warning($"Could not open {uri}.");
        _note.Show(NoBrowserNote);
        return false;
    }

    public static bool IsSafe(string address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && parsed.Scheme == Uri.UriSchemeHttps
            && !string.IsNullOrEmpty(parsed.Host)
            && parsed.IsDefaultPort
            && !address.Any(char.IsWhiteSpace)
            && !address.Any(char.IsControl))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}
