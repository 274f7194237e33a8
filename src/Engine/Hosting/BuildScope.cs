namespace Stuntway.Engine.Hosting;

/// <summary>
/// While open, objects and components made on the host do not wake; they all wake, in the order
/// they were made, when the last open scope is disposed. Scene loads and templates open one.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly GameHost? _host;

    internal BuildScope(GameHost host)
    {
        _host = host;
        host.Lifecycle.BeginBuild();
    }

    public void Dispose() => _host?.Lifecycle.EndBuild();
}
