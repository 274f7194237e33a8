using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// A game without a window, stepped with a fixed frame time: how tests and tools run scenes.
/// Every log line is kept in <see cref="LogLines"/>.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessGame(GameHostOptions? options = null, float frameTime = DefaultFrameTime)
    {
        options ??= new GameHostOptions();
        var log = options.Log ?? new GameLog();
        log.AddSink(LogLines);
        Host = new GameHost(new GameHostOptions
        {
            Store = options.Store,
            Log = log,
            Device = options.Device,
            Seed = options.Seed,
            Launch = options.Launch,
            UrlOpener = options.UrlOpener,
            ThrowOnBehaviourException = options.ThrowOnBehaviourException,
        });
        FrameTime = frameTime;
    }

    public GameHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.RunFrame(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Host.RunFrame(FrameTime);
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
