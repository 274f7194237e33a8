namespace Stuntway.Engine.Scenes;

internal enum LifecycleCallback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
