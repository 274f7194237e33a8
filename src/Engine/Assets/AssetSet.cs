namespace Stuntway.Engine.Assets;

/// <summary>
/// Host-wide shared assets (materials, meshes, pictures) by kind and name. They outlive scene
/// loads, so a change made in one scene shows in every later one until the game ends.
/// </summary>
public sealed class AssetSet
{
    private readonly Dictionary<(Type Kind, string Name), object> _assets = [];

    public void Add<T>(string name, T asset) where T : class
    {
        if (!_assets.TryAdd((typeof(T), name), asset))
            throw new InvalidOperationException($"A {typeof(T).Name} named '{name}' is already in the asset set.");
    }

    public T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var asset)
            ? asset
            : throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the asset set.");

    public bool TryGet<T>(string name, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T asset) where T : class
    {
        if (_assets.TryGetValue((typeof(T), name), out var found))
        {
            asset = (T)found;
            return true;
        }
        asset = null;
        return false;
    }

    /// <summary>The asset of that name, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(string name, Func<string, T> create) where T : class
    {
        if (TryGet<T>(name, out var asset))
            return asset;
        asset = create(name);
        _assets.Add((typeof(T), name), asset);
        return asset;
    }

    public IEnumerable<T> All<T>() where T : class => _assets.Values.OfType<T>();
}
