/*
 * Pairs a place on the track with its chase camera change.
 */
namespace Stuntway.Game.Tracks;

/// <summary>
/// Copies share one mutable Change; equality compares it by reference.
/// </summary>
public readonly record struct CameraVolume(TrackVolume Volume, CameraChangeData Change);
