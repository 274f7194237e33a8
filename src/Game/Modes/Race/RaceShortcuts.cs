using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Keyboard and gamepad shortcuts of the race scene: Esc or Start pauses and resumes (also
/// under the start lights), R or the north button resets to the last path point, C changes the
/// camera (keys as the player bound them). A window that loses focus mid-race (after green)
/// pauses it as the pause control does, unless the settings say to keep playing.
/// </summary>
public sealed class RaceShortcuts : ModeShortcuts
{
    public RaceModeIGM? manager;

    protected override SceneObject? PausePanel => manager?.PausePanel;

    /// <summary>The pause control shows and nothing has stopped the race: no panel, no time-out.</summary>
    protected override bool CanPause => manager is { controlButtons.ActiveSelf: true, timeFinishedPanel.ActiveSelf: false }
        && manager.PausePanel is { ActiveSelf: false } && Host.Clock.TimeScale > 0f;

    // Only mid-race: under the lights nothing is lost, and the lights wait for no window.
    protected override bool PausesOnFocusLoss => CanPause && manager is { IsRacing: true };

    protected override void Pause(SceneObject panel) => manager!.PauseButton(panel);

    protected override void Resume(SceneObject panel) => manager!.ResumeButton(panel);

    protected override void Update()
    {
        var input = Host.Input;
        if (manager == null)
            return;
        if (input.WasButtonPressed(GamepadButton.Start))
            TogglePause();
        if (!CanPause)
            return;
        if (manager.IsRacing && ResetPressed(input))
            manager.ResetCar();
        if (CameraPressed(input))
            manager.camAngleChange();
    }
}
