using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// Lets a screen be used without a pointer: arrows, WASD, the d-pad or the left stick move a
/// focus between the buttons a player could press now (shown and not covered by a dialog),
/// Enter, Space or the south button press the focused one, and Esc or the east button press the
/// uncovered <see cref="CancelButton"/>. A pointer press hands control back to the pointer; a
/// focus that a dialog or an ad covered comes back when it goes. The
/// buttons of a <see cref="ScrollView"/>'s list count while the list is uncovered, also those
/// scrolled out of sight, and the list scrolls to the one the focus lands on.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    private const float StickThreshold = 0.5f;

    private readonly List<Button> _buttons = [];
    private readonly Action _back;
    private Vector2 _stickHeld;
    private Button? _lost;

    public FocusNavigator() => _back = Back;

    public Button? Focused { get; private set; }

    /// <summary>Moves only among the buttons of a shown card or dialog: in a level, where the arrows drive the car.</summary>
    public bool DialogsOnly { get; set; }

    protected override void OnEnable() => Host.Ui.BackRequested += _back;

    protected override void OnDisable()
    {
        Host.Ui.BackRequested -= _back;
        Focus(null);
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.WasPointerPressed())
        {
            Focus(null);
            _lost = null;
        }
        if (Focused != null && !IsReachable(Focused))
        {
            _lost = Focused;
            Focus(null);
        }
        // Back where it was once the card or ad that covered it has gone.
        if (Focused == null && _lost != null && IsReachable(_lost))
            Focus(_lost);

        var direction = Direction(input);
        if (direction != Vector2.Zero)
            Move(direction);
        if (Focused != null && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.South)))
            Focused.Press();
        if (input.WasButtonPressed(GamepadButton.East))
            Back();
    }

    /// <summary>Presses the cancel button a player can reach, if there is one.</summary>
    public void Back()
    {
        Collect();
        foreach (var button in _buttons)
        {
            if (button.GetComponent<CancelButton>() != null)
            {
                button.Press();
                return;
            }
        }
    }

    private void Move(Vector2 direction)
    {
        Collect();
        if (_buttons.Count == 0)
            return;
        if (Focused == null)
        {
            Focus(TopLeft());
            return;
        }
        var from = Centre(Focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in _buttons)
        {
            if (button == Focused)
                continue;
            var d = Centre(button) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            // Straight ahead beats nearer but off to the side.
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best != null)
            Focus(best);
    }

    /// <summary>Where the first arrow lands: the top-left control, passing over the way back (top left on every panel) when there is anything else.</summary>
    private Button TopLeft()
    {
        bool onlyBack = true;
        foreach (var button in _buttons)
            onlyBack &= button.GetComponent<CancelButton>() != null;
        Button? first = null;
        var firstCentre = Vector2.Zero;
        foreach (var button in _buttons)
        {
            if (!onlyBack && button.GetComponent<CancelButton>() != null)
                continue;
            var c = Centre(button);
            if (first == null)
            {
                first = button;
                firstCentre = c;
                continue;
            }
            if (c.Y < firstCentre.Y - 1f || MathF.Abs(c.Y - firstCentre.Y) <= 1f && c.X < firstCentre.X)
            {
                first = button;
                firstCentre = c;
            }
        }
        return first!;
    }

    private void Focus(Button? button)
    {
        if (Focused != null && !Focused.IsDestroyed)
            Focused.IsFocused = false;
        Focused = button;
        Host.Ui.FocusedButton = button;
        if (button == null)
            return;
        _lost = null;
        button.IsFocused = true;
        if (ScrollViewOf(button) is { } list)
            list.ScrollIntoView(button.GetComponent<RectTransform>()!);
    }

    private void Collect()
    {
        _buttons.Clear();
        Host.FindObjectsOfType(_buttons);
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (!IsReachable(_buttons[i]))
                _buttons.RemoveAt(i);
        }
    }

    private bool IsReachable(Button button)
    {
        if (button.IsDestroyed || !button.IsActiveAndEnabled || !button.Interactable)
            return false;
        if (DialogsOnly && !InDialog(button))
            return false;
        if (button.GetComponent<RectTransform>()?.ScreenCentre is not { } centre)
            return false;
        if (Host.Ui.HitTest(centre, out _, out var handler, out _) && ReferenceEquals(handler, button))
            return true;
        // Scrolled out of sight: reachable when the list itself is.
        return ScrollViewOf(button) is { } list && list.GetComponent<RectTransform>()?.ScreenCentre is { } middle
            && Host.Ui.HitTest(middle, out var graphic, out _, out _) && graphic != null && list.IsInside(graphic.Transform);
    }

    private static bool InDialog(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<DialogKeys>() is { IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    private static ScrollView? ScrollViewOf(Button button)
    {
        for (var t = button.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } list)
                return list;
        }
        return null;
    }

    private static Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.ScreenCentre!.Value;

    // Screen pixels run down, so up is -y.
    private Vector2 Direction(InputState input)
    {
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W) || input.WasButtonPressed(GamepadButton.DPadUp))
            return new Vector2(0, -1);
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S) || input.WasButtonPressed(GamepadButton.DPadDown))
            return new Vector2(0, 1);
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.WasButtonPressed(GamepadButton.DPadLeft))
            return new Vector2(-1, 0);
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.WasButtonPressed(GamepadButton.DPadRight))
            return new Vector2(1, 0);
        // The stick moves once per push past the threshold, not every frame it is held.
        var stick = new Vector2(input.GetAxis(GamepadAxis.LeftX), -input.GetAxis(GamepadAxis.LeftY));
        var held = new Vector2(MathF.Abs(stick.X) > StickThreshold ? MathF.Sign(stick.X) : 0, MathF.Abs(stick.Y) > StickThreshold ? MathF.Sign(stick.Y) : 0);
        var pushed = held != _stickHeld ? held : Vector2.Zero;
        _stickHeld = held;
        if (pushed.X != 0)
            return new Vector2(pushed.X, 0);
        return pushed.Y != 0 ? new Vector2(0, pushed.Y) : Vector2.Zero;
    }
}
