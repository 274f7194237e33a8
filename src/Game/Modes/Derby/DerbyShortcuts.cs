using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Keyboard and gamepad shortcuts of the derby: on the waiting screen Enter, the south button
/// or Start press START; in the fight Esc or Start pauses and resumes and C (right shoulder)
/// changes the camera. A window that loses focus while the player fights pauses the level,
/// unless the settings say to keep playing. Keys are the player's bindings.
/// </summary>
public sealed class DerbyShortcuts : Behaviour
{
    public DerbyModeIGM? manager;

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
        bool start = input.WasButtonPressed(GamepadButton.Start);
        if (manager.controlButtons is { ActiveSelf: true } waiting)
        {
            if (start || input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South))
            {
                manager.playButtonSound();
                waiting.SetActive(false);
                manager.startTheRace();
            }
            return;
        }
        if (start)
            TogglePause();
        if (IsFighting && (Keys.WasPressed(input, DrivingAction.ChangeCamera) || input.WasButtonPressed(GamepadButton.RightShoulder)))
            manager.camAngleChange();
    }

    /// <summary>Fighting: the HUD is up and no panel has stopped the level.</summary>
    private bool IsFighting => manager is { GameFinished: false, useTimer: true } && Host.Clock.TimeScale > 0f
        && manager.OptionalItems.Length > 0 && manager.OptionalItems[0].ActiveSelf;

    private void TogglePause()
    {
        if (manager?.PausePanel is not { } panel)
            return;
        if (panel.ActiveSelf)
            manager.ResumeButton(panel);
        else if (IsFighting)
            manager.PauseButton(panel);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && IsFighting && Host.Values.Get<DesktopSettings>().PauseOnFocusLoss && manager?.PausePanel is { } panel)
            manager.PauseButton(panel);
    }
}
