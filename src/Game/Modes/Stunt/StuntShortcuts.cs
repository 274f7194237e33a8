using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// Keyboard and gamepad shortcuts of the stunt scene: Esc or Start pauses and resumes, R or the
/// north button resets to the last checkpoint, C changes the camera, Enter skips the intro. A
/// window that loses focus while the player drives pauses the level as the pause control does,
/// unless the settings say to keep playing. Keys are the player's bindings.
/// </summary>
public sealed class StuntShortcuts : Behaviour
{
    public IngameManager? manager;

    private UiSystem? _ui;

    private KeyBindings Keys => Host.Values.Get<KeyBindings>();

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

    protected override void Update()
    {
        var input = Host.Input;
        if (manager == null)
            return;
        if (input.WasButtonPressed(GamepadButton.Start))
            TogglePause();
        bool driving = IsDriving;
        if (driving && (Keys.WasPressed(input, DrivingAction.ResetCar) || input.WasButtonPressed(GamepadButton.North)))
            manager.ResetCar();
        if (driving && (Keys.WasPressed(input, DrivingAction.ChangeCamera) || input.WasButtonPressed(GamepadButton.RightShoulder)))
            manager.camAngleChange();
        if (manager.SkipButton is { ActiveSelf: true } && (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South)))
            manager.SkipBtn();
    }

    /// <summary>Driving: the HUD is up and no panel has stopped the level.</summary>
    private bool IsDriving => manager is { GameFinished: false, useTimer: true } && Host.Clock.TimeScale > 0f
        && manager.OptionalItems.Length > 0 && manager.OptionalItems[0].ActiveSelf;

    private void TogglePause()
    {
        if (manager?.PausePanel is not { } panel)
            return;
        if (panel.ActiveSelf)
            manager.ResumeButton(panel);
        else if (IsDriving)
            manager.PauseButton(panel);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && IsDriving && Host.Values.Get<DesktopSettings>().PauseOnFocusLoss && manager?.PausePanel is { } panel)
            manager.PauseButton(panel);
    }
}
