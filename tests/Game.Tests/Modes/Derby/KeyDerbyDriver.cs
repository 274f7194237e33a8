using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Derby;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>
/// Drives the player's derby car with the arrow keys alone, as a player does who can see the
/// arena: fetches a lying pick-up when hurt, else rams the nearest opponent, coming from the
/// middle's side at one near an edge; lifts off and brakes short of the drop, backs off after
/// each hit so the next is a fresh one, and backs out when stuck.
/// </summary>
public sealed class KeyDerbyDriver(HeadlessGame game, DerbyModeIGM manager, ArenaMap map)
{
    private readonly HashSet<Key> _held = [];
    private float _backing;
    private float _stuck;
    private long _lastHit = -1000;

    public void Step()
    {
        var host = game.Host;
        if (manager.Player?.GetComponent<CarController>() is not { CanControl: true } car || manager.GameFinished)
        {
            Release();
            return;
        }
        float dt = 1f / 60f;
        var position = car.Transform.Position;
        float speed = car.ForwardSpeed;
        if (_backing > 0f)
        {
            _backing -= dt;
            Keys(up: false, down: true, left: false, right: false);
            return;
        }
        var aim = Aim(position, car.GetComponent<PlayerDerbyScript>()!.Health);
        var to = aim - position;
        to.Y = 0f;
        var forward = Level(car.Transform.Forward);
        var right = Level(car.Transform.Right);
        float bearing = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * (180f / MathF.PI);
        // Short of the drop along the way it rolls: off the gas, then the brake.
        float room = map.RoomAlong(position, speed >= 0f ? forward : -forward, 30f, 2.5f);
        float stop = speed * speed / 14f + 1f;
        bool brake = speed > 1f && room < stop;
        bool gas = !brake && (room > stop + 3f || speed < 2f) && MathF.Abs(bearing) < 100f;
        _stuck = MathF.Abs(speed) < 1f ? _stuck + dt : 0f;
        if (_stuck > 1.5f || host.Physics.StepCount - _lastHit < 2)
        {
            _stuck = 0f;
            _backing = 0.6f;
        }
        Keys(up: gas, down: brake || MathF.Abs(bearing) >= 100f, left: bearing < -6f, right: bearing > 6f);
    }

    /// <summary>Call from the player's car's contact report: a new touch of an opponent is a hit to back off from.</summary>
    public void Hit(SceneObject other)
    {
        if (other.CompareTag(DerbyRules.OpponentTag))
            _lastHit = game.Host.Physics.StepCount;
    }

    private Vector3 Aim(Vector3 position, int health)
    {
        if (health <= 60 && manager.LyingPickup is { } pickup)
            return pickup.Transform.Position;
        SceneObject? best = null;
        float nearest = float.MaxValue;
        foreach (var car in manager.AICar)
        {
            if (car.IsDestroyed || car.GetComponent<aiDerbyScript>() is { vehicleDestroyed: true })
                continue;
            float d = Vector3.Distance(car.Transform.Position, position);
            if (d < nearest)
            {
                nearest = d;
                best = car;
            }
        }
        if (best == null)
            return map.Centre;
        var at = best.Transform.Position;
        if (map.EdgeDistance(at) > 8f)
            return at;
        // Near an edge: round to its inner side first, then through it outwards.
        var outward = -map.Inward(at);
        return Vector3.Dot(position - at, outward) < -3f ? at + outward * 2f : at - outward * 7f;
    }

    private void Keys(bool up, bool down, bool left, bool right)
    {
        Hold(Key.Up, up);
        Hold(Key.Down, down && !up);
        Hold(Key.Left, left && !right);
        Hold(Key.Right, right && !left);
    }

    private void Hold(Key key, bool down)
    {
        if (down && _held.Add(key))
            game.Host.Injector.KeyDown(key);
        else if (!down && _held.Remove(key))
            game.Host.Injector.KeyUp(key);
    }

    public void Release()
    {
        foreach (var key in _held)
            game.Host.Injector.KeyUp(key);
        _held.Clear();
    }

    private static Vector3 Level(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
