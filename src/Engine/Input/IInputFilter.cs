namespace Stuntway.Engine.Input;

/// <summary>
/// Looks at a frame's input once the device changes are in and before anything else reads them,
/// and may take keys and buttons away from the game (<see cref="InputState.TakeKey"/>): how a
/// full-screen ad keeps its back key from pausing the game below it. Runs on the main thread.
/// </summary>
public interface IInputFilter
{
    void Filter(InputState input);
}
