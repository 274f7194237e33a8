using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cameras;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Game.Feel;

/// <summary>
/// Makes a car's hits felt: a crunch as loud as the blow, a scrape while it slides along a rail,
/// sparks from the contact, and a shake of the chase camera on the hard ones.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    /// <summary>Closing speed, m/s, below which a touch makes no crunch.</summary>
    public float CrunchSpeed { get; set; } = 3f;

    /// <summary>Slide speed, m/s, from which a rail contact scrapes.</summary>
    public float ScrapeFrom { get; set; } = 2f;

    [Required] public AudioSource? Crunch { get; set; }

    [Required] public AudioSource? Scrape { get; set; }

    [Required] public ParticleEmitter? Sparks { get; set; }

    /// <summary>Found once the car drives: the mode gives the camera its target.</summary>
    public ChaseCamera? Camera { get; set; }

    private CarContacts? _contacts;
    private Vector3 _scrapePoint;
    private Vector3 _scrapeNormal;

    protected override void Awake() => _contacts = GetComponent<CarContacts>();

    protected override void OnEnable()
    {
        if (_contacts == null)
            return;
        _contacts.Impact += OnImpact;
        _contacts.Touching += OnTouching;
    }

    protected override void OnDisable()
    {
        if (_contacts == null)
            return;
        _contacts.Impact -= OnImpact;
        _contacts.Touching -= OnTouching;
        Scrape?.Stop();
    }

    private void OnImpact(CarImpact hit)
    {
        if (hit.ImpactSpeed < CrunchSpeed)
            return;
        if (Crunch != null)
        {
            Crunch.Volume = 0.25f + 0.75f * hit.Strength;
            Crunch.Pitch = Host.Random.Range(0.85f, 1.1f) - 0.15f * hit.Strength;
            Crunch.Play();
        }
        Sparks?.Throw(hit.Point, hit.Normal * (2f + hit.ImpactSpeed * 0.3f) + hit.RelativeVelocity * 0.3f, 6 + (int)(18f * hit.Strength), 3f, 0.5f);
        if (hit.IsHard)
            (Camera ??= FindCamera())?.Shake(0.06f + 0.3f * hit.Strength);
    }

    private void OnTouching(CarImpact touch)
    {
        if (!touch.IsSideOn)
            return;
        _scrapePoint = touch.Point;
        _scrapeNormal = touch.Normal;
    }

    protected override void Update()
    {
        float slide = _contacts?.ScrapeSpeed ?? 0f;
        if (Scrape != null)
        {
            if (slide >= ScrapeFrom)
            {
                Scrape.Volume = Math.Clamp(slide / 25f, 0.2f, 1f);
                Scrape.Pitch = 0.8f + Math.Clamp(slide / 40f, 0f, 0.5f);
                if (!Scrape.IsPlaying)
                    Scrape.Play();
            }
            else if (Scrape.IsPlaying)
            {
                Scrape.Stop();
            }
        }
        if (slide >= ScrapeFrom && Sparks != null && Host.Clock.DeltaTime > 0f)
        {
            var back = -Transform.Forward * (slide * 0.4f);
            Sparks.Throw(_scrapePoint, back + _scrapeNormal * 1.5f + Vector3.UnitY, 1 + (int)(slide / 12f), 1.5f, 0.35f);
        }
    }

    private ChaseCamera? FindCamera()
    {
        var camera = Host.FindObjectOfType<ChaseCamera>();
        return camera != null && camera.Target == Transform ? camera : null;
    }
}
