using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Ads.Publisher;

/// <summary>The simulated second advertising SDK: it only needs its game id once per run.</summary>
public sealed class SecondAdSdk(GameLog log)
{
    public string? GameId { get; private set; }

    public void Initialize(string gameId)
    {
        GameId = gameId;
        log.Info($"Second ad SDK initialised with game id {gameId}.");
    }
}
