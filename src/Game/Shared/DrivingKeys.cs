using Stuntway.Engine.Input;

namespace Stuntway.Game.Shared;

/// <summary>Whether the player drives with the keyboard or a gamepad this frame, rather than the pointer.</summary>
public static class DrivingKeys
{
    public static bool InUse(InputState input) =>
        input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.Right)
        || input.IsKeyDown(Key.W) || input.IsKeyDown(Key.A) || input.IsKeyDown(Key.S) || input.IsKeyDown(Key.D)
        || MathF.Abs(input.GetAxis(GamepadAxis.LeftX)) > InputState.StickDeadZone
        || input.GetAxis(GamepadAxis.RightTrigger) > 0.1f || input.GetAxis(GamepadAxis.LeftTrigger) > 0.1f;
}
