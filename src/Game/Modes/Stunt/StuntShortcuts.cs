using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// Keyboard and gamepad shortcuts of the stunt scene: Esc or Start pauses and resumes, R or the
/// north button resets to the last checkpoint, C changes the camera, Enter skips the intro. A
/// window that loses focus while the player drives pauses the level as the pause control does,
/// unless the settings say to keep playing. Keys are the player's bindings.
/// </summary>
public sealed class StuntShortcuts : ModeShortcuts
{
    public IngameManager? manager;

    protected override SceneObject? PausePanel => manager?.PausePanel;

    /// <summary>Driving: the HUD is up and no panel has stopped the level.</summary>
    protected override bool CanPause => manager is { GameFinished: false, useTimer: true } && Host.Clock.TimeScale > 0f
        && manager.OptionalItems.Length > 0 && manager.OptionalItems[0].ActiveSelf;

    protected override void Pause(SceneObject panel) => manager!.PauseButton(panel);

    protected override void Resume(SceneObject panel) => manager!.ResumeButton(panel);

    protected override void Update()
    {
        var input = Host.Input;
        if (manager == null)
            return;
        if (input.WasButtonPressed(GamepadButton.Start))
            TogglePause();
        bool driving = CanPause;
        if (driving && ResetPressed(input))
            manager.ResetCar();
        if (driving && CameraPressed(input))
            manager.camAngleChange();
        if (manager.SkipButton is { ActiveSelf: true } && (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South)))
            manager.SkipBtn();
    }
}
