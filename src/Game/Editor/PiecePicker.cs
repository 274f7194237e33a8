using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Editor;

/// <summary>A click on the track (a press and release off the panels that turned no camera) chooses the piece nearest the pointer on screen.</summary>
public sealed class PiecePicker : Behaviour
{
    /// <summary>Window pixels from the road's centre line a click may land and still choose.</summary>
    public const float Reach = 40f;

    [Required] public EditorController? controller;
    [Required] public TrackView? view;
    [Required] public OrbitCamera? orbit;
    [Required] public Camera? eye;

    private bool _pressedOnTrack;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.WasPointerPressed())
            _pressedOnTrack = !Host.Ui.HitTest(input.PointerPosition, out _, out _, out _);
        if (!input.WasPointerReleased() || !_pressedOnTrack || orbit is { Dragged: true })
            return;
        _pressedOnTrack = false;
        if (PieceAt(input.PointerPosition) is { } piece)
            controller?.Choose(piece);
    }

    public int? PieceAt(Vector2 pointer)
    {
        if (view == null || eye == null)
            return null;
        var screen = Host.Input.ScreenSize;
        var camera = CameraView.Of(eye, screen.X / MathF.Max(1f, screen.Y));
        int? best = null;
        float bestDistance = Reach * Reach;
        var frames = view.Frames;
        for (int i = 0; i < frames.Count; i++)
        {
            if (!camera.WorldToScreen(frames[i].Position, screen, out var at, out _))
                continue;
            float d = Vector2.DistanceSquared(at, pointer);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = frames[i].Piece;
            }
        }
        return best;
    }

    /// <summary>Where a piece's middle is on the screen now (tests click there, as a player would).</summary>
    public Vector2? ScreenPointOf(int piece)
    {
        if (view?.PieceCentre(piece) is not { } centre || eye == null)
            return null;
        var screen = Host.Input.ScreenSize;
        var camera = CameraView.Of(eye, screen.X / MathF.Max(1f, screen.Y));
        return camera.WorldToScreen(centre, screen, out var at, out _) ? at : null;
    }
}
