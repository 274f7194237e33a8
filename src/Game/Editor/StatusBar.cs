/*
 * Polls the controller every frame and rewrites its texts from two independent triggers. The check
 * and advice lines are refilled when the draft's version or the notice version moves, and the tip
 * line when a different control is hovered or focused. Nothing is written while there is no draft,
 * so the texts keep what they last held.
 */
using System.Globalization;
using System.Text;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Editor;

/// <summary>
/// The line under the track: the checker's fault (red) or word that the track is clean, the
/// jump advice for the chosen piece, the last notice, and what the control under the pointer or
/// the focus does. Text is made only when one of them changes.
/// </summary>
public sealed class StatusBar : Behaviour
{
    [Required] public EditorController? controller;
    [Required] public Text? check;
    [Required] public Text? advice;
    [Required] public Text? tip;
    public Tip[] tips = [];

    /// <summary>
    /// A draft's version starts at 0 and only rises, so -1 forces a fill on the first frame with a
    /// draft.
    /// </summary>
    private int _version = -1;
    private int _notice = -1;
    private Tip? _tipShown;
    /// <summary>
    /// Without this flag, a first frame with nothing hovered would compare null with null and never
    /// write the default help.
    /// </summary>
    private bool _tipEver;

    protected override void Update()
    {
        if (controller?.Draft is not { } draft)
            return;
        // Choosing another piece also raises the version, so the advice follows the choice without
        // an edit.
        if (draft.Version != _version || controller.NoticeVersion != _notice)
        {
            _version = draft.Version;
            _notice = controller.NoticeVersion;
            Fill(draft);
        }
        var hovered = Hovered();
        if (hovered != _tipShown || !_tipEver)
        {
            _tipEver = true;
            _tipShown = hovered;
            if (tip != null)
                tip.Content = hovered?.text ?? "Drag to turn the view, wheel to zoom, I J K L to move it; click the track to choose a piece.";
        }
    }

    private Tip? Hovered()
    {
        // Array order decides: a focused control earlier in the list wins over a hovered one
        // later.
        foreach (var t in tips)
        {
            if (t.SceneObject.ActiveInHierarchy && t.GetComponent<Button>() is { } b && (b.IsHovered || b.IsFocused))
                return t;
        }
        return null;
    }

    private void Fill(TrackDraft draft)
    {
        var report = draft.Report;
        if (check != null)
        {
            check.Content = report.Fault ?? (draft.Level.Medals != null ? "Clean and verified: ready to save and share."
                : "Clean: the checker passes it. DRIVE it, VERIFY it to set its medals.");
            check.Color = report.IsClean ? GameStyle.Good : TrackView.FaultColor;
        }
        if (advice == null)
            return;
        var text = new StringBuilder();
        if (controller!.Notice.Length > 0)
            text.Append(controller.Notice).Append('\n');
        foreach (var a in report.Advice)
        {
            // Indices count from 0: with piece 4 chosen, advice on 4 and 5 passes, labelled 5 and
            // 6.
            if (a.Piece != draft.Chosen && a.Piece != draft.Chosen + 1)
                continue;
            if (a.FastReach > 0)
            {
                text.Append(CultureInfo.InvariantCulture, $"Jump at piece {a.Piece + 1}: at {JumpReach.SlowestLaunchKmh:0} km/h a car lands {a.SlowReach:0} m past the lip (orange post), ")
                    .Append(CultureInfo.InvariantCulture, $"at {JumpReach.FastestLaunchKmh:0} km/h {a.FastReach:0} m (blue post).\n");
            }
            if (a.Unfair != null)
                text.Append("Advice: ").Append(a.Unfair).Append('\n');
        }
        // With no notice or advice this writes an empty string, clearing the old text.
        advice.Content = text.ToString().TrimEnd('\n');
        advice.Color = Color.White;
    }
}
