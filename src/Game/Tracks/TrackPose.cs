/*
 * Pairs a position with a rotation as one immutable value.
 */
using System.Numerics;

namespace Stuntway.Game.Tracks;

public readonly record struct TrackPose(Vector3 Position, Quaternion Rotation);
