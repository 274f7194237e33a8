using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.FrontEnd.Settings;

/// <summary>
/// The settings' key list: a press on a slot opens the prompt, and the next key pressed becomes
/// that slot's key. Esc (or a gamepad's east or back button, or the prompt's cancel) leaves the
/// slot as it was; a key that already serves a slot, or one the window keeps (F11, F12), is
/// refused with a message and the prompt waits for another. While it waits it takes every key
/// before the menu sees it, so arrows, Enter and Esc do not also move the focus or go back; F11
/// and F12 still reach the window.
/// </summary>
public sealed class KeyRebinder : Behaviour, IInputFilter
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The caption of each slot's button, action by action (<see cref="KeyBindings.ActionCount"/> times <see cref="KeyBindings.Slots"/>).</summary>
    [Required] public Text[] SlotCaptions = [];
    [Required] public SceneObject? Prompt;
    [Required] public Text? PromptText;

    private bool _filtering;
    private Key _captured;
    private bool _cancelled;

    /// <summary>The slot waiting for its key, if any.</summary>
    public (DrivingAction Action, int Slot)? Waiting { get; private set; }

    private KeyBindings Bindings => Host.Values.Get<KeyBindings>();

    public void Rebind(DrivingAction action, int slot)
    {
        Waiting = (action, slot);
        _captured = Key.None;
        _cancelled = false;
        Say($"Press the new key for {KeyNames.Of(action)}.\nEsc cancels.");
        Prompt?.SetActive(true);
        if (!_filtering)
        {
            Host.AddInputFilter(this);
            _filtering = true;
        }
    }

    public void Cancel()
    {
        Waiting = null;
        Prompt?.SetActive(false);
        StopFiltering();
    }

    public void ResetAll()
    {
        Bindings.ResetToDefaults();
        Refresh();
    }

    public void Filter(InputState input)
    {
        if (Waiting == null)
            return;
        if (input.WasButtonPressed(GamepadButton.East) || input.WasButtonPressed(GamepadButton.Back))
        {
            _cancelled = true;
            input.TakeButton(GamepadButton.East);
            input.TakeButton(GamepadButton.Back);
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasKeyPressed(key))
                continue;
            if (_captured == Key.None)
                _captured = key;
            // The window's own keys still do their job (full screen, a screenshot).
            if (key != Key.Escape && KeyBindings.IsReserved(key))
                continue;
            input.TakeKey(key);
        }
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        Waiting = null;
        StopFiltering();
    }

    protected override void Update()
    {
        if (Waiting is not { } slot)
            return;
        var key = _captured;
        _captured = Key.None;
        if (_cancelled || key == Key.Escape)
        {
            Cancel();
            return;
        }
        if (key == Key.None)
            return;
        if (Bindings.TryBind(slot.Action, slot.Slot, key, out var holder))
        {
            Cancel();
            Refresh();
            return;
        }
        Say(KeyBindings.IsReserved(key)
            ? $"{KeyNames.Of(key)} belongs to the window. Press another key for {KeyNames.Of(slot.Action)}, or Esc to cancel."
            : $"{KeyNames.Of(key)} is already used for {KeyNames.Of(holder)}. Press another key for {KeyNames.Of(slot.Action)}, or Esc to cancel.");
    }

    /// <summary>Shows every slot's key on its button.</summary>
    public void Refresh()
    {
        var bindings = Bindings;
        for (int i = 0; i < SlotCaptions.Length; i++)
            SlotCaptions[i].Content = KeyNames.Of(bindings.Get((DrivingAction)(i / KeyBindings.Slots), i % KeyBindings.Slots));
    }

    private void Say(string message)
    {
        if (PromptText != null)
            PromptText.Content = message;
    }

    private void StopFiltering()
    {
        if (!_filtering)
            return;
        Host.RemoveInputFilter(this);
        _filtering = false;
    }
}
