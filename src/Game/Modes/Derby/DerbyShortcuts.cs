using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Keyboard and gamepad shortcuts of the derby: on the waiting screen Enter, the south button
/// or Start press START; in the fight Esc or Start pauses and resumes and C (right shoulder)
/// changes the camera. A window that loses focus while the player fights pauses the level,
/// unless the settings say to keep playing. Keys are the player's bindings.
/// </summary>
public sealed class DerbyShortcuts : ModeShortcuts
{
    public DerbyModeIGM? manager;

    protected override SceneObject? PausePanel => manager?.PausePanel;

    /// <summary>Fighting: the HUD is up and no panel has stopped the level.</summary>
    protected override bool CanPause => manager is { GameFinished: false, useTimer: true } && Host.Clock.TimeScale > 0f
        && manager.OptionalItems.Length > 0 && manager.OptionalItems[0].ActiveSelf;

    protected override void Pause(SceneObject panel) => manager!.PauseButton(panel);

    protected override void Resume(SceneObject panel) => manager!.ResumeButton(panel);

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
        if (CanPause && CameraPressed(input))
            manager.camAngleChange();
    }
}
