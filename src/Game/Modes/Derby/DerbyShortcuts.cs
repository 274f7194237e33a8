using Stuntway.Engine.Input;

namespace Stuntway.Game.Modes.Derby;

/// <summary>The derby's own keys: on the waiting screen Enter, the south button or Start press START.</summary>
public sealed class DerbyShortcuts : ModeShortcuts<DerbyModeIGM>
{
    protected override bool ModeKeys(InputState input, DerbyModeIGM manager)
    {
        if (manager.controlButtons is not { ActiveSelf: true } waiting)
            return false;
        if (input.WasButtonPressed(GamepadButton.Start) || input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South))
        {
            manager.playButtonSound();
            waiting.SetActive(false);
            manager.startTheRace();
        }
        return true;
    }
}
