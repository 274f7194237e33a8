using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// One step of a pointer this frame, in the order it happened: the mouse's primary button
/// (<see cref="MouseId"/>) or a finger (its touch id), at a window pixel from the top-left corner.
/// </summary>
public readonly record struct PointerInput(int PointerId, PointerPhase Phase, Vector2 Position)
{
    public const int MouseId = -1;
}
