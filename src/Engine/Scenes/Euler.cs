using System.Numerics;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// Euler angles in degrees: roll about Z is applied first, then pitch about X, then yaw about Y,
/// so yaw is always about the world's up axis.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>The angles of a rotation, each folded into 0 to 360.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Elements of the rotation matrix (column vectors) that the Y * X * Z order needs.
        float m13 = 2f * (x * z + w * y);
        float m33 = 1f - 2f * (x * x + y * y);
        float m21 = 2f * (x * y + w * z);
        float m22 = 1f - 2f * (x * x + z * z);
        float m23 = 2f * (y * z - w * x);

        float pitch = MathF.Asin(Math.Clamp(-m23, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(m23) < 0.99999f)
        {
            yaw = MathF.Atan2(m13, m33);
            roll = MathF.Atan2(m21, m22);
        }
        else
        {
            // Pitched straight up or down: yaw and roll turn about the same axis, so put it all in yaw.
            float m11 = 1f - 2f * (y * y + z * z);
            float m31 = 2f * (x * z - w * y);
            yaw = MathF.Atan2(-m31, m11);
            roll = 0f;
        }
        return new Vector3(Fold(pitch * RadToDeg), Fold(yaw * RadToDeg), Fold(roll * RadToDeg));
    }

    /// <summary>An angle in degrees folded into 0 (included) to 360 (excluded).</summary>
    public static float Fold(float degrees)
    {
        float folded = degrees % 360f;
        if (folded < 0f)
            folded += 360f;
        return folded >= 360f ? 0f : folded;
    }

    /// <summary>An angle in degrees folded into -180 to 180.</summary>
    public static float Signed(float degrees)
    {
        float folded = Fold(degrees);
        return folded > 180f ? folded - 360f : folded;
    }
}
