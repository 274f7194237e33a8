using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// A named builder of a fresh object graph (a car, a pick-up, a marker). Instantiating it builds
/// the graph, places its root, and only then wakes it, so the builder can wire it first.
/// </summary>
public sealed class ObjectTemplate(string name, Func<GameHost, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(GameHost host) => build(host);

    public override string ToString() => Name;
}
