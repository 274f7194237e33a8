using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Keyboard and gamepad shortcuts of the race scene: Esc or Start pauses and resumes (also
/// under the start lights), R or the north button resets to the last path point, C changes the
/// camera (keys as the player bound them). A window that loses focus mid-race (after green)
/// pauses it as the pause control does, unless the settings say to keep playing.
/// </summary>
public sealed class RaceShortcuts : Behaviour
{
    public RaceModeIGM? manager;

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
        if (!CanPause)
            return;
        if (manager.IsRacing && (Keys.WasPressed(input, DrivingAction.ResetCar) || input.WasButtonPressed(GamepadButton.North)))
            manager.ResetCar();
        if (Keys.WasPressed(input, DrivingAction.ChangeCamera) || input.WasButtonPressed(GamepadButton.RightShoulder))
            manager.camAngleChange();
    }

    /// <summary>The pause control shows and nothing has stopped the race: no panel, no time-out.</summary>
    private bool CanPause => manager is { controlButtons.ActiveSelf: true, timeFinishedPanel.ActiveSelf: false }
        && manager.PausePanel is { ActiveSelf: false } && Host.Clock.TimeScale > 0f;

    private void TogglePause()
    {
        if (manager?.PausePanel is not { } panel)
            return;
        if (panel.ActiveSelf)
            manager.ResumeButton(panel);
        else if (CanPause)
            manager.PauseButton(panel);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        // Only mid-race: under the lights nothing is lost, and the lights wait for no window.
        if (!hasFocus && CanPause && Host.Values.Get<DesktopSettings>().PauseOnFocusLoss && manager is { IsRacing: true, PausePanel: { } panel })
            manager.PauseButton(panel);
    }
}
