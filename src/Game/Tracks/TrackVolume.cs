using System.Numerics;

namespace Stuntway.Game.Tracks;

/// <summary>A box in the world: its centre, its full size along its own axes, and its rotation.</summary>
public readonly record struct TrackVolume(Vector3 Center, Vector3 Size, Quaternion Rotation);
