namespace Stuntway.Game.State;

/// <summary>
/// A short message for the player that outlives a scene load, one per host (host.Values): a scene
/// that could not be built leaves one here, and the menu shows it once.
/// </summary>
public sealed class NoticeBoard
{
    public string? Notice { get; private set; }

    public void Post(string notice) => Notice = notice;

    /// <summary>The waiting notice, cleared so that it shows once; null when there is none.</summary>
    public string? Take()
    {
        string? notice = Notice;
        Notice = null;
        return notice;
    }
}
