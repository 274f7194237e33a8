using System.Text.Json;
using Stuntway.Engine.Hosting;

namespace Stuntway.Game.Shared;

/// <summary>The outside pages the game may open, read from content/links.json into the host's browser links.</summary>
public static class GameLinks
{
    public const string StorePage = "storePage";
    public const string SharePage = "sharePage";
    public const string PrivacyPage = "privacyPage";
    public const string PromotedApp = "promotedApp";

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "links.json");

    /// <summary>Adds every link of the file to the host; a bad file stops with a message naming the file and the field.</summary>
    public static void Install(GameHost host, string? path = null)
    {
        path ??= FilePath;
        Dictionary<string, string>? links;
        try
        {
            links = JsonSerializer.Deserialize(File.ReadAllText(path), GameLinksJsonContext.Default.DictionaryStringString);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ContentFileException($"Settings file '{path}' cannot be read: {e.Message}", e);
        }
        foreach (string name in (ReadOnlySpan<string>)[StorePage, SharePage, PrivacyPage, PromotedApp])
        {
            if (links == null || !links.TryGetValue(name, out var address))
                throw new ContentFileException($"Settings file '{path}': field '{name}' is missing.");
            try
            {
                host.Browser.Add(name, address);
            }
            catch (ArgumentException e)
            {
                throw new ContentFileException($"Settings file '{path}': field '{name}': {e.Message}", e);
            }
        }
    }
}
