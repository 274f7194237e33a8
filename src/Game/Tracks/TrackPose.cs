using System.Numerics;

namespace Stuntway.Game.Content.Track;

public readonly record struct TrackPose(Vector3 Position, Quaternion Rotation);
