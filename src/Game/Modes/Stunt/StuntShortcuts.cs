using Stuntway.Engine.Input;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The stunt scene's own keys: R or the north button resets to the last checkpoint, Enter or the
/// south button skips the intro, and Esc goes back to the editor from a drive started there.
/// </summary>
public sealed class StuntShortcuts : ModeShortcuts<IngameManager>
{
    // A DRIVE or VERIFY from the editor has no pause: Esc goes back to building.
    protected override void Back()
    {
        if (manager is { ownTrack.ReturnsToEditor: true } m)
            m.BackToEditor();
        else
            base.Back();
    }

    protected override bool ModeKeys(InputState input, IngameManager manager)
    {
        if (manager.CanPause && ResetPressed(input))
            manager.ResetCar();
        if (manager.SkipButton is { ActiveSelf: true } && (input.WasKeyPressed(Key.Enter) || input.WasButtonPressed(GamepadButton.South)))
            manager.SkipBtn();
        return false;
    }
}
