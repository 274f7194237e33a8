using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// Keeps every component of the game and moves behaviours through their lifecycle. Passes run
/// over a reused copy of the list, so behaviours added or removed during a pass take effect on
/// the next one and no pass allocates.
/// </summary>
internal sealed class BehaviourLifecycle
{
    // A Start that creates objects whose Start creates more would never end; this many rounds is plenty.
    private const int MaxStartRounds = 64;

    private readonly GameHost _host;
    private readonly List<Component> _components = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _pass = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<Behaviour> _startRound = [];
    private readonly List<object> _deferred = [];
    private int _buildDepth;
    private bool _needsCompaction;

    public BehaviourLifecycle(GameHost host)
    {
        _host = host;
    }

    public IReadOnlyList<Component> Components => _components;

    public int BehaviourCount => _behaviours.Count;

    public void Register(Component component)
    {
        _components.Add(component);
        if (component is not Behaviour behaviour)
            return;
        _behaviours.Add(behaviour);
        if (_buildDepth > 0)
            _deferred.Add(behaviour);
        else
            Refresh(behaviour);
    }

    /// <summary>
    /// While a build is open (a scene or a template being made) nothing wakes, so the builder can
    /// wire fields first, the way a loaded scene file arrives complete.
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0)
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0)
            return;
        for (int i = 0; i < _deferred.Count; i++)
        {
            switch (_deferred[i])
            {
                case Behaviour b:
                    Refresh(b);
                    break;
                case SceneObject o:
                    RefreshTree(o);
                    break;
            }
        }
        _deferred.Clear();
    }

    public void RefreshTree(SceneObject obj)
    {
        if (_buildDepth > 0)
        {
            _deferred.Add(obj);
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                Refresh(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshTree(children[i].SceneObject);
    }

    /// <summary>Brings a behaviour's awake and enabled state in line with its object and its switch.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || _buildDepth > 0)
        {
            if (_buildDepth > 0)
                _deferred.Add(b);
            return;
        }
        bool active = b.SceneObject.ActiveInHierarchy;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            Call(b, LifecycleCallback.Awake);
            if (b.IsDestroyed)
                return;
            active = b.SceneObject.ActiveInHierarchy;
        }

        bool shouldLive = active && b.Enabled && b.Awoken;
        if (shouldLive && !b.Live)
        {
            b.Live = true;
            Call(b, LifecycleCallback.OnEnable);
            if (b.Live && !b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _pendingStarts.Add(b);
            }
        }
        else if (!shouldLive && b.Live)
        {
            b.Live = false;
            _host.Sequences.StopAll(b);
            Call(b, LifecycleCallback.OnDisable);
        }
    }

    public void RunPendingStarts()
    {
        for (int round = 0; round < MaxStartRounds && _pendingStarts.Count > 0; round++)
        {
            _startRound.Clear();
            _startRound.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var b in _startRound)
            {
                b.StartQueued = false;
                if (!b.Live || b.Started || b.IsDestroyed)
                    continue;
                b.Started = true;
                Call(b, LifecycleCallback.Start);
            }
        }
        _startRound.Clear();
    }

    public void RunPass(LifecycleCallback pass)
    {
        _pass.Clear();
        _pass.AddRange(_behaviours);
        foreach (var b in _pass)
        {
            if (b.Live && b.Started && !b.IsDestroyed)
                Call(b, pass);
        }
        _pass.Clear();
    }

    /// <summary>Disables and destroys a behaviour now; its entry leaves the lists at the next compaction.</summary>
    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour b)
        {
            if (b.Live)
            {
                b.Live = false;
                _host.Sequences.StopAll(b);
                Call(b, LifecycleCallback.OnDisable);
            }
            if (b.Awoken)
                Call(b, LifecycleCallback.OnDestroy);
            _host.Sequences.StopAll(b);
            _host.DelayedCalls.CancelAll(b);
        }
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        _needsCompaction = true;
    }

    public void Compact()
    {
        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
    }

    private void Call(Behaviour b, LifecycleCallback callback)
    {
        try
        {
            b.Run(callback);
        }
        catch (Exception ex) when (!_host.ThrowOnBehaviourException)
        {
            _host.Log.Error($"{b} failed in {callback}: {ex}");
        }
    }
}
