using System.Globalization;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Editor;

/// <summary>
/// The chosen piece's panel: its number and type, and one stepper row per field the type uses,
/// each with the field's caption and value. Filled again only when the draft changes.
/// </summary>
public sealed class PiecePanel : Behaviour
{
    [Required] public EditorController? controller;
    [Required] public Text? title;

    /// <summary>One per stepper row: the field's caption, its value, and the row to hide when unused.</summary>
    public Text[] captions = [];
    public Text[] values = [];
    public SceneObject[] rows = [];
    public Tip[] minusTips = [];
    public Tip[] plusTips = [];

    private readonly PieceField?[] _shown = new PieceField?[PieceFields.All.Count];
    private int _version = -1;

    /// <summary>The field stepped by the row's buttons now.</summary>
    public PieceField? FieldAt(int row) => row < _shown.Length ? _shown[row] : null;

    public void StepRow(int row, int direction)
    {
        if (FieldAt(row) is { } field)
            controller?.Step(field, direction);
    }

    protected override void Update()
    {
        if (controller?.Draft is not { } draft || draft.Version == _version)
            return;
        _version = draft.Version;
        var piece = draft.ChosenPiece;
        if (title != null)
            title.Content = string.Create(CultureInfo.InvariantCulture, $"PIECE {draft.Chosen + 1} OF {draft.Level.Pieces.Count}: {piece.Type.ToString().ToUpperInvariant()}");
        int row = 0;
        foreach (var field in PieceFields.All)
        {
            if (!field.Uses(piece.Type) || row >= rows.Length)
                continue;
            _shown[row] = field;
            captions[row].Content = field.Caption;
            values[row].Content = field.Show(field.Get(piece, draft.Level));
            var range = field.Range(piece);
            minusTips[row].text = field.IsSwitch ? $"Turn {field.Name} on or off" : $"Less {field.Name} (down to {Levels.NumberRange.Format(range.Min)})";
            plusTips[row].text = field.IsSwitch ? $"Turn {field.Name} on or off" : $"More {field.Name} (up to {Levels.NumberRange.Format(range.Max)})";
            rows[row].SetActive(true);
            row++;
        }
        for (; row < rows.Length; row++)
        {
            _shown[row] = null;
            rows[row].SetActive(false);
        }
    }
}
