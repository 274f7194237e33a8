namespace Stuntway.Engine.Scenes;

/// <summary>A part of a scene object. Behaviours are components that take part in the frame.</summary>
public abstract class Component
{
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Hosting.GameHost Host => SceneObject.Host;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
