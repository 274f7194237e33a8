using Stuntway.Engine.Sequences;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// A component with a lifecycle: awake (when its object is first active) -> enable -> start
/// (once, before its first frame) -> early, fixed, per-frame and late per-frame calls -> disable
/// -> destroy. It gets calls only while it is enabled and its object is active in the hierarchy.
/// All callbacks run on the game's main thread.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }

    /// <summary>Enabled and on an active object, with its enable call made.</summary>
    internal bool Live { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsDestroyed)
                Host.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    /// <summary>The one door through which the runtime calls the lifecycle methods.</summary>
    internal void Run(LifecycleCallback callback)
    {
        switch (callback)
        {
            case LifecycleCallback.Awake: Awake(); break;
            case LifecycleCallback.OnEnable: OnEnable(); break;
            case LifecycleCallback.Start: Start(); break;
            case LifecycleCallback.EarlyUpdate: EarlyUpdate(); break;
            case LifecycleCallback.FixedUpdate: FixedUpdate(); break;
            case LifecycleCallback.Update: Update(); break;
            case LifecycleCallback.LateUpdate: LateUpdate(); break;
            case LifecycleCallback.OnDisable: OnDisable(); break;
            case LifecycleCallback.OnDestroy: OnDestroy(); break;
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    /// <summary>
    /// Once a frame, before its fixed steps: where a behaviour turns this frame's input into what
    /// its fixed steps use (the player's driver input), so a key reaches the car in its own frame.
    /// </summary>
    protected virtual void EarlyUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Runs <paramref name="steps"/> up to its first wait at once, then resumes it after each wait.
    /// The sequence belongs to this behaviour and stops when it is disabled or destroyed.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator<Wait> steps) => Host.Sequences.Start(this, steps);

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence != null && sequence.Owner == this)
            sequence.Stop();
    }

    public void StopAllSequences() => Host.Sequences.StopAll(this);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="delaySeconds"/> of game time. Pass a
    /// method: its name is the name to cancel it by. Delayed calls outlive a disable, not a destroy.
    /// </summary>
    public void Invoke(Action call, float delaySeconds) => Host.DelayedCalls.Schedule(this, call, delaySeconds, 0f);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delaySeconds"/>, then every <paramref name="intervalSeconds"/>.</summary>
    public void InvokeRepeating(Action call, float delaySeconds, float intervalSeconds)
    {
        if (!(intervalSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(intervalSeconds), intervalSeconds, "A repeating call needs an interval longer than 0 s.");
        Host.DelayedCalls.Schedule(this, call, delaySeconds, intervalSeconds);
    }

    /// <summary>Cancels every pending delayed call of the method with that name.</summary>
    public void CancelInvoke(string methodName) => Host.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Host.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host.DelayedCalls.IsPending(this, methodName);
}
