using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The autopilot's hold on a car it has rammed across the nose: throttle on and the wheel on the
/// other car, so the contact stays unbroken, carrying it towards the nearest drop when one is
/// near, else pinning it against whatever it meets. Ends once the two have been apart a moment,
/// or after a while.
/// </summary>
internal sealed class DerbyPin
{
    /// <summary>Seconds apart that end the hold: the contact report skips a step now and then.</summary>
    private const float Apart = 0.35f;

    /// <summary>Seconds a hold lasts at most: a few wear-down ticks, and then the next.</summary>
    private const float Longest = 10f;

    /// <summary>Degrees off the nose within which the other car counts as held in front.</summary>
    private const float Ahead = 40f;

    private float _apart;
    private float _left;

    public SceneObject? Target { get; private set; }

    /// <summary>The other car is in front of the nose: pushing on keeps the contact.</summary>
    public bool Worth(CarController car, SceneObject other) =>
        MathF.Abs(DerbySteering.Bearing(car.Transform, other.Transform.Position)) < Ahead;

    public void Begin(SceneObject other) => (Target, _apart, _left) = (other, 0f, Longest);

    public void End() => Target = null;

    /// <summary>Any contact report this step; one with the held car keeps the hold.</summary>
    public void Touched(SceneObject other)
    {
        if (other == Target)
            _apart = 0f;
    }

    /// <summary>Counts the hold on; false once it is over.</summary>
    public bool Step(float dt)
    {
        _apart += dt;
        _left -= dt;
        return _apart < Apart && _left > 0f;
    }

    /// <summary>The pedals and wheel that keep pushing <paramref name="other"/>, outwards when <paramref name="toDrop"/>.</summary>
    public DriveInput Drive(CarController car, SceneObject other, ArenaMap? map, bool toDrop)
    {
        var at = other.Transform.Position;
        var aim = at + DerbySteering.Level(at - car.Transform.Position) * 3f;
        if (toDrop && map != null)
            aim = at - map.Inward(at) * 3f;
        float steer = DerbySteering.Towards(car, aim);
        // Never off the other car: a wheel that pulls the nose past it breaks the contact.
        if (MathF.Abs(DerbySteering.Bearing(car.Transform, at)) > 20f)
            steer = DerbySteering.Towards(car, at);
        // Full throttle: the other car's weight holds the speed down, and the edge guard stops it at a drop.
        return new DriveInput(1f, 0f, steer, false);
    }
}
