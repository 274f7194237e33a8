namespace Stuntway.Engine.UI;

/// <summary>
/// A pointer handler whose held state is read before the frame's physics (an on-screen pedal,
/// a steering wheel). Its presses, drags and releases come right after the frame's starts,
/// before the early per-frame pass, instead of in the pointer-event step, so what it holds acts
/// in the frame the press arrives. It is hit-tested as any other element: a press on something
/// above it never reaches it.
/// </summary>
public interface IEarlyPointerHandler : IPointerHandler
{
}
