namespace Stuntway.Engine.Hosting;

/// <summary>
/// The managed bytes some work allocates on the calling thread, for the tests and tools that hold
/// steady play to no garbage. The runtime may allocate on the same thread for its own reasons at
/// moments that a busy machine moves (a shared pool refilled after a collection trimmed it, the
/// first use of a type that another thread would otherwise have made first); the code's own
/// allocation comes back each time the same work runs. So the work runs up to
/// <see cref="Tries"/> times and the least it allocated is what it allocates.
/// </summary>
public static class ThreadAllocation
{
    public const int Tries = 3;

    /// <param name="measured">The work; it must be the same work every time it runs.</param>
    /// <param name="prepare">Run before each try (with its number, from 0), not measured: fresh bodies to meet, say.</param>
    public static long Least(Action measured, Action<int>? prepare = null)
    {
        long least = long.MaxValue;
        for (int run = 0; run < Tries && least > 0; run++)
        {
            prepare?.Invoke(run);
            long before = GC.GetAllocatedBytesForCurrentThread();
            measured();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
