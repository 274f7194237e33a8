using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Builds meshes from boxes, cylinders, quads and triangles with flat normals: the low-poly look
/// of the game's cars, tracks and props.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<ushort> _indices = [];
    private bool _hasColors;
    private bool _hasTexCoords;

    public int VertexCount => _positions.Count;

    /// <summary>The colour given to the vertices added from now on (white, the material's colour, until set).</summary>
    public Color VertexColor { get; set; } = Color.White;

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int first = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        _indices.Add((ushort)first);
        _indices.Add((ushort)(first + 1));
        _indices.Add((ushort)(first + 2));
        return this;
    }

    /// <summary>A flat quad; its front face is the one from which a, b, c, d run counter-clockwise.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Quad(a, b, c, d, default, default, default, default);

    /// <summary>A flat quad with a place on the material's texture at each corner.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
            normal = Vector3.Cross(c - a, d - a);
        normal = Vector3.Normalize(normal);
        int first = AddVertex(a, normal, uvA);
        AddVertex(b, normal, uvB);
        AddVertex(c, normal, uvC);
        AddVertex(d, normal, uvD);
        _indices.Add((ushort)first);
        _indices.Add((ushort)(first + 1));
        _indices.Add((ushort)(first + 2));
        _indices.Add((ushort)first);
        _indices.Add((ushort)(first + 2));
        _indices.Add((ushort)(first + 3));
        return this;
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var r = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), r);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1)); // +Z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -Z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1)); // +X
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -X
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1)); // +Y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -Y
        return this;
    }

    /// <summary>A closed cylinder along the local <paramref name="axis"/> (unit length), centred on <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, Vector3 axis, float radius, float length, int segments = 12)
    {
        axis = Vector3.Normalize(axis);
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        var top = center + axis * (length * 0.5f);
        var bottom = center - axis * (length * 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var r0 = (side * MathF.Cos(a0) + other * MathF.Sin(a0)) * radius;
            var r1 = (side * MathF.Cos(a1) + other * MathF.Sin(a1)) * radius;
            Quad(bottom + r0, bottom + r1, top + r1, top + r0);
            Triangle(top, top + r0, top + r1);
            Triangle(bottom, bottom + r1, bottom + r0);
        }
        return this;
    }

    public Mesh Build(string name) => new(
        name,
        [.. _positions],
        [.. _normals],
        [.. _indices],
        _hasColors ? [.. _colors] : null,
        _hasTexCoords ? [.. _texCoords] : null);

    /// <summary>Empties the builder for the next mesh, keeping the room its lists grew to: a track's many chunks reuse a few builders.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _texCoords.Clear();
        _indices.Clear();
        _hasColors = false;
        _hasTexCoords = false;
        VertexColor = Color.White;
    }

    private int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default)
    {
        int index = _positions.Count;
        if (index >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices; split it.");
        _positions.Add(position);
        _normals.Add(normal);
        // Colours and texture coordinates are kept only once one differs from the default, with
        // the defaults filled in behind it: most meshes have neither, and a big one's lists cost.
        var color = VertexColor;
        if (!_hasColors && (color.R != 1f || color.G != 1f || color.B != 1f || color.A != 1f))
        {
            _hasColors = true;
            Fill(_colors, Color.White, index);
        }
        if (_hasColors)
            _colors.Add(color);
        if (!_hasTexCoords && texCoord != Vector2.Zero)
        {
            _hasTexCoords = true;
            Fill(_texCoords, Vector2.Zero, index);
        }
        if (_hasTexCoords)
            _texCoords.Add(texCoord);
        return index;
    }

    private static void Fill<T>(List<T> list, T value, int count)
    {
        list.EnsureCapacity(count);
        while (list.Count < count)
            list.Add(value);
    }
}
