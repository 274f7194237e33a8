using System.Numerics;

namespace Stuntway.Engine.Rendering.Particles;

/// <summary>One live particle of an emitter's pool, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;

    /// <summary>0 to 1, drawn from the emitter's random at birth: varies size and shade a little.</summary>
    public float Seed;

    public readonly float Progress => Life > 0f ? Math.Clamp(Age / Life, 0f, 1f) : 1f;
}
