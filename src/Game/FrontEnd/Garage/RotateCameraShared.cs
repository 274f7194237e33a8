namespace Stuntway.Game.FrontEnd.Garage;

/// <summary>What every orbit camera of a game shares (host-wide): whether the pointer is dragging one.</summary>
public sealed class RotateCameraShared
{
    public bool isDrag;
}
