/*
 * Turns JSON text into an AdsSettings, or throws an AdsSettingsException naming the first fault
 * found. Load reads the file under a size limit, passes the text to Parse and then resolves the
 * catalogue path against the settings file's folder. Parse deserialises into a shape whose fields
 * may all be null, then puts the values through a Checker, which knows only the file name for its
 * messages. Nothing is kept between calls, and a failed check leaves no partial result.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stuntway.Ads.Publisher;
using Stuntway.Engine.Platform.Files;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Rendering;

namespace Stuntway.Ads.Settings;

/// <summary>Reads and checks the ads settings file.</summary>
public static class AdsSettingsFile
{
    // Far above what the shipped file needs, and low enough that no text can stall the drawing.
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxHouseAds = 20;
    public const int MaxTitleLength = 60;
    public const int MaxTextLength = 160;
    /// <summary>
    /// Also the limit for the reward type, the network name and the values checked by Form.
    /// </summary>
    public const int MaxIdLength = 100;

    /// <exception cref="AdsSettingsException">The file is missing, is not JSON, or a field is missing or wrong.</exception>
    public static AdsSettings Load(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            throw TooLarge(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AdsSettingsException($"{name}: cannot read '{path}': {e.Message}", e);
        }
        // Parse leaves MoreGamesPath as the file has it. Path.Combine then puts a relative one in
        // the settings file's folder: "games.json" named in /cfg/ads.json becomes /cfg/games.json.
        // A rooted path replaces the folder, and null stays null.
        var settings = Parse(text, name);
        // The catalogue is named relative to the settings file.
        if (settings.Publisher.MoreGamesPath is { } games)
            settings = settings with { Publisher = settings.Publisher with { MoreGamesPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, games) } };
        return settings;
    }

    /// <param name="fileName">Named in every error message.</param>
    public static AdsSettings Parse(string json, string fileName)
    {
        // Bounds text that did not come through Load. Length counts UTF-16 units, and UTF-8 text
        // never decodes to more of those than it has bytes.
        if (json.Length > MaxFileBytes)
            throw TooLarge(fileName);
        AdsSettingsJson? file;
        try
        {
            // A misspelt field or a value of the wrong type throws here; a missing field only
            // comes out null and is caught by the checks below.
            file = JsonSerializer.Deserialize(json, AdsSettingsJsonContext.Default.AdsSettingsJson);
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) ? "" : $" at '{e.Path}'";
            throw new AdsSettingsException($"{fileName}: not valid settings{field}: {e.Message}", e);
        }
        // The JSON literal null is valid and deserialises to null without an exception.
        if (file == null)
            throw new AdsSettingsException($"{fileName}: the file holds no settings object.");

        var check = new Checker(fileName);
        var android = Ids(check, file.Android, "android");
        var ios = Ids(check, file.Ios, "ios");
        var reward = check.Required(file.Reward, "reward");
        var houseAds = check.Required(file.HouseAds, "houseAds");
        if (houseAds.Count is 0 or > MaxHouseAds)
            check.Fail("houseAds", $"needs 1 to {MaxHouseAds} advertisements, not {houseAds.Count}");

        var ads = new List<HouseAd>(houseAds.Count);
        for (int i = 0; i < houseAds.Count; i++)
        {
            // The index goes into the field name, so a blank title in the third advertisement is
            // reported as 'houseAds[2].title'.
            string at = $"houseAds[{i}]";
            // A null written inside the array passes the count check, so the entry itself is
            // tested before its fields are read.
            var ad = check.Required(houseAds[i], at);
            ads.Add(new HouseAd(
                check.Text(ad.Title, at + ".title", MaxTitleLength),
                check.Text(ad.Text, at + ".text", MaxTextLength),
                check.Colour(ad.Color, at + ".color")));
        }

        // Fill is not read from the file and keeps its default. The initialisers run in the order
        // written, so a bad fillRate is reported before a bad publisher field.
        return new AdsSettings
        {
            Android = android,
            Ios = ios,
            FillRate = check.Between(file.FillRate, "fillRate", 0f, 1f),
            LoadDelaySeconds = check.Between(file.LoadDelaySeconds, "loadDelaySeconds", 0f, 30f),
            VideoSeconds = check.Between(file.VideoSeconds, "videoSeconds", 0.5f, 60f),
            RewardAmount = check.Between(reward.Amount, "reward.amount", 0.0, 1e6),
            RewardType = check.Text(reward.Type, "reward.type", MaxIdLength),
            HouseAds = ads,
            Publisher = Publisher(check, check.Required(file.Publisher, "publisher")),
        };
    }

    private static AdsSettingsException TooLarge(string fileName) =>
        new($"{fileName}: the file is larger than {MaxFileBytes} bytes.");

    /// <summary>
    /// Form tests only the shape of a value. MoreGamesPath is the one field passed on unchecked, so
    /// leaving it out is allowed.
    /// </summary>
    private static PublisherSettings Publisher(Checker check, PublisherJson p) => new()
    {
        NetworkName = check.Text(p.NetworkName, "publisher.networkName", MaxIdLength),
        AdAppId = check.Form(p.AdAppId, "publisher.adAppId", "38 characters", t => t.Length == 38),
        AnalyticsKey = check.Form(p.AnalyticsKey, "publisher.analyticsKey", "20 upper-case letters and digits",
            t => t.Length == 20 && t.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c))),
        AnalyticsAppId = check.Form(p.AnalyticsAppId, "publisher.analyticsAppId", "45 characters in colon-separated fields",
            t => t.Length == 45 && t.Contains(':', StringComparison.Ordinal)),
        CloudApiKey = check.Form(p.CloudApiKey, "publisher.cloudApiKey", "39 characters", t => t.Length == 39),
        SecondSdkGameId = check.Form(p.SecondSdkGameId, "publisher.secondSdkGameId", "7 decimal digits", t => t.Length == 7 && t.All(char.IsAsciiDigit)),
        InitSeconds = check.Between(p.InitSeconds, "publisher.initSeconds", 0f, 30f),
        MoreGamesPath = p.MoreGamesFile,
    };

    private static AdIds Ids(Checker check, AdIdsJson? ids, string at)
    {
        var set = check.Required(ids, at);
        return new AdIds(
            check.Text(set.AppId, at + ".appId", MaxIdLength),
            check.Text(set.BannerId, at + ".bannerId", MaxIdLength),
            check.Text(set.InterstitialId, at + ".interstitialId", MaxIdLength),
            check.Text(set.RewardedVideoId, at + ".rewardedVideoId", MaxIdLength),
            check.Text(set.VideoAdId, at + ".videoAdId", MaxIdLength));
    }

    private sealed class Checker(string fileName)
    {
        public T Required<T>(T? value, string field) where T : class =>
            value ?? throw Error(field, "is missing");

        public string Text(string? value, string field, int maxLength)
        {
            var text = Required(value, field);
            // Spaces alone count as empty; otherwise the text is returned untrimmed, and its outer
            // spaces count towards the length.
            if (string.IsNullOrWhiteSpace(text))
                Fail(field, "is empty");
            if (text.Length > maxLength)
                Fail(field, $"must be at most {maxLength} characters, not {text.Length}");
            return text;
        }

        public T Between<T>(T? value, string field, T min, T max) where T : struct, INumber<T>
        {
            if (value is not { } v)
                throw Error(field, "is missing");
            // Both ends are allowed. The negated test also refuses NaN, for which either
            // comparison is false.
            if (!(v >= min && v <= max))
                Fail(field, $"must be from {min.ToString(null, CultureInfo.InvariantCulture)} to {max.ToString(null, CultureInfo.InvariantCulture)}, not {v.ToString(null, CultureInfo.InvariantCulture)}");
            return v;
        }

        public Color Colour(string? value, string field)
        {
            var text = Required(value, field);
            // The length is tested first so that text[0] exists. AllowHexSpecifier accepts no
            // sign, space or 0x prefix.
            if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
                throw Error(field, $"must be a colour written #RRGGBB, not {OneLine.Quote(text)}");
            // The casts keep the low eight bits: #9B30FF gives 0x9B, then 0x9B30 cut to 0x30, then
            // 0xFF.
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        public string Form(string? value, string field, string form, Func<string, bool> fits)
        {
            var text = Text(value, field, MaxIdLength);
            if (!fits(text))
                Fail(field, $"must be {form}, not {OneLine.Quote(text)}");
            return text;
        }

        /// <summary>
        /// The compiler cannot tell that this never returns, so checks that must leave a variable
        /// assigned throw Error directly.
        /// </summary>
        public void Fail(string field, string what) => throw Error(field, what);

        /// <summary>
        /// Gives, for example: ads.json: 'fillRate' must be from 0 to 1, not 2.
        /// </summary>
        private AdsSettingsException Error(string field, string what) => new($"{fileName}: '{field}' {what}.");
    }
}
