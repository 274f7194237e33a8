using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, a physics layer, an active flag, a transform and components.
/// It is active in the hierarchy only while it and all its parents are active.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(GameHost host, string name, Scene scene)
    {
        Host = host;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for removal at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                    return false;
            }
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        Host.Lifecycle.RefreshTree(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component. Outside a scene build it wakes (and enables) at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added to it.");
        var component = new T { SceneObject = this };
        _components.Add(component);
        Host.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                into.Add(match);
        }
    }

    /// <summary>This object's component or the first one found below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        // By index: walking the children through their read-only list would allocate an enumerator per call.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object's component or the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Ends this object and everything below it at the end of the frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public void Destroy(float delaySeconds = 0f) => Host.Destroy(this, delaySeconds);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.MoveToScene(scene);
    }

    public override string ToString() => Name;
}
