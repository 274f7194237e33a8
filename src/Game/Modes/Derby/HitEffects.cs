using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Sparks and a crunch where a derby car strikes another car, a hazard or a wall: more sparks,
/// flying faster, and a louder, deeper crunch the harder the hit. Landing on the deck stays quiet.
/// </summary>
public sealed class HitEffects : Behaviour, ICollisionHandler
{
    public ParticleEmitter? Sparks;
    public AudioSource? Crunch;

    /// <summary>Closing speed (m/s) below which a touch makes nothing.</summary>
    public float Threshold = 3f;

    /// <summary>Closing speed of the biggest effect.</summary>
    public float FullSpeed = 18f;

    public void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeSpeed;
        if (speed < Threshold)
            return;
        bool hasPoint = collision.ContactCount > 0;
        // Static ground pushing straight up is a landing, not a hit.
        if (collision.OtherBody == null && !collision.OtherCollider.CompareTag(DerbyRules.HazardTag)
            && hasPoint && MathF.Abs(collision.GetContact(0).Normal.Y) > 0.6f)
            return;
        float strength = Math.Clamp((speed - Threshold) / (FullSpeed - Threshold), 0f, 1f);
        if (Sparks != null)
        {
            if (hasPoint)
                Sparks.Transform.Position = collision.GetContact(0).Point;
            Sparks.Burst(6 + (int)(34f * strength), 0.6f + strength);
        }
        if (Crunch != null)
        {
            Crunch.Volume = 0.3f + 0.7f * strength;
            Crunch.Pitch = 1.2f - 0.5f * strength;
            Crunch.Play();
        }
    }

    public void OnCollisionStay(Collision collision)
    {
    }

    public void OnCollisionExit(Collision collision)
    {
    }
}
