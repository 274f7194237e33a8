namespace Stuntway.Game.Tracks;

/// <summary>A change of the chase camera's follow height and distance; an absent value is left alone.</summary>
public sealed class CameraChangeData
{
    public float? Height { get; set; }

    public float? Distance { get; set; }
}
