using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>The convex hull of a set of points in the object's own axes (a car body, a rock).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    public IReadOnlyList<Vector3> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        Rebuild();
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_points.Length < 4)
            throw new InvalidOperationException($"The convex hull on '{SceneObject.Name}' needs at least 4 points, not {_points.Length}.");
        var cloud = new JVector[_points.Length];
        for (int i = 0; i < cloud.Length; i++)
            cloud[i] = ((_points[i] + Center) * scale).ToJitter();
        // A point cloud shape is the hull's support map: exact and with no triangulation to build.
        into.Add(new PointCloudShape(cloud));
    }
}
