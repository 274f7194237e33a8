using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>Objects and components marked for removal: they go at the end of the frame, or after a delay of game time.</summary>
internal sealed class DestroyQueue
{
    private readonly GameHost _host;
    // Sized ahead: a scene load fills them far beyond, but the first wreck removed in play would
    // otherwise grow them from nothing.
    private readonly List<SceneObject> _objects = new(16);
    private readonly List<Component> _components = new(16);
    private readonly List<(SceneObject Target, double DueAt)> _timed = new(16);

    public DestroyQueue(GameHost host)
    {
        _host = host;
    }

    public void Request(SceneObject obj, float delaySeconds)
    {
        if (obj.IsDestroyed)
            return;
        if (delaySeconds > 0f)
        {
            // Not marked pending yet: a 2.5 second delay requested at time 10 falls due at 12.5.
            _timed.Add((obj, _host.Clock.TimeAsDouble + delaySeconds));
            return;
        }
        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        _objects.Add(obj);
    }

    public void Request(Component component)
    {
        if (!component.IsDestroyed)
            _components.Add(component);
    }

    public void AdvanceTimers()
    {
        double now = _host.Clock.TimeAsDouble;
        // Runs backwards so RemoveAt shifts only entries already visited.
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].DueAt > now)
                continue;
            var target = _timed[i].Target;
            _timed.RemoveAt(i);
            Request(target, 0f);
        }
    }

    /// <summary>Removes everything marked this frame, including what their destroy calls mark in turn.</summary>
    public void Flush()
    {
        // Count is reread on each pass, so components appended by a destroy call are reached too.
        for (int i = 0; i < _components.Count; i++)
            _host.Lifecycle.DestroyNow(_components[i]);
        _components.Clear();
        for (int i = 0; i < _objects.Count; i++)
            _host.DestroyNow(_objects[i]);
        _objects.Clear();
        // Destroying the objects may have marked more components.
        for (int i = 0; i < _components.Count; i++)
            _host.Lifecycle.DestroyNow(_components[i]);
        _components.Clear();
    }
}
