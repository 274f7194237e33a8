using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Shared;

/// <summary>
/// What every mode's keyboard and gamepad shortcuts share: Esc (the UI's back request) pauses and
/// resumes through the mode's own pause and resume controls, and a window that loses focus while
/// the player can pause pauses the level, unless the settings say to keep playing. Each mode reads
/// its other keys, with the player's bindings, in its own Update.
/// </summary>
public abstract class ModeShortcuts : Behaviour
{
    private UiSystem? _ui;

    protected KeyBindings Keys => Host.Values.Get<KeyBindings>();

    /// <summary>The mode's pause panel; null while the scene has no manager.</summary>
    protected abstract SceneObject? PausePanel { get; }

    /// <summary>Nothing has stopped the level: a pause would stop it now.</summary>
    protected abstract bool CanPause { get; }

    protected virtual bool PausesOnFocusLoss => CanPause;

    protected abstract void Pause(SceneObject panel);

    protected abstract void Resume(SceneObject panel);

    protected bool ResetPressed(InputState input) =>
        Keys.WasPressed(input, DrivingAction.ResetCar) || input.WasButtonPressed(GamepadButton.North);

    protected bool CameraPressed(InputState input) =>
        Keys.WasPressed(input, DrivingAction.ChangeCamera) || input.WasButtonPressed(GamepadButton.RightShoulder);

    protected override void OnEnable()
    {
        Host.Input.FocusChanged += OnFocusChanged;
        _ui = Host.Ui;
        _ui.BackRequested += TogglePause;
    }

    protected override void OnDisable()
    {
        Host.Input.FocusChanged -= OnFocusChanged;
        if (_ui != null)
            _ui.BackRequested -= TogglePause;
    }

    protected void TogglePause()
    {
        if (PausePanel is not { } panel)
            return;
        if (panel.ActiveSelf)
            Resume(panel);
        else if (CanPause)
            Pause(panel);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && PausesOnFocusLoss && Host.Values.Get<DesktopSettings>().PauseOnFocusLoss && PausePanel is { } panel)
            Pause(panel);
    }
}
