using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tracks;

/// <summary>
/// One mesh builder per material, started afresh before a mesh would outgrow its 16-bit indices
/// or when cut. A closed builder is emptied and handed out again, so a long track's hundreds of
/// chunks grow a few builders' lists once instead of each its own. Each mesh is tagged with where
/// along the drawn cross-sections it was closed, so a later build can tell which it may keep.
/// </summary>
internal sealed class ChunkedMeshes
{
    // Leave room for the largest single shape added at once.
    private const int Limit = Mesh.MaxVertices - 512;

    private readonly Dictionary<string, MeshBuilder> _open = [];
    private readonly List<TrackMesh> _done = [];
    private readonly List<int> _closed = [];
    private readonly Stack<MeshBuilder> _spare = [];
    private readonly string _prefix;

    public ChunkedMeshes(string prefix)
    {
        _prefix = prefix;
    }

    /// <summary>The drawn cross-section whose segment is being added: what closings are tagged with.</summary>
    public int Frame { get; set; }

    public IReadOnlyList<TrackMesh> Done => _done;

    /// <summary>Each done mesh's tag: <see cref="CutTag"/> of the cross-section before which a cut closed it, an odd tag for a mesh closed full while adding a segment.</summary>
    public IReadOnlyList<int> Closed => _closed;

    /// <summary>A cut before segment <paramref name="frame"/>: it holds only the segments before.</summary>
    public static int CutTag(int frame) => frame * 2;

    public static bool IsCut(int tag, out int frame)
    {
        frame = tag / 2;
        return tag % 2 == 0;
    }

    public MeshBuilder For(string material)
    {
        if (_open.TryGetValue(material, out var builder) && builder.VertexCount < Limit)
            return builder;
        if (builder != null)
            Close(material, builder, Frame * 2 + 1);
        builder = _spare.TryPop(out var spare) ? spare : new MeshBuilder();
        _open[material] = builder;
        return builder;
    }

    /// <summary>A mesh of an earlier build that this one keeps as it is, in its place.</summary>
    public void Keep(TrackMesh mesh, int closed)
    {
        _done.Add(mesh);
        _closed.Add(closed);
    }

    /// <summary>Closes every open mesh, so what comes next starts new ones: keeps meshes local for culling.</summary>
    public void Cut()
    {
        foreach (var (material, builder) in _open)
        {
            if (builder.VertexCount > 0)
                Close(material, builder, CutTag(Frame));
            else
                _spare.Push(builder);
        }
        _open.Clear();
    }

    public List<TrackMesh> Finish()
    {
        // The last chunk holds the finish arch, which a kept build never had: it is never kept.
        foreach (var (material, builder) in _open)
        {
            if (builder.VertexCount > 0)
                Close(material, builder, int.MaxValue);
        }
        _open.Clear();
        return _done;
    }

    private void Close(string material, MeshBuilder builder, int tag)
    {
        _done.Add(new TrackMesh(material, builder.Build($"{_prefix} {material} {Frame}")));
        _closed.Add(tag);
        builder.Clear();
        _spare.Push(builder);
    }
}
