using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tracks;

/// <summary>One mesh builder per material, started afresh before a mesh would outgrow its 16-bit indices or when cut.</summary>
internal sealed class ChunkedMeshes
{
    // Leave room for the largest single shape added at once.
    private const int Limit = Mesh.MaxVertices - 512;

    private readonly Dictionary<string, MeshBuilder> _open = [];
    private readonly List<TrackMesh> _done = [];
    private readonly string _prefix;

    public ChunkedMeshes(string prefix)
    {
        _prefix = prefix;
    }

    public MeshBuilder For(string material)
    {
        if (_open.TryGetValue(material, out var builder) && builder.VertexCount < Limit)
            return builder;
        if (builder != null)
            Close(material, builder);
        builder = new MeshBuilder();
        _open[material] = builder;
        return builder;
    }

    /// <summary>Closes every open mesh, so what comes next starts new ones: keeps meshes local for culling.</summary>
    public void Cut()
    {
        foreach (var (material, builder) in _open)
        {
            if (builder.VertexCount > 0)
                Close(material, builder);
        }
        _open.Clear();
    }

    public List<TrackMesh> Finish()
    {
        Cut();
        return _done;
    }

    private void Close(string material, MeshBuilder builder) =>
        _done.Add(new TrackMesh(material, builder.Build($"{_prefix} {material} {_done.Count}")));
}
