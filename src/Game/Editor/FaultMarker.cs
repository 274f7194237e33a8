using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Editor;

/// <summary>Keeps the checker's message beside the faulty piece on the screen, wherever the camera turns.</summary>
public sealed class FaultMarker : Behaviour
{
    [Required] public EditorController? controller;
    [Required] public TrackView? view;
    [Required] public Camera? eye;
    [Required] public Canvas? canvas;
    [Required] public RectTransform? box;
    [Required] public Text? message;

    // Canvas units the palette, the piece panel, the status bar and the toolbar take from the view's edges.
    private const float LeftPanel = 248f;
    private const float RightPanel = 412f;
    private const float StatusBar = 158f;
    private const float TopBar = 66f;

    private int _version = -1;

    protected override void LateUpdate()
    {
        if (controller?.Draft is not { } draft || view == null || eye == null || canvas == null || box == null)
            return;
        if (draft.Version != _version)
        {
            _version = draft.Version;
            if (message != null)
                message.Content = draft.Report.Fault ?? "";
        }
        var screen = Host.Input.ScreenSize;
        if (draft.Report.FaultPiece < 0 || view.PieceCentre(draft.Report.FaultPiece) is not { } centre
            || !CameraView.Of(eye, screen.X / MathF.Max(1f, screen.Y)).WorldToScreen(centre, screen, out var at, out _))
        {
            box.SceneObject.SetActive(false);
            return;
        }
        box.SceneObject.SetActive(true);
        // Beside the piece, but kept on the view between the side panels and above the status bar.
        var room = canvas.RootRect;
        var point = canvas.ScreenToCanvas(at) + new Vector2(20, 20);
        point.X = Math.Clamp(point.X, LeftPanel, MathF.Max(LeftPanel, room.Width - RightPanel - box.Size.X));
        point.Y = Math.Clamp(point.Y, StatusBar, MathF.Max(StatusBar, room.Height - TopBar - box.Size.Y));
        box.Place(Vector2.Zero, point, box.Size, new Vector2(0f, 0f));
    }
}
