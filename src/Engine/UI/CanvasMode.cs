namespace Stuntway.Engine.UI;

public enum CanvasMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    Screen,

    /// <summary>Hanging in the world at its object's position, facing the camera, sized in metres.</summary>
    World,
}
