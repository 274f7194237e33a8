namespace Stuntway.Engine.Hosting;

/// <summary>
/// Values that outlive scene loads, one instance of each type per host. This is where "for the
/// whole run" state lives instead of statics, so several games can run side by side in tests.
/// Every value is registered once at start-up; asking for one nobody registered is a mistake in
/// the start-up, not a reason to make a fresh one silently.
/// </summary>
public sealed class HostValues
{
    private readonly Dictionary<Type, object> _values = [];

    public T Get<T>() where T : class =>
        _values.TryGetValue(typeof(T), out var value)
            ? (T)value
            : throw new InvalidOperationException($"No host value of type {typeof(T).Name} was registered; register it at start-up.");

    public bool TryGet<T>(out T? value) where T : class
    {
        bool found = _values.TryGetValue(typeof(T), out var v);
        value = found ? (T)v! : null;
        return found;
    }

    public bool Has<T>() where T : class => _values.ContainsKey(typeof(T));

    /// <summary>Adds the host's one <typeparamref name="T"/>; a second registration of the same type is an error.</summary>
    public T Register<T>(T value) where T : class
    {
        if (!_values.TryAdd(typeof(T), value))
            throw new InvalidOperationException($"A host value of type {typeof(T).Name} is already registered.");
        return value;
    }
}
