/*
 * Damages shipped level 4 in memory and checks how the reader and the jump check describe the
 * fault. A data row pairs the name of a damage with pieces of the expected message, and Damage
 * turns that name into JSON text, so a new row needs a case of the same name there. Refusals must
 * fail in StuntLevels.Check, while unfair jumps must pass it and fail only in CheckJumps. Piece
 * indexes and searched values come from the contents of level 4, so a change to that level can
 * break tests here.
 */
using System.Text.Json.Nodes;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>Level files a player or a modder could write: each is refused with a message that says where, never by a crash or a hang.</summary>
public sealed class StuntLevelRefusalTests
{
    /// <summary>
    /// Passed only as the name to quote in messages; the text comes from Damage. The constant hides
    /// System.IO.File inside the class, which is why Shipped spells out the full name.
    /// </summary>
    private const string File = "level04.json";

    /// <summary>
    /// Fragments starting with "$" are JSON paths for values that do not fit their type; the others
    /// name the piece or field whose value breaks a rule.
    /// </summary>
    public static TheoryData<string, string[]> Refusals => new()
    {
        { "pieces null", ["$.pieces"] },
        { "a null piece", ["field 'pieces' item 3 is null"] },
        { "a null piece after a kicker", ["field 'pieces' item 4 is null"] },
        { "a number for a type", ["$.pieces[1].type"] },
        { "a known number for a type", ["$.pieces[1].type"] },
        { "a huge radius", ["piece 1 (curve)", "field 'radius'", "got 1000000"] },
        { "an infinite radius", ["piece 1 (curve)", "field 'radius'", "got infinity"] },
        { "an infinite length on a straight", ["piece 0 (straight)", "field 'length'"] },
        { "an infinite time limit", ["field 'timeLimit'", "1 to 3600 s"] },
        { "an infinite start height", ["field 'startHeight'"] },
        { "a field its type does not use", ["piece 0 (straight)", "field 'radius'"] },
        { "an infinite camera height", ["piece 3 (kicker)", "field 'camera.height'"] },
        { "too many pieces", ["field 'pieces'", $"2 to {LevelLimits.MaxPieces} items"] },
        { "too much track", ["field 'pieces'", "at most 20000 m of track"] },
        { "a long name", ["field 'name'", $"at most {LevelLimits.MaxNameLength} characters"] },
        { "a long theme", ["field 'theme'", $"at most {LevelLimits.MaxWordLength} characters"] },
        { "a huge name", [$"at most {LevelLimits.MaxFileBytes}"] },
        { "no medals", ["field 'medals' is missing"] },
        { "gold slower than silver", ["field 'medals' must be faster for gold"] },
        { "an infinite bronze", ["field 'medals.bronze'", "1 to 3600 s"] },
        { "a misspelt medal", ["$.medals"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_level_is_refused_with_a_message_that_says_where(string damage, string[] said)
    {
        string json = Damage(damage);

        // Assert.Throws accepts this exact exception type only, so a crash of another kind fails
        // the test.
        var error = Assert.Throws<ContentFileException>(() => StuntLevels.Check(json, File));

        Assert.Contains($"'{File}'", error.Message, StringComparison.Ordinal);
        foreach (string part in said)
            Assert.Contains(part, error.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string[]> UnfairJumps => new()
    {
        { "a gap too long to clear slowly", ["piece 4 (gap)", "cleared at 50 km/h"] },
        { "a landing too short for the fastest car", ["piece 4 (gap)", "straight road after it", "at 235 km/h"] },
        { "a landing with no room to brake for the bend", ["piece 4 (gap)", "must then brake for the curve"] },
        { "a landing into a bend", ["piece 4 (gap)", "got 0 m before the next piece that is not a straight"] },
        { "a kicker straight out of a bend", ["piece 4 (kicker)", "at least 50 m of straight road before it"] },
        { "a ramp whose crest throws the car", ["piece 8 (ramp)", "must be at least 147 m for a rise of 10 m"] },
    };

    /// <summary>A level with an unfair jump is still played (one made before the rule must keep working); the check names the jump.</summary>
    [Theory]
    [MemberData(nameof(UnfairJumps))]
    public void An_unfair_jump_is_named_with_where_and_why(string damage, string[] said)
    {
        // Outside the Assert.Throws, so a level that is refused outright here fails the test.
        var level = StuntLevels.Check(Damage(damage), File);

        var error = Assert.Throws<ContentFileException>(() => StuntLevels.CheckJumps(level, File));

        Assert.Contains($"'{File}'", error.Message, StringComparison.Ordinal);
        foreach (string part in said)
            Assert.Contains(part, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_at_every_limit_is_still_played()
    {
        var level = Shipped();
        // Exactly at the limit, the partner of the "a long name" case, which is one character
        // over.
        level["name"] = new string('N', LevelLimits.MaxNameLength);
        var pieces = level["pieces"]!.AsArray();
        var filler = JsonNode.Parse("""{"type": "curve", "angle": 10, "radius": 40}""")!;
        // Inserting at index 1 keeps the first piece first and leaves the shipped jumps together
        // after the filler. Each insert needs its own clone, because a JSON node can have only one
        // parent.
        while (pieces.Count < LevelLimits.MaxPieces)
            pieces.Insert(1, filler.DeepClone());

        var played = StuntLevels.Check(level.ToJsonString(), File);

        Assert.Equal(LevelLimits.MaxPieces, played.Pieces.Count);
    }

    /// <summary>
    /// Parses the file anew for each call, so damage never carries over to another case. Comments
    /// are skipped because the parser refuses them by default.
    /// </summary>
    private static JsonObject Shipped() => JsonNode.Parse(System.IO.File.ReadAllText(StuntLevels.FilePath(4)),
        documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    private static string Damage(string damage)
    {
        var level = Shipped();
        var pieces = level["pieces"]!.AsArray();
        // Looks the piece up at call time, so an insert made earlier shifts what an index means.
        JsonObject Piece(int i) => pieces[i]!.AsObject();
        switch (damage)
        {
            case "pieces null":
                // Keeps the field with a null value, unlike "no medals" below, which removes the
                // field altogether.
                level["pieces"] = null;
                break;
            case "a null piece":
                pieces[3] = null;
                break;
            case "a null piece after a kicker":
                pieces[4] = null; // piece 3 is a kicker, which looks at the piece after it
                break;
            case "a number for a type":
                Piece(1)["type"] = 99;
                break;
            case "a known number for a type":
                Piece(1)["type"] = 1;
                // A type must be written as a word, so a small number is refused just like 99.
                break;
            case "a huge radius":
                // A finite number that parses without trouble, so it is the range rule that must
                // refuse it.
                Piece(1)["radius"] = 1e6;
                break;
            case "an infinite radius":
                // 1e999 is beyond the range of a double and is read as infinity. JSON nodes cannot
                // write infinity, so such values are put into the finished text by Raw.
                return Raw(level, "\"radius\": 80", "\"radius\": 1e999");
            case "an infinite length on a straight":
                return Raw(level, "\"length\": 90", "\"length\": 1e999");
            case "an infinite time limit":
                return Raw(level, "\"timeLimit\": 125", "\"timeLimit\": 1e999");
            case "an infinite start height":
                return Raw(level, "\"startHeight\": 45", "\"startHeight\": -1e999");
            case "a field its type does not use":
                return Raw(level, "\"length\": 90", "\"length\": 90, \"radius\": 1e999");
            case "an infinite camera height":
                return Raw(level, "\"height\": 3.6", "\"height\": 1e999");
            case "too many pieces":
                // Runs while the count is at or below the limit, so it ends one piece over. Pieces
                // of 1 m add little track, which leaves the count as the fault.
                while (pieces.Count <= LevelLimits.MaxPieces)
                    pieces.Insert(1, JsonNode.Parse("""{"type": "straight", "length": 1}"""));
                break;
            case "too much track":
                // Adds 25 × 1000 m, which passes the 20000 m limit by length with only 25 more
                // pieces.
                for (int i = 0; i < 25; i++)
                    pieces.Insert(1, JsonNode.Parse("""{"type": "straight", "length": 1000}"""));
                break;
            case "a long name":
                level["name"] = new string('N', LevelLimits.MaxNameLength + 1);
                break;
            case "a long theme":
                level["theme"] = new string('t', LevelLimits.MaxWordLength + 1);
                break;
            case "a huge name":
                // A million characters make the whole file too big, so the expected message gives
                // the size limit in bytes and not the name's own limit.
                level["name"] = new string('N', 1_000_000);
                break;
            case "no medals":
                level.Remove("medals");
                break;
            case "gold slower than silver":
                level["medals"]!["gold"] = level["medals"]!["silver"]!.GetValue<double>() + 1;
                break;
            case "an infinite bronze":
                // An odd value is written first so that Raw has a text to find that does not
                // depend on the shipped bronze time.
                level["medals"]!["bronze"] = 12345.5;
                return Raw(level, "\"bronze\": 12345.5", "\"bronze\": 1e999");
            case "a gap too long to clear slowly":
                Piece(4)["length"] = 30;
                break;
            case "a landing too short for the fastest car":
                Piece(5)["length"] = 60;
                break;
            case "a landing with no room to brake for the bend":
                // Longer than the 60 m of the case above: enough to land on, but not to slow down
                // for the curve that follows.
                Piece(5)["length"] = 150;
                break;
            case "a landing into a bend":
                // Goes right after the gap, piece 4, so no straight road is left to land on: the
                // "0 m" in the message.
                pieces.Insert(5, JsonNode.Parse("""{"type": "curve", "angle": 30, "radius": 80}"""));
                break;
            case "a kicker straight out of a bend":
                // Goes in front of the kicker, which moves from piece 3 to piece 4, the number the
                // message must give.
                pieces.Insert(3, JsonNode.Parse("""{"type": "curve", "angle": 30, "radius": 80}"""));
                break;
            case "a ramp whose crest throws the car":
                Piece(8)["length"] = 60;
                break;
            case "a misspelt medal":
                level["medals"]!["golden"] = 10;
                // Added beside the three real medals, so none is missing and the unknown name
                // alone is at fault.
                break;
            default:
                // Stops a row with a misspelt name from testing an undamaged level.
                throw new ArgumentException(damage, nameof(damage));
        }
        return level.ToJsonString();
    }

    private static string Raw(JsonObject level, string find, string replace)
    {
        // The text comes out without spaces, so one is added after each colon to match search
        // texts such as "length": 90.
        string json = level.ToJsonString().Replace(":", ": ", StringComparison.Ordinal);
        // If the level no longer holds the searched value, the replacement would change nothing;
        // this fails with the missing text instead.
        Assert.Contains(find, json, StringComparison.Ordinal);
        // Changes each place where the text occurs, so a message that names a piece depends on the
        // first faulty one.
        return json.Replace(find, replace, StringComparison.Ordinal);
    }
}
