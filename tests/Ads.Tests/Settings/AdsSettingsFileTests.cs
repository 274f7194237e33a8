/*
 * Tests the reading of the ads settings from JSON text and from disk. Every case rests on the
 * constant Good, a complete settings text: one test parses it as it is and compares the values,
 * while the table of bad fields parses a fresh copy, breaks one field through Edit and reads the
 * error. Good must therefore stay valid, or its own fault could mask the one a row makes. Failures
 * must come as AdsSettingsException, with a message that names the source or path.
 */
using System.Text.Json.Nodes;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Rendering;

namespace Stuntway.Ads.Tests.Settings;

public class AdsSettingsFileTests
{
    /// <summary>
    /// Ids carry "a-" or "i-" and their own field's name, so a mix-up of platforms or fields shows
    /// in the comparison.
    /// </summary>
    private const string Good = """
        {
          "android": { "appId": "a-app", "bannerId": "a-banner", "interstitialId": "a-inter", "rewardedVideoId": "a-video", "videoAdId": "a-other" },
          "ios": { "appId": "i-app", "bannerId": "i-banner", "interstitialId": "i-inter", "rewardedVideoId": "i-video", "videoAdId": "i-other" },
          "fillRate": 0.75,
          "loadDelaySeconds": 1.5,
          "videoSeconds": 5,
          "reward": { "amount": 2, "type": "extra" },
          "houseAds": [ { "title": "T", "text": "X", "color": "#FF8000" } ],
          "publisher": {
            "networkName": "house", "adAppId": "stuntway-app-0000000000000001~00000001",
            "analyticsKey": "STW7Q2K9D4M1X8C5B3N6", "analyticsAppId": "1:000000000001:desktop:stuntway00000000000000",
            "cloudApiKey": "STW-cloud-00000000000000000000000000000", "secondSdkGameId": "3000001",
            "initSeconds": 2, "moreGamesFile": "games.json"
          },
        }
        """;

    /// <summary>
    /// The comma after the publisher block is deliberate input: strict JSON refuses it, so this
    /// test also shows that trailing commas are accepted.
    /// </summary>
    [Fact]
    public void A_good_file_gives_every_value()
    {
        var settings = AdsSettingsFile.Parse(Good, "ads.json");

        Assert.Equal(new AdIds("a-app", "a-banner", "a-inter", "a-video", "a-other"), settings.IdsFor("Android"));
        Assert.Equal("i-video", settings.IdsFor("iOS").RewardedVideoId);
        // A platform with no block in the file gives empty ids, not an exception.
        Assert.Equal(AdIds.Empty, settings.IdsFor("Linux"));
        // The fractions are exact in binary, so they compare without a tolerance.
        Assert.Equal((0.75f, 1.5f, 5f, 2.0, "extra"), (settings.FillRate, settings.LoadDelaySeconds, settings.VideoSeconds, settings.RewardAmount, settings.RewardType));
        // #FF8000 read in pairs: FF is 255, 80 is 128, 00 is 0.
        Assert.Equal(new HouseAd("T", "X", Color.FromBytes(255, 128, 0)), Assert.Single(settings.HouseAds));
        Assert.Equal(("STW7Q2K9D4M1X8C5B3N6", "3000001", 2f, "games.json"),
            (settings.Publisher.AnalyticsKey, settings.Publisher.SecondSdkGameId, settings.Publisher.InitSeconds, settings.Publisher.MoreGamesPath));
    }

    // Each row breaks one field of the good file; the message must name the file and the field.
    [Theory]
    [InlineData("$.android", null, "'android' is missing")]
    [InlineData("$.ios.bannerId", null, "'ios.bannerId' is missing")]
    [InlineData("$.android.appId", "\" \"", "'android.appId' is empty")]
    [InlineData("$.fillRate", "1.5", "'fillRate' must be from 0 to 1, not 1.5")]
    [InlineData("$.videoSeconds", null, "'videoSeconds' is missing")]
    [InlineData("$.loadDelaySeconds", "-1", "'loadDelaySeconds' must be from 0")]
    [InlineData("$.reward.type", null, "'reward.type' is missing")]
    [InlineData("$.houseAds", "[]", "'houseAds' needs 1 to 20 advertisements, not 0")]
    [InlineData("$.fillRate", "1e999", "'fillRate' must be from 0 to 1, not ")]
    [InlineData("$.houseAds[0].text", "text of 161", "'houseAds[0].text' must be at most 160 characters, not 161")]
    [InlineData("$.houseAds[0].title", "text of 61", "'houseAds[0].title' must be at most 60 characters")]
    [InlineData("$.houseAds[0].text", "text of 10000000", "larger than 65536 bytes")]
    [InlineData("$.houseAds[0].color", "\"orange\"", "'houseAds[0].color' must be a colour written #RRGGBB, not 'orange'")]
    [InlineData("$.publisher", null, "'publisher' is missing")]
    [InlineData("$.publisher.analyticsKey", "\"stw7q2k9d4m1x8c5b3n6\"", "'publisher.analyticsKey' must be 20 upper-case letters and digits")]
    [InlineData("$.publisher.adAppId", "\"short\"", "'publisher.adAppId' must be 38 characters, not 'short'")]
    [InlineData("$.publisher.adAppId", "\"two\\nlines\"", "not 'two\\nlines'")]
    [InlineData("$.houseAds[0].color", "\"#12\\r\\n45\"", "not '#12\\r\\n45'")]
    [InlineData("$.publisher.secondSdkGameId", "\"30000x1\"", "'publisher.secondSdkGameId' must be 7 decimal digits")]
    [InlineData("$.fillrate", "1", "fillrate")]
    [InlineData("$.fillRate", "\"high\"", "$.fillRate")]
    public void A_bad_field_is_named_in_the_error(string path, string? value, string expected)
    {
        // "text of N" is shorthand for a JSON string of N letters: "text of 161" is cut after its
        // 8-character prefix and becomes 161 x's, one over the limit of 160.
        if (value?.StartsWith("text of ", StringComparison.Ordinal) == true)
            value = $"\"{new string('x', int.Parse(value[8..], System.Globalization.CultureInfo.InvariantCulture))}\"";
        // Good ends in a trailing comma, which JsonNode.Parse refuses unless told otherwise.
        var root = JsonNode.Parse(Good, documentOptions: new() { AllowTrailingCommas = true })!;
        Edit(root, path, value);

        // Assert.Throws wants this exact type, so a bare JsonException for the "high" row would
        // fail too.
        var error = Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Parse(root.ToJsonString(), "ads.json"));
        Assert.StartsWith("ads.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // In the "two\\nlines" row the parsed value holds a real line break; the message must show
        // it as a backslash and an n.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// The first text is a syntax error, the second valid JSON without an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    public void A_file_that_is_no_settings_object_is_refused(string text)
    {
        var error = Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Parse(text, "ads.json"));
        Assert.StartsWith("ads.json: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // The fresh Guid makes sure that the folder, and so the file, does not exist.
        string path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "ads.json");
        var error = Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Load(path));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Sets (or with a null value removes) the field at a path like "$.houseAds[0].color".</summary>
    private static void Edit(JsonNode root, string path, string? value)
    {
        // "$.houseAds[0].color" loses its "$.", becomes "houseAds.[0].color" and splits into
        // "houseAds", "[0]" and "color".
        var parts = path[2..].Replace("[", ".[", StringComparison.Ordinal).Split('.');
        var node = root;
        // Stops at the parent of the last part. Each step must exist, or the next one fails on
        // null.
        foreach (var part in parts[..^1])
            node = part.StartsWith('[') ? node[int.Parse(part[1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[part]!;
        // The parent must be an object: a path ending in an index, such as "$.houseAds[0]", throws
        // here.
        var obj = node.AsObject();
        string last = parts[^1];
        // Remove says nothing when the name is absent, and the assignment adds a name that is new:
        // "$.fillrate" puts a misspelt field beside the real fillRate.
        if (value == null)
            obj.Remove(last);
        else
            obj[last] = JsonNode.Parse(value);
    }
}
