using Stuntway.Ads.Publisher;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Shared;

namespace Stuntway.Game.State;

/// <summary>The ads settings file shipped with the game, and the host's SDK made from it.</summary>
public static class AdsContent
{
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "ads.json");

    /// <summary>
    /// Gives the host its SDK from the settings file; <paramref name="forcedFill"/> overrides the
    /// file's normal fill and <paramref name="forcedFault"/> makes the publisher SDK fail.
    /// </summary>
    /// <exception cref="ContentFileException">The file is missing or wrong; the message names the file and the field.</exception>
    public static AdsSdk Install(GameHost host, AdFill? forcedFill = null, PublisherFault forcedFault = PublisherFault.None) =>
        AdsSdk.Install(host, Read(forcedFill, forcedFault));

    /// <summary>The settings of the file with the forced outcomes, read without a host so a bad file stops the game before it writes anything.</summary>
    /// <exception cref="ContentFileException">The file is missing or wrong; the message names the file and the field.</exception>
    public static AdsSettings Read(AdFill? forcedFill = null, PublisherFault forcedFault = PublisherFault.None)
    {
        AdsSettings settings;
        try
        {
            settings = AdsSettingsFile.Load(FilePath);
        }
        catch (AdsSettingsException e)
        {
            throw new ContentFileException(e.Message, e);
        }
        if (forcedFill is { } fill)
            settings = settings with { Fill = fill };
        if (forcedFault != PublisherFault.None)
            settings = settings with { Publisher = settings.Publisher with { Fault = forcedFault } };
        return settings;
    }
}
