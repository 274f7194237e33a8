using Stuntway.Engine.Input;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The stunt scene's own keys: R or the north button resets to the last checkpoint, Enter or the south button skips the intro.</summary>
public sealed class StuntShortcuts : ModeShortcuts<IngameManager>
{
    protected override bool ModeKeys(InputState input, IngameManager manager)
    {
        if (manager.CanPause && ResetPressed(input))
            manager.ResetCar();
        if (manager.SkipButton is { ActiveSelf: true } && (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South)))
            manager.SkipBtn();
        return false;
    }
}
