using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// The track being edited, the piece chosen on it and its undo: every edit goes through
/// <see cref="Edit"/>, which keeps the state before it and runs the checker after it.
/// </summary>
public sealed class TrackDraft
{
    private string _savedText;

    /// <summary>The records slot the medal times were set on; an edit that changes it clears them.</summary>
    private Records.RecordSlot? _verified;

    public TrackDraft(StuntLevelData level, string? fileName)
    {
        Level = level;
        FileName = fileName;
        _savedText = TrackText.Write(level);
        _verified = level.Medals != null ? OwnTrackKey.Of(level) : null;
        Report = DraftCheck.Run(level);
    }

    public StuntLevelData Level { get; private set; }

    /// <summary>The file's name in tracks/; null until the track is first saved.</summary>
    public string? FileName { get; set; }

    public int Chosen { get; private set; }

    public EditHistory History { get; } = new();

    public DraftReport Report { get; private set; }

    /// <summary>Goes up with every change, so views know to rebuild.</summary>
    public int Version { get; private set; }

    public bool IsDirty => TrackText.Write(Level) != _savedText;

    public TrackPieceData ChosenPiece => Level.Pieces[Chosen];

    public void MarkSaved() => _savedText = TrackText.Write(Level);

    public void Choose(int piece)
    {
        int chosen = Math.Clamp(piece, 0, Level.Pieces.Count - 1);
        if (chosen == Chosen)
            return;
        Chosen = chosen;
        Version++;
    }

    /// <summary>Makes one change that undo can take back; <paramref name="chosen"/> is the piece chosen after it.</summary>
    public void Edit(Action<StuntLevelData> change, int? chosen = null)
    {
        var before = State();
        change(Level);
        // Medal times belong to the track the autopilot finished, not to an edited one.
        if (Level.Medals != null && OwnTrackKey.Of(Level) != _verified)
            Level.Medals = null;
        if (TrackText.Write(Level) == before.Text)
        {
            Choose(chosen ?? Chosen);
            return;
        }
        History.Push(before);
        Chosen = Math.Clamp(chosen ?? Chosen, 0, Level.Pieces.Count - 1);
        Changed();
    }

    /// <summary>The autopilot finished the track as it stands: its medal times, which undo can take back.</summary>
    public void Verify(Records.MedalTimes medals)
    {
        _verified = OwnTrackKey.Of(Level);
        Edit(l => l.Medals = medals);
    }

    public bool Undo() => Restore(History.Undo(State()));

    public bool Redo() => Restore(History.Redo(State()));

    /// <summary>A new piece of that type after the chosen one, which it then becomes.</summary>
    public void Add(TrackPieceKind kind)
    {
        if (Level.Pieces.Count >= LevelLimits.MaxPieces)
            return;
        int at = Chosen + 1;
        Edit(l => l.Pieces.Insert(at, PieceDefaults.For(kind)), at);
    }

    /// <summary>A new piece of that type before the chosen one.</summary>
    public void Insert(TrackPieceKind kind)
    {
        if (Level.Pieces.Count >= LevelLimits.MaxPieces)
            return;
        int at = Chosen;
        Edit(l => l.Pieces.Insert(at, PieceDefaults.For(kind)), at);
    }

    /// <summary>Deletes the chosen piece; a track keeps at least its two.</summary>
    public void Delete()
    {
        if (Level.Pieces.Count <= 2)
            return;
        int at = Chosen;
        Edit(l => l.Pieces.RemoveAt(at), Math.Min(at, Level.Pieces.Count - 2));
    }

    /// <summary>Moves the chosen piece one place towards the finish (1) or the start (-1).</summary>
    public void Move(int direction)
    {
        int from = Chosen;
        int to = from + direction;
        if (to < 0 || to >= Level.Pieces.Count)
            return;
        Edit(l => (l.Pieces[from], l.Pieces[to]) = (l.Pieces[to], l.Pieces[from]), to);
    }

    /// <summary>Steps a field of the chosen piece up (1) or down (-1) inside the checker's range.</summary>
    public void Step(PieceField field, int direction)
    {
        var piece = ChosenPiece;
        float value = field.Stepped(piece, Level, direction);
        Edit(_ => field.Set(piece, value));
    }

    public void SetField(PieceField field, float value)
    {
        var piece = ChosenPiece;
        Edit(_ => field.Set(piece, value));
    }

    private DraftState State() => new(TrackText.Write(Level), Chosen);

    private bool Restore(DraftState? state)
    {
        if (state is not { } s)
            return false;
        Level = TrackText.Read(s.Text, "undo");
        if (Level.Medals != null)
            _verified = OwnTrackKey.Of(Level);
        Chosen = Math.Clamp(s.Chosen, 0, Level.Pieces.Count - 1);
        Changed();
        return true;
    }

    private void Changed()
    {
        Report = DraftCheck.Run(Level, FileName ?? "track");
        Version++;
    }
}
