namespace Stuntway.Game.Content.Track;

public readonly record struct CameraVolume(TrackVolume Volume, CameraChangeData Change);
