/*
 * Identifies a single lifecycle callback by value, from waking to destruction.
 */
namespace Stuntway.Engine.Scenes;

internal enum LifecycleCallback
{
    Awake,
    OnEnable,
    Start,
    EarlyUpdate,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
