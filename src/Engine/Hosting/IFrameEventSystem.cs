namespace Stuntway.Engine.Hosting;

/// <summary>Delivers this frame's pointer and button events, after the late per-frame pass.</summary>
public interface IFrameEventSystem
{
    void DispatchFrameEvents();
}
