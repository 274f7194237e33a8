using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Paths of files dropped onto the window, in the order they came, until a scene takes them.
/// The window backend adds them; tests add them as a drop would.
/// </summary>
public sealed class DroppedFiles
{
    /// <summary>More than anyone drops at once; the rest of a bigger drop is left out.</summary>
    public const int MaxQueued = 32;

    private readonly ConcurrentQueue<string> _paths = new();

    public int Count => _paths.Count;

    public void Add(string path)
    {
        if (_paths.Count < MaxQueued)
            _paths.Enqueue(path);
    }

    public bool TryTake([NotNullWhen(true)] out string? path) => _paths.TryDequeue(out path);
}
