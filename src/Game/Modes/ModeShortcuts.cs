using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes;

/// <summary>
/// The keys every mode has, with the player's bindings: Esc (the UI's back request) or a pad's
/// Start pauses and resumes through the manager's pause and resume, C or the right shoulder
/// changes the camera while driving, and a window that loses focus while the player could pause
/// pauses the level, unless the settings say to keep playing. A mode adds its own keys in
/// <see cref="ModeKeys"/>.
/// </summary>
public abstract class ModeShortcuts<TManager> : Behaviour where TManager : LevelFlow
{
    [Required] public TManager? manager;

    private UiSystem? _ui;

    protected KeyBindings Keys => Host.Values.Get<KeyBindings>();

    protected virtual bool PausesOnFocusLoss => manager is { CanPause: true };

    protected bool ResetPressed(InputState input) =>
        Keys.WasPressed(input, DrivingAction.ResetCar) || input.WasButtonPressed(GamepadButton.North);

    protected override void OnEnable()
    {
        Host.Input.FocusChanged += OnFocusChanged;
        _ui = Host.Ui;
        _ui.BackRequested += Back;
    }

    protected override void OnDisable()
    {
        Host.Input.FocusChanged -= OnFocusChanged;
        if (_ui != null)
            _ui.BackRequested -= Back;
    }

    protected sealed override void Update()
    {
        if (manager == null)
            return;
        var input = Host.Input;
        if (ModeKeys(input, manager))
            return;
        if (input.WasButtonPressed(GamepadButton.Start))
            TogglePause();
        if (manager.CanPause && (Keys.WasPressed(input, DrivingAction.ChangeCamera) || input.WasButtonPressed(GamepadButton.RightShoulder)))
            manager.camAngleChange();
    }

    /// <summary>The mode's own keys, read first; true when they took this frame's input.</summary>
    protected abstract bool ModeKeys(InputState input, TManager manager);

    /// <summary>Esc or the back button: a pause, or a resume from one.</summary>
    protected virtual void Back() => TogglePause();

    protected void TogglePause()
    {
        if (manager?.PausePanel is not { } panel)
            return;
        if (panel.ActiveSelf)
            manager.ResumeButton(panel);
        else if (manager.CanPause)
            manager.PauseButton(panel);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && PausesOnFocusLoss && Host.Values.Get<DesktopSettings>().PauseOnFocusLoss && manager?.PausePanel is { } panel)
            manager.PauseButton(panel);
    }
}
