namespace Stuntway.Ads.Sdk;

/// <summary>
/// Background timers that finish loads after a delay, the way a network answers: their callbacks
/// run on pool threads and only post the result; the main thread delivers it.
/// </summary>
internal sealed class LoadTimers
{
    private readonly Lock _lock = new();
    private readonly HashSet<Timer> _pending = [];
    private readonly ManualResetEventSlim _idle = new(initialState: true);

    public void Schedule(TimeSpan delay, SdkEvent result, Action<SdkEvent> post)
    {
        Timer? timer = null;
        timer = new Timer(_ => Fire(timer!, result, post));
        lock (_lock)
        {
            // Held here until it fires, or the collector could take it first.
            _pending.Add(timer);
            _idle.Reset();
        }
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Blocks until every scheduled result has been posted; false if that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => _idle.Wait(timeout);

    private void Fire(Timer timer, SdkEvent result, Action<SdkEvent> post)
    {
        post(result);
        lock (_lock)
        {
            _pending.Remove(timer);
            if (_pending.Count == 0)
                _idle.Set();
        }
        timer.Dispose();
    }
}
