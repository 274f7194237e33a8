using System.Numerics;
using Jitter2.LinearMath;
using Stuntway.Engine.Platform.Logging;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Keeps numbers Jitter cannot step out of the world: a pose, a velocity, a force or a torque
/// that is not finite (a file's angle of 1e39, a direction normalised from nothing) makes Jitter
/// throw inside its step, which no guard around game code can catch. Such a body is put back
/// where it last stood, at rest, with one error in the log; the game goes on.
/// </summary>
internal static class PoseGuard
{
    /// <summary>Far beyond any car, and low enough that a step's sweep stays finite.</summary>
    private const float MaxSpeed = 10_000f;
    private const float MaxTurnRate = 10_000f;

    /// <summary>Called before each step; remembers the pose of every body that passes.</summary>
    public static void Check(List<RigidBody> bodies, GameLog log)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (IsSound(body))
            {
                rb.GoodPosition = body.Position;
                rb.GoodOrientation = body.Orientation;
                continue;
            }
            Refuse(rb, body, log);
        }
    }

    /// <summary>Whether a pose game code gave a static collider may go into the world.</summary>
    public static bool IsSound(Vector3 position, Quaternion rotation) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)
        && float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W);

    private static bool IsSound(JBody body) =>
        IsFinite(body.Position) && IsFinite(body.Orientation)
        && IsFinite(body.Force) && IsFinite(body.Torque)
        && IsBelow(body.Velocity, MaxSpeed) && IsBelow(body.AngularVelocity, MaxTurnRate);

    private static void Refuse(RigidBody rb, JBody body, GameLog log)
    {
        if (!rb.PoseRefused)
        {
            rb.PoseRefused = true;
            log.Error($"Physics: '{rb.SceneObject.Name}' was given numbers it cannot move by (position {body.Position}, rotation {body.Orientation}, velocity {body.Velocity}, force {body.Force}); it is put back where it last stood, at rest. Later refusals of it are not logged.");
        }
        body.Position = rb.GoodPosition;
        body.Orientation = rb.GoodOrientation;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Force = JVector.Zero;
        body.Torque = JVector.Zero;
        rb.Transform.SetPositionAndRotation(rb.GoodPosition.ToNumerics(), rb.GoodOrientation.ToNumerics());
        rb.SyncedVersion = rb.Transform.Version;
    }

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    // A NaN fails every comparison, so it is caught here too.
    private static bool IsBelow(JVector v, float max) => v.LengthSquared() <= max * max;
}
