using System.Text.Json;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Browser;
using Stuntway.Engine.Platform.Files;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Game.Shared;

/// <summary>The outside pages the game may open, read from content/links.json into the host's browser links.</summary>
public static class GameLinks
{
    public const string StorePage = "storePage";
    public const string SharePage = "sharePage";
    public const string PrivacyPage = "privacyPage";
    public const string PromotedApp = "promotedApp";

    /// <summary>Four addresses take a few hundred bytes; far more is not a links file.</summary>
    public const int MaxFileBytes = 16 * 1024;

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "links.json");

    /// <summary>Adds every link of the file to the host; a bad file stops with a message naming the file and the field.</summary>
    public static void Install(GameHost host, string? path = null) => Install(host, Read(path ?? FilePath));

    /// <summary>Adds links read before the host existed (<see cref="Read"/>).</summary>
    public static void Install(GameHost host, IReadOnlyDictionary<string, string> links)
    {
        foreach (var (name, address) in links)
            host.Browser.Add(name, address);
    }

    /// <summary>
    /// Reads and checks the file without a host, so that a bad one stops the game before it
    /// creates a store or a log: every link named and an address the browser would open.
    /// </summary>
    /// <exception cref="ContentFileException">The file is missing, too large, not JSON, or a link is missing or unsafe; the message names the file and the field.</exception>
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        Dictionary<string, string>? links;
        try
        {
            links = JsonSerializer.Deserialize(BoundedFile.ReadText(path, MaxFileBytes), GameLinksJsonContext.Default.DictionaryStringString);
        }
        catch (FileTooLargeException)
        {
            throw new ContentFileException($"Settings file '{path}' holds more than {MaxFileBytes} bytes; a links file may have at most {MaxFileBytes}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ContentFileException($"Settings file '{path}' cannot be read: {e.Message}", e);
        }
        var checkedLinks = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in (ReadOnlySpan<string>)[StorePage, SharePage, PrivacyPage, PromotedApp])
        {
            if (links == null || !links.TryGetValue(name, out var address))
                throw new ContentFileException($"Settings file '{path}': field '{name}' is missing.");
            if (!BrowserLinks.IsSafe(address, out _))
                throw new ContentFileException($"Settings file '{path}': field '{name}' must be an absolute https address, got {OneLine.Quote(address)}.");
            checkedLinks[name] = address;
        }
        return checkedLinks;
    }
}
