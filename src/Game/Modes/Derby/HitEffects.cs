using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Sparks and a crunch where a derby car strikes another car, a hazard or a wall: more sparks,
/// flying faster, and a louder, deeper crunch the harder the hit. Landing on the deck stays quiet.
/// </summary>
public sealed class HitEffects : Behaviour
{
    [Required] public ParticleEmitter? Sparks;
    [Required] public AudioSource? Crunch;

    /// <summary>Closing speed (m/s) below which a touch makes nothing.</summary>
    public float Threshold = 3f;

    /// <summary>Closing speed of the biggest effect.</summary>
    public float FullSpeed = 18f;

    private CarContacts? _contacts;

    // The car's shared contact report: the damage rules read the same hits. It lives and goes
    // with the car, so the effects listen for the car's whole life and ignore it while switched
    // off: leaving it as a wreck is destroyed would make garbage.
    protected override void Awake()
    {
        _contacts = GetComponent<CarContacts>();
        if (_contacts != null)
            _contacts.Touching += OnTouching;
    }

    private void OnTouching(CarImpact hit)
    {
        if (!hit.IsNew || !IsActiveAndEnabled)
            return;
        float speed = hit.RelativeSpeed;
        if (speed < Threshold)
            return;
        // Static ground pushing straight up is a landing, not a hit.
        if (hit.OtherBody == null && !hit.OtherCollider.CompareTag(DerbyRules.HazardTag) && MathF.Abs(hit.FirstNormal.Y) > 0.6f)
            return;
        float strength = Math.Clamp((speed - Threshold) / (FullSpeed - Threshold), 0f, 1f);
        if (Sparks != null)
        {
            Sparks.Transform.Position = hit.FirstPoint;
            Sparks.Burst(6 + (int)(34f * strength), 0.6f + strength);
        }
        if (Crunch != null)
        {
            Crunch.Volume = 0.3f + 0.7f * strength;
            Crunch.Pitch = 1.2f - 0.5f * strength;
            Crunch.Play();
        }
    }
}
