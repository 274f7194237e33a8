using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// Scenes by build index and by name. A load replaces every object of the current scene except
/// the ones kept across loads; it completes at the start of the next frame, or for an
/// asynchronous load, on a later frame still. A builder that throws is logged, what it made is
/// removed and the fallback scene is built instead.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly List<SceneLoadOperation> _completing = [];

    internal SceneManager(GameHost host)
    {
        _host = host;
        ActiveScene = new Scene("(none)", -1);
        Survivors = new Scene("(kept across loads)", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Survivors { get; }

    public IEnumerable<SceneDefinition> Registered => _byIndex.Values.OrderBy(d => d.BuildIndex);

    /// <summary>Raised after a scene's objects have been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when a scene's builder threw and what it made was removed, before the fallback is
    /// built: the game leaves the player a notice here.
    /// </summary>
    public event Action<SceneDefinition>? BuildFailed;

    /// <summary>The scene a failed build sends the player to; without one, or when it fails too, the game stays on an empty scene.</summary>
    public int? FallbackBuildIndex { get; set; }

    public void Register(int buildIndex, string name, Action<GameHost> build)
    {
        if (_byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"Build index {buildIndex} is already taken by '{_byIndex[buildIndex].Name}'.");
        if (_byName.ContainsKey(name))
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        var definition = new SceneDefinition(buildIndex, name, build);
        _byIndex.Add(buildIndex, definition);
        _byName.Add(name, definition);
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public SceneDefinition Find(string name) =>
        _byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    public SceneDefinition Find(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    public void LoadScene(string name) => Queue(Find(name), 1);

    public void LoadScene(int buildIndex) => Queue(Find(buildIndex), 1);

    public SceneLoadOperation LoadSceneAsync(string name) => Queue(Find(name), 2);

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => Queue(Find(buildIndex), 2);

    /// <summary>Keeps the object's whole tree (from its top parent) alive through every later load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == Survivors || root.IsDestroyed)
            return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(Survivors);
        Survivors.AddRoot(root);
    }

    /// <summary>Builds a scene at once, outside the frame: for hosts and tests that start in a given scene.</summary>
    public void LoadNow(string name) => Replace(Find(name));

    internal void CompletePendingLoads()
    {
        long frame = _host.Clock.FrameCount;
        _completing.Clear();
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueFrame <= frame)
                _completing.Add(_pending[i]);
        }
        if (_completing.Count == 0)
            return;
        foreach (var op in _completing)
            _pending.Remove(op);
        foreach (var op in _completing)
        {
            Replace(op.Scene);
            op.Complete();
        }
        _completing.Clear();
    }

    private SceneLoadOperation Queue(SceneDefinition definition, int framesAhead)
    {
        var op = new SceneLoadOperation(definition, _host.Clock.FrameCount + framesAhead);
        _pending.Add(op);
        return op;
    }

    private void Replace(SceneDefinition definition)
    {
        if (TryBuild(definition))
            return;
        RaiseBuildFailed(definition);
        // One try at the fallback and no more: a fallback that fails too must not bounce back here.
        if (FallbackBuildIndex is { } index && index != definition.BuildIndex && _byIndex.TryGetValue(index, out var fallback))
        {
            _host.Log.Info($"Sending the player to '{fallback.Name}' instead");
            if (TryBuild(fallback))
                return;
        }
        _host.Log.Error("No scene could be built; the game stays on an empty scene.");
        ActiveScene = new Scene("(none)", -1);
    }

    /// <summary>Builds the scene in place of the active one; false when its builder threw (and what it made is gone).</summary>
    private bool TryBuild(SceneDefinition definition)
    {
        var old = ActiveScene;
        for (int i = old.RootObjects.Count - 1; i >= 0; i--)
            _host.DestroyNow(old.RootObjects[i]);
        old.IsLoaded = false;

        var scene = new Scene(definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        _host.Log.Info($"Loading scene '{definition.Name}'");
        // Objects are only added during a build, so everything the builder made is at or past this index.
        int firstMade = _host.Objects.Count;
        _host.Lifecycle.BeginBuild();
        try
        {
            definition.Build(_host);
        }
        catch (Exception ex) when (!_host.ThrowOnBehaviourException)
        {
            _host.Log.Error($"Scene '{definition.Name}' could not be built: {ex}");
            // Destroyed before the build closes, so none of it wakes.
            for (int i = _host.Objects.Count - 1; i >= firstMade; i--)
                _host.DestroyNow(_host.Objects[i]);
            scene.IsLoaded = false;
            return false;
        }
        finally
        {
            _host.Lifecycle.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
        return true;
    }

    private void RaiseBuildFailed(SceneDefinition definition)
    {
        try
        {
            BuildFailed?.Invoke(definition);
        }
        catch (Exception ex) when (!_host.ThrowOnBehaviourException)
        {
            _host.Log.Error($"A handler of the failed build of '{definition.Name}' failed: {ex}");
        }
    }
}
