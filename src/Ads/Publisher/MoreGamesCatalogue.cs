using System.Text.Json;

namespace Stuntway.Ads.Publisher;

/// <summary>Reads the cross-promotion catalogue: a JSON array of objects with "icon", "name", "id", "package_name" and "url".</summary>
public static class MoreGamesCatalogue
{
    /// <summary>A few dozen records fit many times over; a larger file is not read at all.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The records in array order; a member that is absent reads as empty.</summary>
    /// <exception cref="JsonException">The text is not a JSON array of objects with string members; the message names the element and the member.</exception>
    public static List<MoreGamesRecord> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
            throw new JsonException($"the catalogue is a JSON {root.ValueKind}, not an array");
        var records = new List<MoreGamesRecord>(root.GetArrayLength());
        int index = 0;
        foreach (var element in root.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new JsonException($"element {index} is a JSON {element.ValueKind}, not an object");
            records.Add(new MoreGamesRecord(
                Member(element, "icon", index), Member(element, "name", index), Member(element, "id", index),
                Member(element, "package_name", index), Member(element, "url", index)));
            index++;
        }
        return records;
    }

    private static string Member(JsonElement element, string name, int index)
    {
        if (!element.TryGetProperty(name, out var value))
            return "";
        if (value.ValueKind != JsonValueKind.String)
            throw new JsonException($"element {index}: '{name}' is a JSON {value.ValueKind}, not a string");
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // A lone half of a surrogate pair ("\ud800") is JSON, but no text.
            throw new JsonException($"element {index}: '{name}' is not text: {e.Message}", e);
        }
    }
}
