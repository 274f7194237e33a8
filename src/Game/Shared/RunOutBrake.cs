using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>
/// A trigger over the road past a finish line that slows every car inside it to a stop, so a
/// finished car rolls out on the track instead of off its end.
/// </summary>
public sealed class RunOutBrake : Behaviour, ITriggerHandler
{
    /// <summary>Share of its speed a car loses per second inside (exponential).</summary>
    public float BrakeRate = 1.6f;

    // Room for a full field from the start: the list grew as the opponents rolled in, mid-race.
    private readonly List<RigidBody> _inside = new(16);

    public void OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody is { } body && !_inside.Contains(body))
            _inside.Add(body);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.AttachedBody is { } body)
            _inside.Remove(body);
    }

    protected override void FixedUpdate()
    {
        float keep = MathF.Exp(-BrakeRate * Host.Clock.DeltaTime);
        for (int i = _inside.Count - 1; i >= 0; i--)
        {
            var body = _inside[i];
            if (body.IsDestroyed)
            {
                _inside.RemoveAt(i);
                continue;
            }
            var v = body.Velocity;
            // Only the ground speed: a car still has to fall and settle normally.
            body.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
        }
    }
}
