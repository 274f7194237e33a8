using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A static triangle mesh (road pieces, banked turns, arenas) in the object's own axes. It only
/// serves collider-only objects: a rigid body cannot carry it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Three indices a triangle, wound counter-clockwise seen from the side cars drive on.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A triangle list needs a multiple of 3 indices, not {indices.Length}.", nameof(indices));
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        Rebuild();
    }

    internal override bool StaticOnly => true;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0)
            return;
        var vertices = new JVector[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = ((_vertices[i] + Center) * scale).ToJitter();
        var mesh = new TriangleMesh(vertices, _indices, true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh))
            into.Add(triangle);
    }
}
