using Stuntway.Engine.Input;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race scene's own keys: R or the north button resets to the last path point mid-race.
/// Under the lights Esc still pauses, but a window that loses focus pauses only mid-race.
/// </summary>
public sealed class RaceShortcuts : ModeShortcuts<RaceModeIGM>
{
    // Under the lights nothing is lost, and the lights wait for no window.
    protected override bool PausesOnFocusLoss => manager is { CanPause: true, IsRacing: true };

    protected override bool ModeKeys(InputState input, RaceModeIGM manager)
    {
        if (manager.CanPause && manager.IsRacing && ResetPressed(input))
            manager.ResetCar();
        return false;
    }
}
