using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// Lets a screen be used without a pointer: arrows, WASD, the d-pad or the left stick move a
/// focus between the buttons a player could press now (shown and not covered by a dialog),
/// Enter, Space or the south button press the focused one, and Esc or the east button press the
/// uncovered <see cref="CancelButton"/>. A pointer press hands control back to the pointer; a
/// focus that a dialog, an ad or another panel took away comes back when it goes, so closing a
/// panel puts the focus back on the control that opened it. With <see cref="FocusOnOpen"/> a
/// panel that opens while the player uses keys gets its default control focused at once
/// (<see cref="DialogKeys"/>' default, else <see cref="FocusDefault"/>, else the top-left one). The
/// buttons of a <see cref="ScrollView"/>'s list count while the list is uncovered, also those
/// scrolled out of sight, and the list scrolls to the one the focus lands on.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    private const float StickThreshold = 0.5f;

    // A stick held over the threshold moves again after this long, then at this beat, as a held key repeats.
    private const double StickRepeatDelay = 0.45;
    private const double StickRepeatSeconds = 0.15;

    private const int MaxReturns = 8;
    // While nothing can be focused (a loading cover, a panel still sliding in) look again this often.
    private const int SearchEveryFrames = 6;

    private readonly List<Button> _buttons = [];
    private readonly List<Button> _own = [];
    private readonly List<Button> _returns = [];
    private readonly Action _back;
    private Vector2 _stickHeld;
    private double _stickRepeatAt;
    private bool _pointerLed;
    private long _nextSearchFrame;

    public FocusNavigator() => _back = Back;

    public Button? Focused { get; private set; }

    /// <summary>Moves only among the buttons of a shown card or dialog: in a level, where the arrows drive the car.</summary>
    public bool DialogsOnly { get; set; }

    /// <summary>Focuses a panel's default control as soon as it opens, unless the pointer is in use: in the menu, where nothing else takes the keys.</summary>
    public bool FocusOnOpen { get; set; }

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
            _returns.Clear();
            _pointerLed = true;
        }
        if (Focused != null && !IsReachable(Focused))
        {
            Remember(Focused);
            Focus(null);
            _nextSearchFrame = 0;
        }
        // Back where it was once the card, ad or panel that took it away has gone.
        if (Focused == null)
            Return();
        if (Focused == null && FocusOnOpen && !_pointerLed && Host.Clock.FrameCount >= _nextSearchFrame)
        {
            Focus(DefaultChoice());
            _nextSearchFrame = Host.Clock.FrameCount + SearchEveryFrames;
        }

        var direction = Direction(input);
        if (direction != Vector2.Zero)
        {
            _pointerLed = false;
            Move(direction);
        }
        bool confirm = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.South);
        if (confirm && Focused != null)
            Focused.Press();
        else if (confirm && FocusOnOpen)
        {
            // After the pointer, the first confirm shows where the keys are rather than pressing something unseen.
            _pointerLed = false;
            Focus(DefaultChoice());
        }
        if (input.WasButtonPressed(GamepadButton.East))
            Back();
    }

    /// <summary>Presses the cancel button a player can reach, if there is one.</summary>
    public void Back()
    {
        _pointerLed = false;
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

    private void Remember(Button button)
    {
        _returns.Remove(button);
        if (_returns.Count == MaxReturns)
            _returns.RemoveAt(0);
        _returns.Add(button);
    }

    /// <summary>Focuses the latest remembered control that can be reached again, forgetting those after it.</summary>
    private void Return()
    {
        for (int i = _returns.Count - 1; i >= 0; i--)
        {
            var button = _returns[i];
            if (button.IsDestroyed)
            {
                _returns.RemoveAt(i);
                continue;
            }
            if (!IsReachable(button))
                continue;
            _returns.RemoveRange(i, _returns.Count - i);
            Focus(button);
            return;
        }
    }

    private void Move(Vector2 direction)
    {
        Collect();
        if (_buttons.Count == 0)
            return;
        if (Focused == null)
        {
            Focus(DefaultChoice() ?? TopLeft(_buttons));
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

    /// <summary>
    /// The control a panel that just opened offers first, among this navigator's own controls (an ad
    /// over the scene is left to the pointer and its own keys): a shown dialog's default, the
    /// panel's <see cref="FocusDefault"/>, or its top-left control.
    /// </summary>
    private Button? DefaultChoice()
    {
        Collect();
        _own.Clear();
        foreach (var button in _buttons)
        {
            if (IsOwn(button))
                _own.Add(button);
        }
        if (_own.Count == 0)
            return null;
        foreach (var button in _own)
        {
            if (DialogOf(button) is { } dialog && dialog.DefaultButton is { } main && _own.Contains(main))
                return main;
        }
        foreach (var button in _own)
        {
            if (DefaultOf(button)?.Choose?.Invoke() is { } chosen && _own.Contains(chosen))
                return chosen;
        }
        return TopLeft(_own);
    }

    private bool IsOwn(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }
        return false;
    }

    private static DialogKeys? DialogOf(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<DialogKeys>() is { IsActiveAndEnabled: true } dialog)
                return dialog;
        }
        return null;
    }

    private static FocusDefault? DefaultOf(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<FocusDefault>() is { } chooser)
                return chooser;
        }
        return null;
    }

    /// <summary>Where the first arrow lands: the top-left control, passing over the way back (top left on every panel) when there is anything else.</summary>
    private static Button? TopLeft(List<Button> buttons)
    {
        bool onlyBack = true;
        foreach (var button in buttons)
            onlyBack &= button.GetComponent<CancelButton>() != null;
        Button? first = null;
        var firstCentre = Vector2.Zero;
        foreach (var button in buttons)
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
        return first;
    }

    private void Focus(Button? button)
    {
        if (Focused != null && !Focused.IsDestroyed)
            Focused.IsFocused = false;
        Focused = button;
        Host.Ui.FocusedButton = button;
        if (button == null)
            return;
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

    private static bool InDialog(Button button) => DialogOf(button) != null;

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
        // The stick moves once when pushed past the threshold, not every frame it is held; held
        // there, it moves again after a pause and then on a steady beat. Unscaled time: the pause
        // cards stop the game's clock.
        var stick = new Vector2(input.GetAxis(GamepadAxis.LeftX), -input.GetAxis(GamepadAxis.LeftY));
        var held = new Vector2(MathF.Abs(stick.X) > StickThreshold ? MathF.Sign(stick.X) : 0, MathF.Abs(stick.Y) > StickThreshold ? MathF.Sign(stick.Y) : 0);
        double now = Host.Clock.UnscaledTimeAsDouble;
        var pushed = Vector2.Zero;
        if (held != _stickHeld)
        {
            pushed = held;
            _stickRepeatAt = now + StickRepeatDelay;
        }
        else if (held != Vector2.Zero && now >= _stickRepeatAt)
        {
            pushed = held;
            // On the beat, but after a long frame one move, not a burst to catch up.
            _stickRepeatAt += StickRepeatSeconds;
            if (_stickRepeatAt <= now)
                _stickRepeatAt = now + StickRepeatSeconds;
        }
        _stickHeld = held;
        if (pushed.X != 0)
            return new Vector2(pushed.X, 0);
        return pushed.Y != 0 ? new Vector2(0, pushed.Y) : Vector2.Zero;
    }
}
