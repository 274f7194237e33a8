using Stuntway.Ads.Publisher;
using Stuntway.Ads.Sdk;
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Platform;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Platform.Files;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Startup;

/// <summary>
/// A started game: the store opened (so a bad one is set aside before any scene), the log
/// writing beside it, the scenes registered and the first one chosen.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The log beside the default store; any other store's is named after it (<see cref="StoreCompanions.LogFile"/>).</summary>
    public const string LogFileName = StoreCompanions.DefaultLogName;

    private readonly FileLogSink? _logFile;

    private GameSession(GameHost host, FileLogSink? logFile)
    {
        Host = host;
        _logFile = logFile;
    }

    public GameHost Host { get; }

    /// <summary>
    /// The session, or null when a settings file is bad (already reported). The options must have
    /// passed <see cref="GameOptionsCheck"/>; the caller holds the store's <see cref="StoreLock"/>.
    /// </summary>
    public static GameSession? Start(GameOptions options, string? storePath = null) =>
        ReadContent(options) is { } content ? Start(options, content, storePath) : null;

    /// <summary>
    /// The settings files, read before anything is created (the store's lock, the store, the log):
    /// a bad one leaves nothing behind. Null when one is bad; the reason is on stderr, on one line.
    /// </summary>
    public static GameContent? ReadContent(GameOptions options)
    {
        try
        {
            return new GameContent(
                AdsContent.Read(ForcedFill(options.Ads), PublisherFaultOf(options.Ads)),
                GameLinks.Read(GameLinks.FilePath));
        }
        catch (ContentFileException e)
        {
            StderrLog().Error(OneLine.Of(e.Message));
            return null;
        }
    }

    /// <inheritdoc cref="Start(GameOptions, string?)"/>
    public static GameSession? Start(GameOptions options, GameContent content, string? storePath = null)
    {
        var log = StderrLog();
        storePath ??= Path.GetFullPath(options.StorePath ?? ProgressStoreLocation.Default());

        // The log file comes first so that what the store finds at open is in it too.
        var logFile = OpenLogFile(storePath, log);
        var store = ProgressStore.Open(storePath, log);
        log.Info($"Stuntway {GameVersion.Text}");
        log.Info(store.IsPersistent ? $"Progress store: {store.FilePath}" : "Progress store: in memory only; nothing will be kept");

        var host = new GameHost(new GameHostOptions
        {
            Store = store,
            Log = log,
            Device = DeviceInfo.FromSystem(options.Offline),
            Seed = options.Seed,
            Launch = new LaunchSettings { Autopilot = options.Autopilot, DesignView = options.Design },
            UrlOpener = options.Headless ? null : new SystemUrlOpener(),
        });
        // Before the stored settings are read, so that it counts for this run only.
        if (options.Fullscreen)
            host.Display.FullScreen = true;
        try
        {
            GameSetup.Install(host, content.Ads, links: content.Links);
        }
        catch (ContentFileException e)
        {
            log.Error(e.Message);
            logFile?.Dispose();
            host.Dispose();
            return null;
        }

        // For this run only, as --fullscreen is: the stored settings stay as they were.
        var desktop = host.Values.Get<DesktopSettings>();
        if (options.RenderScale is { } scale)
            desktop.HoldRenderScaleForRun(scale);
        if (options.AntiAliasing is { } smooth)
            desktop.HoldAntiAliasingForRun(smooth);

        string startScene = options.Scene ?? host.Scenes.Find(SceneNames.StartupIndex).Name;

        // As the menu would before it starts a mode.
        if (options.Level is { } level)
            store.SetInt(ProgressKeys.CurrentLevel, level);
        if (options.Vehicle is { } vehicle)
            store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        if (options.Ghosts is { } ghosts)
            store.SetInt(RecordKeys.GhostsOff, ghosts ? 0 : 1);

        GameScenes.StartIn(host, startScene);
        return new GameSession(host, logFile);
    }

    private static GameLog StderrLog()
    {
        var log = new GameLog();
        log.UseStartClock(static () => StartClock.Milliseconds);
        log.AddSink(new StderrLogSink());
        return log;
    }

    /// <summary>--ads forces every load's outcome; without it the settings file's fill holds.</summary>
    private static AdFill? ForcedFill(AdsMode mode) => mode switch
    {
        AdsMode.Ok => AdFill.Ok,
        AdsMode.Fail => AdFill.Fail,
        AdsMode.None => AdFill.None,
        _ => null,
    };

    private static PublisherFault PublisherFaultOf(AdsMode mode) => mode switch
    {
        AdsMode.Throw => PublisherFault.InitThrows,
        AdsMode.Silent => PublisherFault.Silent,
        AdsMode.Stall => PublisherFault.InterstitialSilent,
        _ => PublisherFault.None,
    };

    private static FileLogSink? OpenLogFile(string storePath, GameLog log)
    {
        string path = StoreCompanions.LogFile(storePath);
        try
        {
            // Appending to a pipe would wait for a reader for ever.
            if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular) and var kind)
                throw new IOException($"it is {FileKinds.Describe(kind)}, not a file");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            LogRotation.Rotate(path);
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _logFile?.Dispose();
    }
}
