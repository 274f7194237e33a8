using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, optional vertex colours and texture coordinates, with 16-bit indices (at most
/// 65,535 vertices, which is what the renderer uploads in one piece).
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null, Vector2[]? texCoords = null)
    {
        if (positions.Length != normals.Length)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {normals.Length} normals.");
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit in one mesh.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not whole triangles.");
        if (colors != null && colors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' has {colors.Length} colours for {positions.Length} vertices.");
        if (texCoords != null && texCoords.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' has {texCoords.Length} texture coordinates for {positions.Length} vertices.");
        foreach (ushort i in indices)
        {
            if (i >= positions.Length)
                throw new ArgumentException($"Mesh '{name}' has index {i} past its {positions.Length} vertices.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        TexCoords = texCoords;
        Bounds = BoundingBox.Around(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public Color[]? Colors { get; }

    /// <summary>Where each vertex lies on the material's texture; null when the mesh has none.</summary>
    public Vector2[]? TexCoords { get; }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({Positions.Length} vertices, {TriangleCount} triangles)";
}
