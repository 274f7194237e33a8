using Stuntway.Ads.Publisher;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Cars;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game;

/// <summary>
/// Everything a host needs before its first scene, in a fixed order: the kit's and the game's
/// host-wide values, the notice of a store that keeps nothing, the stored desktop settings and driving keys, the outside links, the level
/// catalogue and the resolver that reads the stored choice against it, the ads SDK and the
/// scenes. The window, the headless runner, the tests and the bench all start a game through here.
/// </summary>
public static class GameSetup
{
    /// <param name="ads">Settings for the ads SDK instead of the shipped file's (tests).</param>
    /// <param name="forcedFill">Overrides the shipped file's fill (--ads).</param>
    /// <param name="publisherFault">Makes the publisher SDK fail (--ads throw|silent|stall).</param>
    /// <param name="levelsFolder">Where the level files are instead of the shipped content/levels (tests).</param>
    /// <param name="links">The outside links, read before the host (<see cref="GameLinks.Read"/>); the shipped file's otherwise.</param>
    /// <exception cref="ContentFileException">A settings file is missing or wrong; a bad level file only makes its level unavailable.</exception>
    public static void Install(GameHost host, AdsSettings? ads = null, AdFill? forcedFill = null, string? levelsFolder = null,
        PublisherFault publisherFault = PublisherFault.None, IReadOnlyDictionary<string, string>? links = null)
    {
        VehicleKit.Register(host);
        GameValues.Register(host);
        UnsavedProgress.Announce(host);
        DesktopSettings.Install(host);
        StoredKeyBindings.Install(host);
        if (links != null)
            GameLinks.Install(host, links);
        else
            GameLinks.Install(host);
        var levels = LevelCatalogue.Install(host, levelsFolder);
        host.Values.Register(new SelectionResolver(host.Store, host.Log, levels, CarDesigns.All.Count));
        host.Values.Register(new BestTimes(host.Store));
        host.Values.Register(GhostShelf.Beside(host.Store, host.Log));
        host.Values.Register(Editor.OwnTrackShelf.Beside(host.Store, host.Log));
        host.Values.Register(new Editor.OwnTrackRun());
        host.Values.Register(new Editor.EditorSession());
        if (ads != null)
            AdsSdk.Install(host, ads);
        else
            AdsContent.Install(host, forcedFill, publisherFault);
        GameScenes.RegisterAll(host);
    }
}
