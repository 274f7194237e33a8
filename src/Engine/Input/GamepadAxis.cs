namespace Stuntway.Engine.Input;

/// <summary>Sticks run from -1 to 1 (right and up positive); triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
