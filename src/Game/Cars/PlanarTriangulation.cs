using System.Numerics;

namespace Stuntway.Game.Cars;

/// <summary>Cuts a simple polygon lying across the car (its points differ in X and Y only) into triangles.</summary>
internal static class PlanarTriangulation
{
    /// <summary>
    /// Ear clipping over a counter-clockwise outline (seen from +Z): each triangle comes out
    /// counter-clockwise too. Points on a straight run are dropped.
    /// </summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Ears(IReadOnlyList<Vector3> outline)
    {
        var left = new List<Vector3>();
        foreach (var p in outline)
        {
            if (left.Count == 0 || Vector2.DistanceSquared(Flat(left[^1]), Flat(p)) > 1e-10f)
                left.Add(p);
        }
        if (left.Count > 1 && Vector2.DistanceSquared(Flat(left[0]), Flat(left[^1])) <= 1e-10f)
            left.RemoveAt(left.Count - 1);

        var triangles = new List<(Vector3, Vector3, Vector3)>();
        int guard = left.Count * left.Count;
        while (left.Count >= 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                var a = left[(i + left.Count - 1) % left.Count];
                var b = left[i];
                var c = left[(i + 1) % left.Count];
                float turn = Cross(Flat(b) - Flat(a), Flat(c) - Flat(b));
                if (MathF.Abs(turn) < 1e-9f)
                {
                    // A point on a straight run adds nothing.
                    left.RemoveAt(i);
                    clipped = true;
                    break;
                }
                if (turn < 0f || Contains(left, a, b, c))
                    continue;
                triangles.Add((a, b, c));
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        return triangles;
    }

    private static bool Contains(List<Vector3> points, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var p in points)
        {
            if (p == a || p == b || p == c)
                continue;
            var q = Flat(p);
            if (Cross(Flat(b) - Flat(a), q - Flat(a)) > 0f && Cross(Flat(c) - Flat(b), q - Flat(b)) > 0f && Cross(Flat(a) - Flat(c), q - Flat(c)) > 0f)
                return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
