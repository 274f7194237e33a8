namespace Stuntway.Engine.UI;

/// <summary>A button's click handlers, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        // By index, so a handler that adds another does not break the walk (the new one runs too).
        for (int i = 0; i < _handlers.Count; i++)
            _handlers[i]();
    }

    /// <summary>Calls the handlers for a click on the host's UI: one that throws is logged and the others still run.</summary>
    internal void Invoke(Hosting.GameHost host, object source)
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            try
            {
                _handlers[i]();
            }
            catch (Exception ex) when (!host.ThrowOnBehaviourException)
            {
                host.Log.Error($"A click handler of {source} failed: {ex}");
            }
        }
    }
}
