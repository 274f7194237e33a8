using Stuntway.Engine.Platform.Files;

namespace Stuntway.Ads.Publisher;

/// <summary>
/// The publisher SDK's control object: default ad parameters, initialisation with the analytics
/// and cloud keys (it throws when the SDK cannot start), the finish notification, interstitial
/// controllers and the more-games catalogue.
/// </summary>
public sealed class PublisherControl(PublisherService service)
{
    public bool SecondNetworkReady { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The default ad parameters as last set: network name, app id and the six integers in the SDK's order.</summary>
    public (string Network, string AppId, int[] Values)? AdParameters { get; private set; }

    /// <summary>Raised on the main thread once initialisation has finished.</summary>
    public event EventHandler<PublisherFinishEventArgs>? Finished;

    public void InitSecondNetwork() => SecondNetworkReady = true;

    public void SetDefaultAdParameters(string network, string appId, int a, int b, int c, int d, int e, int f) =>
        AdParameters = (network, appId, [a, b, c, d, e, f]);

    /// <exception cref="PublisherInitException">A key is missing or the SDK is made to fail (--ads throw).</exception>
    public void Initialize(string analyticsKey, string analyticsAppId, string cloudApiKey)
    {
        if (string.IsNullOrEmpty(analyticsKey) || string.IsNullOrEmpty(analyticsAppId) || string.IsNullOrEmpty(cloudApiKey))
            throw new PublisherInitException("the analytics key, analytics app id and cloud API key are all needed");
        if (service.Settings.Fault == PublisherFault.InitThrows)
            throw new PublisherInitException("the SDK failed to start");
        IsInitialized = true;
        service.Host.Log.Info("Publisher SDK: initialising.");
        if (service.Settings.Fault == PublisherFault.Silent)
            return;
        // Analytics start without a network too: they queue until one comes back.
        bool online = service.Host.Device.NetworkReachable;
        service.After(service.Settings.InitSeconds, () => Finished?.Invoke(this,
            online ? new PublisherFinishEventArgs(0, "ready") : new PublisherFinishEventArgs(1, "offline, analytics queued")));
    }

    public PublisherInterstitialController CreateInterstitialController() => new(service);

    /// <summary>The catalogue as the SDK holds it: a JSON array as text, or null when it has none.</summary>
    public string? GetMoreGames()
    {
        var path = service.Settings.MoreGamesPath;
        if (path == null)
            return null;
        try
        {
            return BoundedFile.ReadText(path, MoreGamesCatalogue.MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            service.Host.Log.Warning($"Publisher SDK: the more-games catalogue '{path}' holds more than {MoreGamesCatalogue.MaxFileBytes} bytes; it is not read.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            service.Host.Log.Warning($"Publisher SDK: no more-games catalogue at '{path}': {e.Message}");
            return null;
        }
    }
}
