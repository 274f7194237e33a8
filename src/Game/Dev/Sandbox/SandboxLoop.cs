using System.Numerics;

namespace Stuntway.Game.Dev.Sandbox;

/// <summary>
/// The sandbox's waypoint loop on the flat: two 160 m straights along z joined by half circles
/// of 40 m radius, driven anticlockwise seen from above, a waypoint every 10 m or so.
/// </summary>
public static class SandboxLoop
{
    public const float HalfStraight = 80f;
    public const float Radius = 40f;
    public const float RoadWidth = 12f;

    /// <summary>The waypoints in driving order, on the ground.</summary>
    public static List<Vector3> Points()
    {
        var points = new List<Vector3>();
        // Up the +X straight (x = +R) towards +z, round the far end, down the -X straight, round the near end.
        for (float z = -HalfStraight; z < HalfStraight; z += 10f)
            points.Add(new Vector3(Radius, 0, z));
        AddBend(points, new Vector3(0, 0, HalfStraight), 0f);
        for (float z = HalfStraight; z > -HalfStraight; z -= 10f)
            points.Add(new Vector3(-Radius, 0, z));
        AddBend(points, new Vector3(0, 0, -HalfStraight), MathF.PI);
        return points;
    }

    /// <summary>How far a point lies from the loop's centre line, across the ground.</summary>
    public static float DistanceFromCentreLine(Vector3 p)
    {
        float z = Math.Clamp(p.Z, -HalfStraight, HalfStraight);
        if (MathF.Abs(p.Z) <= HalfStraight)
            return MathF.Abs(MathF.Abs(p.X) - Radius);
        var centre = new Vector2(0, z);
        return MathF.Abs(Vector2.Distance(new Vector2(p.X, p.Z), centre) - Radius);
    }

    /// <summary>A half circle about <paramref name="centre"/>, starting at angle <paramref name="from"/> (0 = +X side).</summary>
    private static void AddBend(List<Vector3> points, Vector3 centre, float from)
    {
        const int Steps = 12;
        for (int i = 0; i < Steps; i++)
        {
            float a = from + MathF.PI * i / Steps;
            points.Add(centre + new Vector3(MathF.Cos(a) * Radius, 0, MathF.Sin(a) * Radius));
        }
    }
}
