namespace Stuntway.Ads.Sdk;

/// <summary>
/// Loads under way, each answered once its delay of the host's unscaled time has passed, the way
/// a network answers. The SDK's frame dispatch advances them on the main thread, so a seeded
/// headless run finishes the same loads at the same frames, however fast it runs.
/// </summary>
internal sealed class LoadCountdowns
{
    private readonly List<Pending> _pending = [];

    public void Schedule(double dueAt, SdkEvent result) => _pending.Add(new Pending(dueAt, result));

    /// <summary>Moves every result due by <paramref name="now"/> into <paramref name="events"/>, in the order the loads began.</summary>
    public void Advance(double now, Queue<SdkEvent> events)
    {
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (pending.DueAt <= now)
                events.Enqueue(pending.Result);
            else
                _pending[kept++] = pending;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    private readonly record struct Pending(double DueAt, SdkEvent Result);
}
