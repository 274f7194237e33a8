using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>The derby drivers' shared arithmetic: where a point lies from a car, the wheel for it, the pedals for a speed.</summary>
public static class DerbySteering
{
    /// <summary>Degrees from the car's nose to <paramref name="aim"/>, positive to the right.</summary>
    public static float Bearing(Transform car, Vector3 aim)
    {
        var local = car.InverseTransformDirection(aim - car.Position);
        // Right is -X in the car's own axes.
        return MathF.Atan2(-local.X, local.Z) * (180f / MathF.PI);
    }

    /// <summary>
    /// Steering for the arc through <paramref name="aim"/> (pure pursuit), -1 full left to 1 full
    /// right; full lock for a point behind.
    /// </summary>
    public static float Towards(CarController car, Vector3 aim)
    {
        var t = car.Transform;
        var local = t.InverseTransformDirection(aim - t.Position);
        float bearing = MathF.Atan2(-local.X, local.Z);
        if (MathF.Abs(bearing) > MathF.PI / 2f)
            return MathF.Sign(bearing);
        float reach = MathF.Max(MathF.Sqrt(local.X * local.X + local.Z * local.Z), 1f);
        float angle = MathF.Atan(2f * car.Wheelbase * MathF.Sin(bearing) / reach) * (180f / MathF.PI);
        return Math.Clamp(angle / MathF.Max(car.SteerLock(car.ForwardSpeed), 1f), -1f, 1f);
    }

    /// <summary>Throttle and brake that bring the forward speed to <paramref name="wanted"/> m/s.</summary>
    public static DriveInput Pedals(float forwardSpeed, float wanted, float steer)
    {
        float error = wanted - MathF.Max(forwardSpeed, 0f);
        float throttle = Math.Clamp(error * 0.6f, 0f, 1f);
        float brake = error < -1.5f ? Math.Clamp(-error * 0.25f, 0f, 1f) : 0f;
        return new DriveInput(throttle, brake, steer, false);
    }

    /// <summary>The level part of <paramref name="v"/>, of unit length (the world's forward when there is none).</summary>
    public static Vector3 Level(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    /// <summary>Metres between two points, across the level only.</summary>
    public static float LevelDistance(Vector3 a, Vector3 b)
    {
        var d = a - b;
        d.Y = 0f;
        return d.Length();
    }
}
