using System.Numerics;
using Stuntway.Engine.Assets;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Platform.Browser;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.Time;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// One running game: its scenes, clock, store, log, random generator, shared assets and every
/// value that must outlive a scene load. Everything runs on the thread that calls <see cref="RunFrame"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<IFixedStepSystem> _fixedStepSystems = [];
    private readonly List<IFrameEventSystem> _frameEventSystems = [];
    private readonly List<IInputFilter> _inputFilters = [];
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _destroyComponents = new(64);
    private readonly List<Transform> _destroyChildren = new(64);
    private readonly DestroyQueue _destroyQueue;
    private bool _objectsNeedCompaction;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Log = options.Log ?? new GameLog();
        Log.UseFrameCounter(() => Clock.FrameCount);
        Store = options.Store ?? ProgressStore.InMemory();
        Device = options.Device ?? new DeviceInfo();
        Random = new GameRandom(options.Seed);
        Launch = options.Launch ?? new LaunchSettings();
        Browser = new BrowserLinks(Log, options.UrlOpener ?? new RecordingUrlOpener(), Note);
        ThrowOnBehaviourException = options.ThrowOnBehaviourException;
        Lifecycle = new BehaviourLifecycle(this);
        Sequences = new SequenceScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        _destroyQueue = new DestroyQueue(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics);
        Ui = new UiSystem(this);
        AddFrameEventSystem(Ui);
        Display = new DisplaySettings(this);
    }

    public GameClock Clock { get; } = new();

    /// <summary>The moment's note the window shows over everything.</summary>
    public ScreenNote Note { get; } = new();

    /// <summary>This frame's keyboard, pointer, touch and gamepad state, made from <see cref="Injector"/>'s queue at the frame's start.</summary>
    public InputState Input { get; } = new();

    /// <summary>Where the window's devices, and tests, queue input for the next frame.</summary>
    public InputInjector Injector { get; } = new();

    public SceneManager Scenes { get; }

    /// <summary>The one physics world; it and its layer switches outlive scene loads.</summary>
    public PhysicsWorld Physics { get; }

    public ProgressStore Store { get; }

    public GameLog Log { get; }

    public DeviceInfo Device { get; }

    public GameRandom Random { get; }

    public AssetSet Assets { get; } = new();

    /// <summary>The sky, sun, ambient light and fog the renderer draws with; a scene sets what it needs.</summary>
    public RenderSettings Render { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>What the window's frames cost; the game chooses its quality from it.</summary>
    public FrameCostFeed FrameCosts { get; } = new();

    /// <summary>Window or full screen, as the game asks for it; the window backend follows.</summary>
    public DisplaySettings Display { get; }

    /// <summary>The ears of the game: pausing sets its volume to 0.</summary>
    public AudioListener Listener { get; } = new();

    /// <summary>Every canvas, hit testing and the frame's pointer events.</summary>
    public UiSystem Ui { get; }

    public HostValues Values { get; } = new();

    /// <summary>Files dropped onto the window, waiting for a scene to take them.</summary>
    public DroppedFiles Drops { get; } = new();

    public LaunchSettings Launch { get; }

    /// <summary>The fixed outside pages (store, share, privacy) and the only way to open them.</summary>
    public BrowserLinks Browser { get; }

    public bool ThrowOnBehaviourException { get; }

    /// <summary>Set once something asked the game to end; the window or runner closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Live objects of every loaded scene and the survivors.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal BehaviourLifecycle Lifecycle { get; }

    internal SequenceScheduler Sequences { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    public void AddFrameEventSystem(IFrameEventSystem system) => _frameEventSystems.Add(system);

    /// <summary>Filters see each frame's input in the order they were added, before anything else reads it.</summary>
    public void AddInputFilter(IInputFilter filter) => _inputFilters.Add(filter);

    /// <summary>Takes a filter out from the next frame on; never from inside a filter's own call.</summary>
    public void RemoveInputFilter(IInputFilter filter) => _inputFilters.Remove(filter);

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a build: what is made until it is disposed wakes together, fields wired first.</summary>
    public BuildScope BeginBuild() => new(this);

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>, the same in the window and headless:
    /// 0 input (the queued device changes, the input filters, focus changes, the full-screen keys, back routing),
    /// 1 pending scene load, 2 starts, then the pointer events of the on-screen driving controls
    /// and the early per-frame pass (this frame's driver input),
    /// 3 fixed steps, 4 per-frame, 5 timed sequences and delayed calls, 6 late per-frame,
    /// 7 pointer and button events and the SDKs' events, 8 removals.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        int fixedSteps = Clock.BeginFrame(realSeconds);
        ReadInput();
        Scenes.CompletePendingLoads();
        Lifecycle.RunPendingStarts();
        // A pedal or wheel pressed in this frame's input holds before the driver input reads it.
        Ui.DispatchEarlyPointerEvents();
        Lifecycle.RunPass(LifecycleCallback.EarlyUpdate);

        for (int i = 0; i < fixedSteps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunPass(LifecycleCallback.FixedUpdate);
                foreach (var system in _fixedStepSystems)
                    system.FixedStep(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        Lifecycle.RunPass(LifecycleCallback.Update);
        Sequences.Advance();
        DelayedCalls.Advance();
        _destroyQueue.AdvanceTimers();
        Lifecycle.RunPass(LifecycleCallback.LateUpdate);
        foreach (var system in _frameEventSystems)
            system.DispatchFrameEvents();
        _destroyQueue.Flush();
        Lifecycle.Compact();
        if (_objectsNeedCompaction)
        {
            _objectsNeedCompaction = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
    }

    private void ReadInput()
    {
        Input.BeginFrame(Injector.Pending);
        foreach (var filter in _inputFilters)
        {
            try
            {
                filter.Filter(Input);
            }
            catch (Exception ex) when (!ThrowOnBehaviourException)
            {
                Log.Error($"The input filter {filter} failed: {ex}");
            }
        }
        if (Input.FocusChangedThisFrame)
            Input.FocusHandlers.Invoke(this, static (handler, focused) => handler(focused), Input.HasFocus, "focus");
        Display.ReadKeys(Input);
        Ui.RouteKeys();
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.ActiveScene;
        var obj = new SceneObject(this, name, scene);
        _objects.Add(obj);
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        else
            scene.AddRoot(obj);
        return obj;
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> at a world pose; it wakes once it is placed.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using var build = BeginBuild();
        var root = template.Build(this);
        if (parent != null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    /// <summary>Removes the object and its children at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f) => _destroyQueue.Request(obj, delaySeconds);

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component component) => _destroyQueue.Request(component);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var components = Lifecycle.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
                return match;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var components = Lifecycle.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
                into.Add(match);
        }
    }

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.CompareTag(tag) && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    /// <summary>The first active object with that name.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    /// <summary>Ends an object and its tree now: disable and destroy calls, then it leaves its scene.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Copied into the shared scratch lists (each call its own stretch of them), since both
        // shrink as they are destroyed: a wreck removed in play makes no garbage.
        int components = _destroyComponents.Count;
        _destroyComponents.AddRange(obj.Components);
        try
        {
            for (int i = components; i < _destroyComponents.Count; i++)
                Lifecycle.DestroyNow(_destroyComponents[i]);
        }
        finally
        {
            _destroyComponents.RemoveRange(components, _destroyComponents.Count - components);
        }
        int children = _destroyChildren.Count;
        _destroyChildren.AddRange(obj.Transform.Children);
        try
        {
            for (int i = children; i < _destroyChildren.Count; i++)
                DestroyNow(_destroyChildren[i].SceneObject);
        }
        finally
        {
            _destroyChildren.RemoveRange(children, _destroyChildren.Count - children);
        }
        obj.IsDestroyed = true;
        if (obj.Transform.Parent == null)
            obj.Scene.RemoveRoot(obj);
        obj.Transform.DetachFromParentForDestroy();
        _objectsNeedCompaction = true;
    }

    public void Dispose()
    {
        Physics.Dispose();
        Store.Dispose();
    }
}
