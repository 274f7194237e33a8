namespace Stuntway.Game.Editor;

/// <summary>
/// Undo and redo over whole copies of the track: every kind of edit comes back the same way,
/// and a copy is a few kilobytes even for the longest track.
/// </summary>
public sealed class EditHistory(int depth = EditHistory.Depth)
{
    public const int Depth = 200;

    private readonly LinkedList<DraftState> _undo = new();
    private readonly Stack<DraftState> _redo = new();

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public int UndoCount => _undo.Count;

    /// <summary>The state before an edit; a new edit drops what could be redone.</summary>
    public void Push(DraftState before)
    {
        _undo.AddLast(before);
        if (_undo.Count > depth)
            _undo.RemoveFirst();
        _redo.Clear();
    }

    /// <summary>The state to go back to, given the one now; null when there is none.</summary>
    public DraftState? Undo(DraftState now)
    {
        if (_undo.Last is not { } last)
            return null;
        _undo.RemoveLast();
        _redo.Push(now);
        return last.Value;
    }

    public DraftState? Redo(DraftState now)
    {
        if (!_redo.TryPop(out var next))
            return null;
        _undo.AddLast(now);
        return next;
    }
}

/// <summary>A track as text and the piece chosen on it.</summary>
public readonly record struct DraftState(string Text, int Chosen);
