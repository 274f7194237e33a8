using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// A pressable element: it tints its graphic for hover, press and disabled, and calls its click
/// handlers when a press ends over it. A disabled button still covers what is under it.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private bool _focused;

    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.9f, 0.95f, 1f);

    public Color PressedColor { get; set; } = new(0.72f, 0.74f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public ClickEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
                _pressed = false;
            RefreshTint();
        }
    }

    public bool IsHovered
    {
        get => _hovered;
        internal set
        {
            if (_hovered == value)
                return;
            _hovered = value;
            RefreshTint();
        }
    }

    public bool IsPressed => _pressed;

    /// <summary>The keyboard or gamepad focus is here (<see cref="FocusNavigator"/>); drawn with a ring and the hover tint.</summary>
    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            if (_focused == value)
                return;
            _focused = value;
            RefreshTint();
        }
    }

    /// <summary>Clicks it as a pointer would (keyboard activation, tests); nothing when it is not interactable.</summary>
    public void Press()
    {
        if (_interactable && IsActiveAndEnabled)
            OnClick.Invoke(Host, this);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!_interactable)
            return;
        _pressed = true;
        RefreshTint();
    }

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnPointerUp(PointerEvent e)
    {
        bool wasPressed = _pressed;
        _pressed = false;
        RefreshTint();
        if (wasPressed && e.IsOver)
            Press();
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        _focused = false;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (TargetGraphic == null)
            return;
        TargetGraphic.Tint = !_interactable ? DisabledColor : _pressed ? PressedColor : _hovered || _focused ? HighlightedColor : NormalColor;
    }
}
