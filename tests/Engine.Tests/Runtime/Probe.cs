/*
 * Lets a test watch a behaviour's lifecycle and act in the middle of it. The overrides pass
 * through Record, and Start and Update then run an optional callback supplied by the test.
 */
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Runtime;

/// <summary>Records every lifecycle call it gets into a shared journal, as "name:Call".</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as a list private to this probe, so calls made before a test assigns the shared
    /// journal are missing from the shared one. The same timing applies to Label.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start()
    {
        Record("Start");
        // Runs after the entry is recorded, so whatever the callback causes is journalled behind
        // it, and the entry stands even if the callback throws.
        OnStart?.Invoke(this);
    }

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    private void Record(string call) => Journal.Add($"{Label}:{call}");
}
