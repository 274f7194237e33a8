using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.Editor;

/// <summary>
/// Takes the files dropped onto the window into tracks/, where MY TRACKS lists them once the
/// checker passes them (a bad one shows there as unavailable, with its reason); a file that is
/// no track at all is refused with a notice.
/// </summary>
public sealed class TrackDropWatcher : Behaviour
{
    /// <summary>Raised after a file came in, so a list of tracks on screen can fill again.</summary>
    public event Action? Imported;

    /// <summary>Where the word on each file goes: the notice board the menu shows, unless a scene says otherwise.</summary>
    public Action<string>? say;

    protected override void Update()
    {
        var drops = Host.Drops;
        if (drops.Count == 0)
            return;
        var shelf = Host.Values.Get<OwnTrackShelf>();
        while (drops.TryTake(out string? path))
        {
            try
            {
                string file = shelf.Import(path);
                var entry = shelf.Read(file);
                Say(entry.IsAvailable ? $"Track '{entry.Title}' added to MY TRACKS." : $"'{file}' was added but cannot be played: {entry.Error}");
            }
            catch (ContentFileException e)
            {
                Host.Log.Warning($"Dropped file refused: {e.Message}");
                Say(e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Host.Log.Error($"Dropped file could not be copied: {e.Message}");
                Say($"That file could not be copied: {e.Message}");
            }
        }
        Imported?.Invoke();
    }

    private void Say(string notice)
    {
        if (say != null)
            say(notice);
        else
            Host.Values.Get<NoticeBoard>().Post(notice);
    }
}
