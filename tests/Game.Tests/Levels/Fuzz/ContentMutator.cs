/*
 * Turns one JSON text into a damaged one, with each choice drawn from a single seeded Random.
 * Mutate runs one to three rounds, each feeding its result to the next: a round either edits the
 * raw characters in MutateText or parses the text and edits one node in MutateTree. Text that
 * cannot be handled as a tree falls back to MutateText, so a round still yields a result after an
 * earlier one broke the syntax. ContentFuzzRun makes a new instance per input, seeded with the
 * run's seed plus the input's number.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntway.Game.Tests.Levels.Fuzz;

/// <summary>
/// Makes damaged copies of a JSON settings or level file of any mode, the way hands, editors and disks damage
/// them: values swapped for others of any kind, items dropped or repeated many times, and bytes
/// flipped, cut or inserted. Seeded, so a failing input can be made again from its number.
/// </summary>
public sealed class ContentMutator(int seed)
{
    // JSON numbers a JsonNode cannot hold; swapped in after the node is written out.
    private const string Infinite = "\"\u0001inf\"";
    private const string MinusInfinite = "\"\u0001-inf\"";

    /// <summary>
    /// Raw fragments that go in at any character, even inside a number or a string: "99" put into
    /// 15 after the 1 gives 1995.
    /// </summary>
    private static readonly string[] Tokens = ["null", "1e999", "-1e999", "0", "-1", "99", "\"\"", "{", "}", "[", "]", ",", ":", "\"", "true", "//", "/*"];
    /// <summary>
    /// Besides plain names there are other cases, digits and a comma-joined pair. Enum.Parse takes
    /// digits and comma lists as values, so a reader leaning on it alone would let them through.
    /// </summary>
    private static readonly string[] Words = ["straight", "curve", "bank", "ramp", "kicker", "gap", "drop", "beam", "chicane", "Straight", "loop", "99", "1", "straight, curve", "day", "#FFFFFF", "deck", "wall", "hazard", "prop", "Deck"];

    // Fields of every mode's files, so that an added field is one the reader knows as often as not.
    private static readonly string[] Fields =
    [
        "type", "length", "angle", "radius", "rise", "drop", "bank", "offset", "width", "rails", "checkpoint", "camera", "name", "timeLimit",
        "kind", "at", "size", "yaw", "pitch", "roll", "segments", "gap", "gapAt", "opponents", "aiSpeed", "passRadius", "pickupDelay",
        "car", "pace", "braking", "line", "mistakes",
    ];

    /// <summary>
    /// The order of draws is part of the result. Adding, removing or moving a draw, or changing the
    /// length of a table, changes what a reported seed produces.
    /// </summary>
    private readonly Random _random = new(seed);

    public string Mutate(string json)
    {
        // Seven in ten inputs get a single round, so that many stay close to a valid file; the
        // rest get two or three.
        int rounds = _random.Next(10) < 7 ? 1 : 2 + _random.Next(2);
        for (int i = 0; i < rounds; i++)
            json = _random.Next(4) == 0 ? MutateText(json) : MutateTree(json);
        return json.Replace(Infinite, "1e999", StringComparison.Ordinal).Replace(MinusInfinite, "-1e999", StringComparison.Ordinal);
    }

    private string MutateText(string json)
    {
        // An earlier round may have cut the text at position 0. There is then no character to
        // flip, so a token becomes the whole text.
        if (json.Length == 0)
            return Tokens[_random.Next(Tokens.Length)];
        int at = _random.Next(json.Length);
        // The four kinds are a cut tail, 1 to 20 characters removed (fewer at the end of the
        // text), a token inserted, and one of the low seven bits flipped. Flipping bit 5 turns '{'
        // into '[', and bit 0 turns '0' into '1'.
        return _random.Next(4) switch
        {
            0 => json[..at],
            1 => json.Remove(at, Math.Min(json.Length - at, 1 + _random.Next(20))),
            2 => json.Insert(at, Tokens[_random.Next(Tokens.Length)]),
            _ => json[..at] + (char)(json[at] ^ (1 << _random.Next(7))) + json[(at + 1)..],
        };
    }

    private string MutateTree(string json)
    {
        try
        {
            // The whole edit sits inside the try, not just the parse, because JsonNode reads
            // objects lazily and a duplicate key may throw only when Collect walks the object.
            return MutateTreeOnce(json);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // A text mutation before this one left duplicate keys or the like: damage the text instead.
            return MutateText(json);
        }
    }

    private string MutateTreeOnce(string json)
    {
        JsonNode? root;
        root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Parse gives a C# null for the JSON text null, which leaves no node to pick.
        if (root == null)
            return MutateText(json);

        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // Collect adds the root first, so the list is never empty. The pick is even over nodes:
        // [0, 0.75, 0] counts as four, the array and its three numbers.
        var target = nodes[_random.Next(nodes.Count)];
        var parent = target.Parent;
        // A draw whose guard does not hold falls to the default and replaces the target. That
        // happens for a 1 on an object's field, a 2 on a number, or a 0 on the root.
        switch (_random.Next(5))
        {
            case 0 when parent is JsonArray list:
                list.RemoveAt(list.IndexOf(target));
                break;
            case 0 when parent is JsonObject obj:
                obj.Remove(target.GetPropertyName());
                break;
            case 1 when parent is JsonArray list:
                // One time in three this makes 100 to 599 copies, enough to strain limits on item
                // counts; otherwise 1 to 4.
                int copies = _random.Next(3) == 0 ? _random.Next(100, 600) : _random.Next(1, 5);
                int index = list.IndexOf(target);
                // A node can have only one parent, so each copy must be a clone. Inserting the
                // target itself would throw, and MutateTree would quietly turn that into text
                // damage.
                for (int i = 0; i < copies; i++)
                    list.Insert(index, target.DeepClone());
                break;
            case 2 when target is JsonObject obj:
                // The indexer overwrites a field that is already there, so this can also change a
                // known field's value.
                obj[_random.Next(2) == 0 ? "extra" : RandomField()] = RandomValue();
                break;
            default:
                // The root has no parent to be replaced in, so the new value becomes the whole
                // document.
                if (parent == null)
                    return RandomValue()?.ToJsonString() ?? "null";
                Replace(target, RandomValue());
                break;
        }
        return root.ToJsonString();
    }

    private static void Replace(JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonArray list:
                list[list.IndexOf(target)] = value;
                break;
            case JsonObject obj:
                obj[target.GetPropertyName()] = value;
                break;
        }
    }

    private string RandomField() => Fields[_random.Next(Fields.Length)];

    /// <summary>
    /// Mixes wrong kinds with awkward numbers. Powers of ten stop at 1e38, which still fits a
    /// float, while float.MaxValue * 2.0 is finite as a double but overflows a float, and
    /// double.Epsilon becomes zero in one. One string in three has 10,000 characters or more.
    /// </summary>
    private JsonNode? RandomValue() => _random.Next(16) switch
    {
        0 => null,
        1 => JsonValue.Create(Infinite),
        2 => JsonValue.Create(MinusInfinite),
        3 => JsonValue.Create(Math.Pow(10, _random.Next(1, 39)) * (_random.Next(2) == 0 ? 1 : -1)),
        4 => JsonValue.Create(_random.Next(-5, 100)),
        5 => JsonValue.Create(Math.Round(_random.NextDouble() * 300 - 50, 2)),
        6 => JsonValue.Create(Words[_random.Next(Words.Length)]),
        7 => JsonValue.Create(new string('x', _random.Next(3) == 0 ? _random.Next(10_000, 200_000) : _random.Next(0, 80))),
        8 => JsonValue.Create(_random.Next(2) == 0),
        9 => new JsonArray(),
        10 => new JsonObject(),
        11 => new JsonArray(null, null),
        12 => new JsonObject { ["height"] = JsonValue.Create(Infinite), ["distance"] = -1 },
        13 => JsonValue.Create(float.MaxValue * 2.0),
        14 => JsonValue.Create(double.Epsilon),
        _ => JsonValue.Create(_random.Next().ToString(CultureInfo.InvariantCulture)),
    };

    /// <summary>
    /// Walks parents before children in document order, so the same text and seed pick the same
    /// node. JSON nulls are C# nulls with no parent to edit through, so they are skipped.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    if (child != null)
                        Collect(child, into);
                }
                break;
            case JsonArray list:
                foreach (var child in list)
                {
                    if (child != null)
                        Collect(child, into);
                }
                break;
        }
    }

    /// <summary>Bytes of a text as a file holds them, for the report.</summary>
    public static int Size(string text) => Encoding.UTF8.GetByteCount(text);
}
