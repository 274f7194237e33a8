using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Editor;

/// <summary>
/// The editor's keys: Ctrl+Z undoes, Ctrl+Y (or Ctrl+Shift+Z) redoes, F5 drives, Backspace
/// deletes the chosen piece, Tab and Shift+Tab choose the next and the previous piece; a
/// gamepad's shoulders choose and its north button drives. Esc is the BACK button's.
/// </summary>
public sealed class EditorShortcuts : Behaviour
{
    [Required] public EditorController? controller;
    [Required] public NameEntry? entry;

    protected override void Update()
    {
        if (controller == null || entry is { Editing: true } || controller.leavePrompt is { ActiveSelf: true })
            return;
        var input = Host.Input;
        bool ctrl = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (ctrl && input.WasKeyPressed(Key.Z))
        {
            if (shift)
                controller.Redo();
            else
                controller.Undo();
        }
        else if (ctrl && input.WasKeyPressed(Key.Y))
        {
            controller.Redo();
        }
        if (input.WasKeyPressed(Key.F5) || input.WasButtonPressed(GamepadButton.North))
            controller.Drive();
        if (input.WasKeyPressed(Key.Backspace))
            controller.Delete();
        if (input.WasKeyPressed(Key.Tab))
            controller.Next(shift ? -1 : 1);
        if (input.WasButtonPressed(GamepadButton.RightShoulder))
            controller.Next(1);
        if (input.WasButtonPressed(GamepadButton.LeftShoulder))
            controller.Next(-1);
    }
}
