namespace Stuntway.Engine.Input;

/// <summary>Gamepad buttons by position, so every pad layout reads the same.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
