namespace Stuntway.Engine.Hosting;

/// <summary>
/// Values that outlive scene loads, one instance of each type per host. This is where "for the
/// whole run" state lives instead of statics, so several games can run side by side in tests.
/// </summary>
public sealed class HostValues
{
    private readonly Dictionary<Type, object> _values = [];

    /// <summary>The host's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_values.TryGetValue(typeof(T), out var value))
            return (T)value;
        var made = new T();
        _values.Add(typeof(T), made);
        return made;
    }

    public void Set<T>(T value) where T : class => _values[typeof(T)] = value;
}
