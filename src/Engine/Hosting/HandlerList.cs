namespace Stuntway.Engine.Hosting;

/// <summary>
/// The subscribers of a host event (back, focus), called in the order they subscribed. Each is
/// guarded: one that throws is logged and the rest still run. Handlers may subscribe or leave
/// during a call; that takes effect from the next one.
/// </summary>
public sealed class HandlerList<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> _handlers = [];
    private readonly List<THandler> _pass = [];

    public int Count => _handlers.Count;

    public void Add(THandler? handler)
    {
        if (handler != null)
            _handlers.Add(handler);
    }

    public void Remove(THandler? handler)
    {
        if (handler != null)
            _handlers.Remove(handler);
    }

    /// <summary>Calls every handler through <paramref name="call"/> (a static lambda, so nothing is allocated).</summary>
    internal void Invoke<TArg>(GameHost host, Action<THandler, TArg> call, TArg arg, string what)
    {
        _pass.Clear();
        _pass.AddRange(_handlers);
        foreach (var handler in _pass)
        {
            try
            {
                call(handler, arg);
            }
            catch (Exception ex) when (!host.ThrowOnBehaviourException)
            {
                host.Log.Error($"A {what} handler failed: {ex}");
            }
        }
        _pass.Clear();
    }
}
