using Stuntway.Engine.Hosting;

namespace Stuntway.Ads.Publisher;

/// <summary>
/// The simulated publisher SDK of one host and its shared state: the control object the start-up
/// creates, the more-games list read from the catalogue, and the second ad SDK. Like the ads SDK
/// it answers on the host's unscaled clock and raises its notifications in the frame's event
/// dispatch, on the main thread.
/// </summary>
public sealed class PublisherService : IFrameEventSystem
{
    private readonly List<(double DueAt, Action Call)> _due = [];

    private PublisherService(GameHost host, PublisherSettings settings)
    {
        Host = host;
        Settings = settings;
        SecondSdk = new SecondAdSdk(host.Log);
    }

    public PublisherSettings Settings { get; }

    public SecondAdSdk SecondSdk { get; }

    /// <summary>The control object, where the SDK's other parts find it; none until the start-up creates one.</summary>
    public PublisherControl? Control { get; set; }

    /// <summary>The cross-promotion records; null until a catalogue was read.</summary>
    public List<MoreGamesRecord>? MoreGames { get; set; }

    internal GameHost Host { get; }

    public static PublisherService Install(GameHost host, PublisherSettings settings)
    {
        var service = host.Values.Register(new PublisherService(host, settings));
        host.AddFrameEventSystem(service);
        return service;
    }

    public static PublisherService Of(GameHost host) => host.Values.Get<PublisherService>();

    /// <summary>Runs <paramref name="call"/> at the first dispatch <paramref name="seconds"/> of unscaled time from now.</summary>
    internal void After(float seconds, Action call) => _due.Add((Host.Clock.UnscaledTimeAsDouble + seconds, call));

    void IFrameEventSystem.DispatchFrameEvents()
    {
        double now = Host.Clock.UnscaledTimeAsDouble;
        for (int i = 0; i < _due.Count;)
        {
            if (_due[i].DueAt > now)
            {
                i++;
                continue;
            }
            var call = _due[i].Call;
            _due.RemoveAt(i);
            try
            {
                call();
            }
            catch (Exception ex) when (!Host.ThrowOnBehaviourException)
            {
                Host.Log.Error($"Publisher SDK: a notification handler failed: {ex}");
            }
        }
    }
}
