namespace Stuntway.Engine.Scenes;

/// <summary>An asynchronous scene load: done on a later frame than the one that asked for it.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, long dueFrame)
    {
        Scene = scene;
        DueFrame = dueFrame;
    }

    public SceneDefinition Scene { get; }

    internal long DueFrame { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 until the load completes, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised on the main thread once the new scene's objects exist.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
