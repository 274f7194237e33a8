/*
 * Renderers are first grouped by material, shadow switch and the ground cell holding their world
 * bounds centre, then each group is baked into world-space vertex lists. Those lists become a mesh
 * whenever the next source mesh would not fit, and once more at the group's end. Source meshes are
 * only read, and the batches are a snapshot of the transforms at the time of the call.
 */
using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Merges static renderers into a few world-space meshes: one per material, shadow switch and
/// cell of the ground plan, split where the 16-bit index limit is reached. Cells keep frustum
/// culling useful on long tracks; merging keeps the draw calls few.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Edge of a ground-plan cell, in metres: about what a camera sees across at once.</summary>
    public const float CellSize = 120f;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, bool, int, int), List<MeshRenderer>>();
        // Remembers keys in first-seen order, so batch order and numbering follow the input list.
        var order = new List<(Material, bool, int, int)>();
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null)
                continue;
            var center = r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld).Center;
            // Floor, not a bare cast, keeps cells equal around zero: x = -30 gives -0.25 and cell
            // -1, where a cast would give 0.
            var key = (r.Material, r.CastShadows, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = [];
                groups.Add(key, list);
                order.Add(key);
            }
            list.Add(r);
        }

        var batches = new List<StaticBatch>();
        foreach (var key in order)
            Merge(key.Item1, key.Item2, groups[key], batches);
        return batches;
    }

    private static void Merge(Material material, bool castShadows, List<MeshRenderer> renderers, List<StaticBatch> into)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var texCoords = new List<Vector2>();
        var indices = new List<ushort>();
        bool anyColors = false;
        bool anyTexCoords = false;

        void Flush()
        {
            if (positions.Count == 0)
                return;
            var mesh = new Mesh($"{material.Name} batch {into.Count}", [.. positions], [.. normals], [.. indices], anyColors ? [.. colors] : null, anyTexCoords ? [.. texCoords] : null);
            into.Add(new StaticBatch(material, mesh, castShadows));
            positions.Clear();
            normals.Clear();
            colors.Clear();
            texCoords.Clear();
            indices.Clear();
            anyColors = false;
            anyTexCoords = false;
        }

        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            // Flushing before the append keeps each source mesh whole within one batch.
            if (positions.Count + mesh.Positions.Length > Mesh.MaxVertices)
                Flush();
            var world = r.Transform.LocalToWorld;
            Matrix4x4.Invert(world, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scale.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = positions.Count;
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], world));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                // A collapsed normal, or NaN from a matrix with no inverse, fails this comparison
                // and becomes straight up.
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                // Fillers keep the lists parallel to positions when only some meshes carry colours
                // or texture coordinates.
                colors.Add(mesh.Colors?[i] ?? Color.White);
                texCoords.Add(mesh.TexCoords?[i] ?? Vector2.Zero);
            }
            anyColors |= mesh.Colors != null;
            anyTexCoords |= mesh.TexCoords != null;
            foreach (ushort index in mesh.Indices)
                indices.Add((ushort)(first + index));
        }
        Flush();
    }
}
