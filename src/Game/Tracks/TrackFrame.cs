using System.Numerics;

namespace Stuntway.Game.Tracks;

/// <summary>
/// A cross-section of the track: the centre of the road surface and the road's own axes there
/// (forward along the track, right across it, up out of the surface).
/// </summary>
public readonly record struct TrackFrame(
    Vector3 Position,
    Vector3 Forward,
    Vector3 Right,
    Vector3 Up,
    float Width,
    bool IsRoad,
    bool Rails,
    int Piece,
    float Distance)
{
    public Vector3 LeftEdge => Position - Right * (Width * 0.5f);

    public Vector3 RightEdge => Position + Right * (Width * 0.5f);

    public Quaternion Rotation => Engine.Scenes.Transform.LookRotation(Forward, Up);
}
