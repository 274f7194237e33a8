using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.UI;

/// <summary>
/// The host's UI: its canvases, hit testing (top-most first) and the frame's pointer events —
/// press, drag, release and click for the mouse and each touch, in the order they happened, so a
/// press and release inside one frame still click; those of the on-screen driving controls
/// (<see cref="IEarlyPointerHandler"/>) before the frame's physics — and the keys the host routes in the frame's
/// input step: a shown dialog's default and back keys (<see cref="DialogKeys"/>), and otherwise
/// the back key (Esc, or a gamepad's back button). Handlers are guarded: one that throws is
/// logged and the game goes on.
/// </summary>
public sealed class UiSystem : IFrameEventSystem
{
    public const int MousePointerId = PointerInput.MouseId;
    private const int MaxPresses = 11;

    private readonly List<Canvas> _canvases = [];
    private readonly List<DialogKeys> _dialogs = [];
    private readonly List<UiNode> _nodes = [];
    private readonly Press[] _presses = new Press[MaxPresses];
    private readonly List<bool> _handledEarly = [];
    private readonly int[] _leftForLater = new int[MaxPresses];
    private int _leftForLaterCount;
    private readonly PointerEvent _event = new();
    private readonly HandlerList<Action> _back = new();
    private readonly GameHost _host;
    private Button? _hovered;

    /// <summary>Raised in the frame's input step when the player asks to go back or pause (Esc, a gamepad's back button) and no shown dialog's back button took it.</summary>
    public event Action? BackRequested
    {
        add => _back.Add(value);
        remove => _back.Remove(value);
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button the keyboard focus is on (<see cref="FocusNavigator"/>), if any.</summary>
    internal Button? FocusedButton { get; set; }

    internal UiSystem(GameHost host)
    {
        _host = host;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Register(DialogKeys dialog)
    {
        if (!_dialogs.Contains(dialog))
            _dialogs.Add(dialog);
    }

    internal void Unregister(DialogKeys dialog) => _dialogs.Remove(dialog);

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        for (int i = 0; i < MaxPresses; i++)
        {
            if (_presses[i].Active && _presses[i].Canvas == canvas)
                _presses[i] = default;
        }
    }

    /// <summary>
    /// The top-most graphic that catches pointers at a window pixel, over every screen canvas
    /// (highest sort order first, then the last drawn), and the handler that takes its presses.
    /// </summary>
    public bool HitTest(Vector2 screen, out Graphic? graphic, out IPointerHandler? handler, out Canvas? canvas)
    {
        graphic = null;
        handler = null;
        canvas = null;
        SortCanvases();
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var candidate = _canvases[c];
            if (candidate.Mode != CanvasMode.Screen || !candidate.IsActiveAndEnabled)
                continue;
            var point = candidate.ScreenToCanvas(screen);
            UiLayout.Layout(candidate, _nodes);
            for (int i = _nodes.Count - 1; i >= 0; i--)
            {
                var node = _nodes[i];
                if (node.Graphic is not { CatchesPointers: true } g || !node.Contains(point))
                    continue;
                graphic = g;
                canvas = candidate;
                handler = HandlerFor(node.Element, candidate);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The frame's dialog and back keys, once the input filters have had them: the top-most shown
    /// dialog takes its default and back keys; a back press no dialog took goes to the back handlers.
    /// </summary>
    internal void RouteKeys()
    {
        var input = _host.Input;
        bool confirm = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.South);
        bool back = input.WasKeyPressed(Key.Escape) || input.WasButtonPressed(GamepadButton.Back);
        if (!confirm && !back)
            return;
        var dialog = _dialogs.Count > 0 ? TopDialog() : null;
        // A button the player moved the focus to inside the dialog is the one Enter means.
        var chosen = dialog != null && FocusedButton is { IsActiveAndEnabled: true, Interactable: true } focused
            && ReferenceEquals(DialogOf(focused.GetComponent<RectTransform>()!, (Scenes.Transform?)null), dialog) ? focused : dialog?.DefaultButton;
        if (confirm && chosen != null)
        {
            input.TakeKey(Key.Enter);
            input.TakeKey(Key.Space);
            input.TakeButton(GamepadButton.South);
            chosen.Press();
        }
        if (back && dialog?.BackButton is { } backButton)
        {
            input.TakeKey(Key.Escape);
            input.TakeButton(GamepadButton.Back);
            backButton.Press();
        }
        else if (back)
        {
            _back.Invoke(_host, static (handler, _) => handler(), 0, "back");
        }
    }

    /// <summary>
    /// The dialog a pointer would find first: walking down from the top-most element that catches
    /// pointers, the first one inside a shown dialog, unless an element covering the whole screen
    /// (a full-screen ad, another modal) comes first.
    /// </summary>
    private DialogKeys? TopDialog()
    {
        SortCanvases();
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (canvas.Mode != CanvasMode.Screen || !canvas.IsActiveAndEnabled)
                continue;
            UiLayout.Layout(canvas, _nodes);
            var screen = canvas.RootRect;
            for (int i = _nodes.Count - 1; i >= 0; i--)
            {
                var node = _nodes[i];
                if (node.Graphic is not { CatchesPointers: true })
                    continue;
                if (DialogOf(node.Element, canvas) is { } dialog)
                    return dialog;
                if (Covers(node.Rect, screen))
                    return null;
            }
        }
        return null;
    }

    private DialogKeys? DialogOf(RectTransform element, Canvas canvas) => DialogOf(element, canvas.Transform);

    private DialogKeys? DialogOf(RectTransform element, Scenes.Transform? root)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var dialog = t.SceneObject.GetComponent<DialogKeys>();
            if (dialog != null && dialog.IsActiveAndEnabled && _dialogs.Contains(dialog))
                return dialog;
            if (t == root)
                break;
        }
        return null;
    }

    private static bool Covers(UiRect rect, UiRect screen) =>
        rect.X <= screen.X + 1f && rect.Y <= screen.Y + 1f && rect.X + rect.Width >= screen.X + screen.Width - 1f && rect.Y + rect.Height >= screen.Y + screen.Height - 1f;

    /// <summary>
    /// Before the early per-frame pass: the frame's steps that belong to an
    /// <see cref="IEarlyPointerHandler"/> (a press that lands on one, and the drags and release of
    /// a press it holds), in order. A pointer's steps from the first one left for the pointer-event
    /// step on all wait for it, so each pointer's steps still come in order.
    /// </summary>
    internal void DispatchEarlyPointerEvents()
    {
        var steps = _host.Input.PointerInputs;
        _handledEarly.Clear();
        _leftForLaterCount = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            bool early = !IsLeftForLater(step.PointerId) && BelongsEarly(step);
            _handledEarly.Add(early);
            if (early)
                Dispatch(step);
            else if (_leftForLaterCount < MaxPresses)
                _leftForLater[_leftForLaterCount++] = step.PointerId;
        }
    }

    public void DispatchFrameEvents()
    {
        var input = _host.Input;
        HitTest(input.PointerPosition, out _, out var hoverHandler, out _);
        SetHovered(hoverHandler as Button);

        var steps = input.PointerInputs;
        for (int i = 0; i < steps.Count; i++)
        {
            if (i >= _handledEarly.Count || !_handledEarly[i])
                Dispatch(steps[i]);
        }
        _handledEarly.Clear();
    }

    private void Dispatch(in PointerInput step)
    {
        switch (step.Phase)
        {
            case PointerPhase.Down:
                Begin(step.PointerId, step.Position);
                break;
            case PointerPhase.Move:
                Move(step.PointerId, step.Position);
                break;
            case PointerPhase.Up:
                End(step.PointerId, step.Position);
                break;
        }
    }

    private bool BelongsEarly(in PointerInput step)
    {
        if (step.Phase == PointerPhase.Down)
            return HitTest(step.Position, out _, out var handler, out _) && handler is IEarlyPointerHandler;
        int slot = SlotOf(step.PointerId);
        return slot >= 0 && _presses[slot].Handler is IEarlyPointerHandler;
    }

    private bool IsLeftForLater(int pointerId)
    {
        for (int i = 0; i < _leftForLaterCount; i++)
        {
            if (_leftForLater[i] == pointerId)
                return true;
        }
        return false;
    }

    private void Begin(int pointerId, Vector2 position)
    {
        int slot = SlotOf(pointerId);
        if (slot < 0)
            slot = FreeSlot();
        if (slot < 0)
            return;
        _presses[slot] = default;
        if (!HitTest(position, out _, out var handler, out var canvas) || handler == null)
            return;
        _presses[slot] = new Press(true, pointerId, handler, canvas!, position, position);
        Fill(_presses[slot], position, Vector2.Zero, true);
        Call(handler, PointerPhase.Down);
    }

    private void Move(int pointerId, Vector2 position)
    {
        int slot = SlotOf(pointerId);
        if (slot < 0)
            return;
        ref var press = ref _presses[slot];
        var delta = position - press.Last;
        if (delta == Vector2.Zero)
            return;
        press.Last = position;
        Fill(press, position, delta, IsOver(press, position));
        Call(press.Handler, PointerPhase.Move);
    }

    private void End(int pointerId, Vector2 position)
    {
        int slot = SlotOf(pointerId);
        if (slot < 0)
            return;
        var press = _presses[slot];
        _presses[slot] = default;
        Fill(press, position, position - press.Last, IsOver(press, position));
        Call(press.Handler, PointerPhase.Up);
    }

    private void Call(IPointerHandler handler, PointerPhase phase)
    {
        try
        {
            switch (phase)
            {
                case PointerPhase.Down:
                    handler.OnPointerDown(_event);
                    break;
                case PointerPhase.Move:
                    handler.OnDrag(_event);
                    break;
                default:
                    handler.OnPointerUp(_event);
                    break;
            }
        }
        catch (Exception ex) when (!_host.ThrowOnBehaviourException)
        {
            _host.Log.Error($"{handler} failed on a pointer {phase}: {ex}");
        }
    }

    private bool IsOver(in Press press, Vector2 position) =>
        HitTest(position, out _, out var handler, out _) && ReferenceEquals(handler, press.Handler);

    private void Fill(in Press press, Vector2 position, Vector2 delta, bool over)
    {
        _event.PointerId = press.PointerId;
        _event.ScreenPosition = position;
        _event.PressPosition = press.Start;
        _event.Delta = delta;
        _event.IsOver = over;
        _event.Canvas = press.Canvas;
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button)
            return;
        if (_hovered != null && !_hovered.IsDestroyed)
            _hovered.IsHovered = false;
        _hovered = button;
        if (button != null)
            button.IsHovered = true;
    }

    /// <summary>The nearest handler from the element up to its canvas: a label on a button presses the button.</summary>
    private static IPointerHandler? HandlerFor(RectTransform element, Canvas canvas)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is IPointerHandler handler && component is not Scenes.Behaviour { IsActiveAndEnabled: false })
                    return handler;
            }
            if (t == canvas.Transform)
                break;
        }
        return null;
    }

    private int SlotOf(int pointerId)
    {
        for (int i = 0; i < MaxPresses; i++)
        {
            if (_presses[i].Active && _presses[i].PointerId == pointerId)
                return i;
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxPresses; i++)
        {
            if (!_presses[i].Active)
                return i;
        }
        return -1;
    }

    // Insertion sort: stable (first registered stays below at equal order) and allocation-free.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>The canvases in drawing order (lowest sort order first).</summary>
    public void SortedCanvases(List<Canvas> into)
    {
        SortCanvases();
        into.Clear();
        into.AddRange(_canvases);
    }

    private record struct Press(bool Active, int PointerId, IPointerHandler Handler, Canvas Canvas, Vector2 Start, Vector2 Last);
}
