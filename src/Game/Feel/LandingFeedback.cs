using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cameras;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Feel;

/// <summary>
/// Keeps a car's time in the air and makes its landings felt: a thump and a camera dip as hard as
/// the fall, and dust thrown up from the wheels.
/// </summary>
public sealed class LandingFeedback : Behaviour
{
    /// <summary>Seconds with no wheel down before the car counts as flying (a bump is not a flight).</summary>
    public float FlightFrom { get; set; } = 0.25f;

    [Required] public AudioSource? Thump { get; set; }

    [Required] public ParticleEmitter? Dust { get; set; }

    public ChaseCamera? Camera { get; set; }

    /// <summary>Seconds of the flight under way, 0 on the ground.</summary>
    public float AirTime { get; private set; }

    /// <summary>Length of the last flight that ended in a landing, seconds.</summary>
    public float LastFlight { get; private set; }

    /// <summary>Downward speed at the last landing, m/s.</summary>
    public float LastLandingSpeed { get; private set; }

    /// <summary>Raised on touching down after a flight: its length in seconds, and the downward speed.</summary>
    public event Action<float, float>? Landed;

    private CarController? _car;
    private float _sinking;

    protected override void Awake() => _car = GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        var car = _car;
        if (car?.Body is not { } body)
            return;
        if (car.GroundedWheels == 0)
        {
            AirTime += Host.Clock.DeltaTime;
            _sinking = MathF.Max(-body.Velocity.Y, 0f);
            return;
        }
        if (AirTime >= FlightFrom)
            Land(AirTime, _sinking);
        AirTime = 0f;
    }

    private void Land(float flight, float sinking)
    {
        LastFlight = flight;
        LastLandingSpeed = sinking;
        float hard = Math.Clamp((sinking - 2f) / 12f, 0f, 1f);
        if (Thump != null)
        {
            Thump.Volume = 0.3f + 0.7f * hard;
            Thump.Pitch = 1.1f - 0.3f * hard;
            Thump.Play();
        }
        (Camera ??= FindCamera())?.Dip(0.15f + 0.45f * hard);
        if (Dust != null)
        {
            var velocity = _car!.Body!.Velocity * 0.25f;
            Dust.Throw(Transform.Position - Transform.Up * 0.5f, velocity, 8 + (int)(16f * hard), 2.5f + 2f * hard, 0.9f);
        }
        Landed?.Invoke(flight, sinking);
    }

    private ChaseCamera? FindCamera()
    {
        var camera = Host.FindObjectOfType<ChaseCamera>();
        return camera != null && camera.Target == Transform ? camera : null;
    }
}
