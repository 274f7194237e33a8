using Stuntway.Engine.Scenes;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// What the editor's controls do to the draft: add, choose, step, move and delete pieces, undo
/// and redo, DRIVE and VERIFY (through the stunt scene), SAVE to tracks/ and leave, asking
/// first when there is unsaved work. A result brought back from the stunt scene is taken in
/// when the editor opens.
/// </summary>
public sealed class EditorController : Behaviour
{
    public const string SavedDraft = "Saved as a draft: it plays once the checker passes it.";

    /// <summary>The "save before leaving?" dialog.</summary>
    [Required] public SceneObject? leavePrompt;

    private EditorSession? _session;

    public TrackDraft? Draft => _session?.Draft;

    /// <summary>The last thing to tell the player (saved, verified, could not save...); the status bar shows it.</summary>
    public string Notice { get; private set; } = "";

    /// <summary>Goes up with each new notice.</summary>
    public int NoticeVersion { get; private set; }

    protected override void Awake()
    {
        _session = Host.Values.Get<EditorSession>();
        if (_session.Draft == null)
            _session.Open(new TrackDraft(PieceDefaults.NewTrack(), null));
        TakeResult();
    }

    public void Say(string notice)
    {
        Notice = notice;
        NoticeVersion++;
    }

    public void Add(TrackPieceKind kind) => Draft?.Add(kind);

    public void Choose(int piece) => Draft?.Choose(piece);

    public void Next(int direction)
    {
        if (Draft is { } d)
            d.Choose(d.Chosen + direction);
    }

    public void Move(int direction) => Draft?.Move(direction);

    public void Delete() => Draft?.Delete();

    public void Step(PieceField field, int direction) => Draft?.Step(field, direction);

    public void Undo() => Draft?.Undo();

    public void Redo() => Draft?.Redo();

    /// <summary>Drives the track from the chosen piece (from the start when the first is chosen) with the chosen car.</summary>
    public void Drive()
    {
        if (Draft is not { } d)
            return;
        if (d.Report.Layout is not { } layout)
        {
            Say("Mend the fault first: a track the checker refuses cannot be driven.");
            return;
        }
        var track = DriveFrom.Track(d.Level, layout, d.Chosen);
        Play(track, OwnTrackPurpose.Drive, ReferenceEquals(track, d.Level) ? d.Level : track);
    }

    /// <summary>The autopilot drives the whole track; a finish sets its medal times.</summary>
    public void Verify()
    {
        if (Draft is not { } d)
            return;
        if (!d.Report.IsClean)
        {
            Say("Mend the fault first: only a clean track can be verified.");
            return;
        }
        Play(TrackText.Copy(d.Level), OwnTrackPurpose.Verify, d.Level);
    }

    /// <summary>Writes the track to tracks/; a faulty one is kept as a draft that does not play yet.</summary>
    public bool Save()
    {
        if (Draft is not { } d)
            return false;
        try
        {
            d.FileName = Host.Values.Get<OwnTrackShelf>().Save(d.Level, d.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"The track could not be saved: {e.Message}");
            Say($"Could not save: {e.Message}");
            return false;
        }
        d.MarkSaved();
        Say(!d.Report.IsClean ? SavedDraft
            : d.Level.Medals == null ? $"Saved as {d.FileName}. VERIFY it to share it."
            : $"Saved as {d.FileName}: verified, ready to share.");
        return true;
    }

    /// <summary>Esc or BACK: straight out when everything is saved, else the prompt.</summary>
    public void Leave()
    {
        if (leavePrompt is { ActiveSelf: true } || Host.FindObjectOfType<NameEntry>() is { Editing: true })
            return;
        if (Draft is { IsDirty: true })
            leavePrompt?.SetActive(true);
        else
            Quit();
    }

    public void SaveAndQuit()
    {
        if (Save())
            Quit();
        else
            leavePrompt?.SetActive(false);
    }

    public void Quit()
    {
        _session?.Close();
        Host.Values.Get<OwnTrackRun>().End();
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    public void KeepEditing() => leavePrompt?.SetActive(false);

    /// <param name="recordsOf">The track whose records the run keeps: the whole track, or a part-way drive's own part, so its time is no best of the whole.</param>
    private void Play(Modes.Stunt.StuntLevelData track, OwnTrackPurpose purpose, Modes.Stunt.StuntLevelData recordsOf)
    {
        if (Host.FindObjectOfType<OrbitCamera>() is { } orbit && _session != null)
            _session.Camera = orbit.Pose;
        Host.Values.Get<OwnTrackRun>().Start(track, purpose, OwnTrackKey.Of(recordsOf));
        Host.Scenes.LoadScene(SceneNames.Stunt);
    }

    /// <summary>What the drive or verify just run came to.</summary>
    private void TakeResult()
    {
        var run = Host.Values.Get<OwnTrackRun>();
        if (!run.Active)
            return;
        run.End();
        if (Draft is not { } d || run.FinishedMs is not { } ms)
        {
            Say(run.Purpose == OwnTrackPurpose.Verify ? "The autopilot did not reach the finish: the track is not verified." : "");
            return;
        }
        string time = Records.RunTimeText.Time(ms);
        if (run.Purpose == OwnTrackPurpose.Verify)
        {
            var medals = VerifiedMedals.From(ms);
            d.Verify(medals);
            Say($"Verified in {time}: gold {Records.RunTimeText.Time(Records.MedalTargets.Milliseconds(medals.Gold))}. SAVE it to share it.");
        }
        else
        {
            Say($"Finished in {time}.");
        }
    }
}
