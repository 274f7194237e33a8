/*
 * Edits the draft's name in a fixed character buffer, so the draft itself stays untouched until
 * the name is kept. Begin copies the name in, rests the navigator and hooks the back request;
 * Update then turns key presses into buffer changes and has Show redraw the label. Enter, a back
 * request and being disabled all leave through End, which undoes what Begin set up.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Editor;

/// <summary>
/// The track's name box: a press starts typing (letters, digits, space; Backspace takes one
/// back), Enter keeps the name, Esc drops the typing. The name is one edit. While it types,
/// the focus ring rests: its WASD and Space would otherwise move and press the controls.
/// </summary>
public sealed class NameEntry : Behaviour
{
    [Required] public EditorController? controller;
    [Required] public Text? label;
    [Required] public TrackPanel? panel;
    [Required] public FocusNavigator? navigator;

    private readonly char[] _typed = new char[LevelLimits.MaxNameLength];
    private readonly Action _cancel;
    private int _length;

    /// <summary>
    /// Held in a field so that End unsubscribes the very delegate Begin subscribed; a lambda
    /// written anew there would not match and the handler would stay.
    /// </summary>
    public NameEntry() => _cancel = () => End(keep: false);

    public bool Editing { get; private set; }

    public void Begin()
    {
        if (Editing || controller?.Draft is not { } draft)
            return;
        Editing = true;
        if (navigator != null)
            navigator.Enabled = false;
        Host.Ui.BackRequested += _cancel;
        _length = 0;
        foreach (char c in draft.Level.Name)
        {
            if (_length < _typed.Length)
                _typed[_length++] = c;
        }
        Show();
    }

    /// <summary>Ends the typing; <paramref name="keep"/> makes the name an edit.</summary>
    public void End(bool keep)
    {
        // Lets OnDisable call this when nothing is being typed, without enabling the navigator or
        // refreshing the panel.
        if (!Editing)
            return;
        Editing = false;
        if (navigator != null)
            navigator.Enabled = true;
        Host.Ui.BackRequested -= _cancel;
        string typed = new string(_typed, 0, _length).Trim();
        // A name of nothing but spaces trims to empty and leaves the old one.
        if (keep && typed.Length > 0 && controller?.Draft is { } draft)
            TrackSettings.Rename(draft, typed);
        panel?.Refresh();
    }

    protected override void OnDisable() => End(keep: false);

    protected override void Update()
    {
        if (!Editing)
            return;
        var input = Host.Input;
        if (input.WasKeyPressed(Key.Enter))
        {
            input.TakeKey(Key.Enter);
            End(keep: true);
            return;
        }
        bool changed = false;
        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        // Capitals come with Shift, at the start and after a space, so plain presses give "My
        // Track". Letters pressed in one frame land in alphabetical order.
        for (var key = Key.A; key <= Key.Z; key++)
            changed |= Type(input, key, (char)((shift || _length == 0 || _typed[_length - 1] == ' ' ? 'A' : 'a') + (key - Key.A)));
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            changed |= Type(input, key, (char)('0' + (key - Key.Digit0)));
        changed |= Type(input, Key.Space, ' ');
        if (input.WasKeyPressed(Key.Backspace) && _length > 0)
        {
            input.TakeKey(Key.Backspace);
            _length--;
            changed = true;
        }
        if (changed)
            Show();
    }

    /// <summary>
    /// Returns true for a press even when the buffer is full and the character is dropped.
    /// </summary>
    private bool Type(InputState input, Key key, char c)
    {
        if (!input.WasKeyPressed(key))
            return false;
        input.TakeKey(key);
        if (_length < _typed.Length)
            _typed[_length++] = c;
        return true;
    }

    private void Show()
    {
        if (label == null)
            return;
        // One place more than the longest name, for the trailing underscore.
        Span<char> shown = stackalloc char[LevelLimits.MaxNameLength + 1];
        _typed.AsSpan(0, _length).CopyTo(shown);
        shown[_length] = '_';
        label.SetContent(shown[..(_length + 1)]);
    }
}
