namespace Stuntway.Engine.Scenes;

/// <summary>A loaded scene: the objects a scene builder made, ended together when the next scene loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private int _reservedRoots;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The registered build index; -1 for the scene before any load and for the survivors' scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    /// <summary>
    /// Room for <paramref name="count"/> more objects to become roots in play (a wreck's wheels
    /// set free), on top of those already asked for, so none of them grows the list.
    /// </summary>
    public void ReserveRoots(int count)
    {
        _reservedRoots += count;
        _roots.EnsureCapacity(_roots.Count + _reservedRoots);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
