using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// How an opponent on its way shares the deck: it steers past another opponent close ahead
/// rather than shunting it, slows behind one on its line, and gives the player's car (when it
/// is not chasing it) a wider berth still, stopping to let it by when the two would meet. A touch
/// at a walk costs the player's car 10 and the opponent nothing: no sport in that.
/// </summary>
public sealed class Traffic(Transform self, RigidBody body, DerbyModeIGM? manager)
{
    /// <summary>Metres ahead within which it gives way.</summary>
    public float Reach { get; set; } = 8f;

    private Transform? _player;
    private RigidBody? _playerBody;

    /// <summary><paramref name="steer"/> bent past the cars close ahead: the opponents but <paramref name="target"/>, and <paramref name="player"/> if given.</summary>
    public float Steer(float steer, Transform? target, Transform? player)
    {
        if (manager == null)
            return steer;
        var position = self.Position;
        float push = 0f;
        foreach (var other in manager.AICar)
        {
            if (other.Transform != self && !other.IsDestroyed && other.Transform != target)
                push += Past(other.Transform.Position, position);
        }
        if (player != null)
            push += Past(player.Position, position);
        return Math.Clamp(steer + push * 1.5f, -1f, 1f);
    }

    /// <summary>The speed, m/s, not to run into a car close ahead on the same line: an opponent, or <paramref name="player"/> if given.</summary>
    public float Speed(Transform? player)
    {
        if (manager == null)
            return float.MaxValue;
        var position = self.Position;
        float limit = float.MaxValue;
        foreach (var other in manager.AICar)
        {
            if (other.Transform != self && !other.IsDestroyed)
                limit = MathF.Min(limit, Behind(other.Transform.Position, position));
        }
        if (player != null)
            limit = MathF.Min(limit, MathF.Max(Behind(player.Position, position) - 2f, 0f));
        return limit;
    }

    /// <summary>The player's car is on the move: one standing still is driven round, not waited for.</summary>
    public bool Moving(Transform player) => Body(player) is { } b && b.Velocity.LengthSquared() > 3f * 3f;

    /// <summary>The player's car and this one pass within a car's width in the next second and a half.</summary>
    public bool Meeting(Transform player)
    {
        if (Body(player) is not { } other)
            return false;
        var gap = player.Position - self.Position;
        var closing = other.Velocity - body.Velocity;
        gap.Y = 0f;
        closing.Y = 0f;
        float speed2 = closing.LengthSquared();
        if (speed2 < 1f || gap.LengthSquared() > 15f * 15f)
            return false;
        float t = -Vector3.Dot(gap, closing) / speed2;
        return t > 0f && t < 1.5f && (gap + closing * t).LengthSquared() < 3.5f * 3.5f;
    }

    private RigidBody? Body(Transform player)
    {
        if (player != _player)
        {
            _player = player;
            _playerBody = player.SceneObject.GetComponent<RigidBody>();
        }
        return _playerBody;
    }

    private float Past(Vector3 other, Vector3 position)
    {
        var to = other - position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > Reach || distance < 0.1f)
            return 0f;
        float ahead = Vector3.Dot(to / distance, DerbySteering.Level(self.Forward));
        if (ahead < 0.6f)
            return 0f;
        // Right is -X in the car's own axes: it lies to the right when its right part is positive.
        float right = -self.InverseTransformDirection(to).X;
        return (right >= 0f ? -1f : 1f) * (1f - distance / Reach) * ahead;
    }

    private float Behind(Vector3 other, Vector3 position)
    {
        var to = other - position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > Reach || distance < 0.1f || Vector3.Dot(to / distance, DerbySteering.Level(self.Forward)) < 0.7f)
            return float.MaxValue;
        return MathF.Max(distance - 3f, 0f);
    }
}
