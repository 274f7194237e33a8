using Stuntway.Engine.Hosting;

namespace Stuntway.Game.State;

/// <summary>
/// Tells the player in the menu when this run's progress will not be kept, and why: a warning in
/// the log alone goes unread until the progress is gone.
/// </summary>
public static class UnsavedProgress
{
    public static string Notice(string reason) => $"Progress will not be saved: {reason}.";

    /// <summary>Leaves the notice on the host's board when the store keeps nothing after the run.</summary>
    public static void Announce(GameHost host)
    {
        if (host.Store.NotKeptReason is { } reason)
            host.Values.Get<NoticeBoard>().Post(Notice(reason));
    }
}
