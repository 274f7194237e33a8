namespace Stuntway.Engine.UI;

/// <summary>A component that works on the UI while the design view draws it, and never in normal play.</summary>
public interface IDesignViewHook
{
    void OnDesignViewDrawn();
}
