namespace Stuntway.Engine.UI;

/// <summary>
/// A component that takes pointer presses on its element (or on an element below it that has no
/// handler of its own). Called in the frame's pointer-event step, on the main thread.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnDrag(PointerEvent e);

    /// <summary>The press ends; <see cref="PointerEvent.IsOver"/> says whether it ends over the element.</summary>
    void OnPointerUp(PointerEvent e);
}
