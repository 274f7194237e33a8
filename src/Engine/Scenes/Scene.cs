namespace Stuntway.Engine.Scenes;

/// <summary>A loaded scene: the objects a scene builder made, ended together when the next scene loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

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

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
