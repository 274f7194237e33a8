namespace Stuntway.Game.Tracks;

/// <summary>
/// What one build of a track's looks made, for the next build of the same track: an edit leaves
/// the road before the first cross-section it changes as it was, and so the meshes cut off before
/// it, which the next build keeps instead of making again. The editor builds after every edit.
/// </summary>
public sealed class TrackMeshReuse
{
    private readonly List<TrackMesh> _meshes = [];
    private readonly List<int> _closed = [];
    private List<TrackFrame> _drawn = [];
    private List<TrackFrame> _spare = [];

    /// <summary>How many of the last build's meshes were kept from the build before it.</summary>
    public int Kept { get; private set; }

    /// <summary>
    /// Hands the meshes that <paramref name="drawn"/> leaves as they were to <paramref name="into"/>
    /// and returns the drawn cross-section from which the build must make the rest: one where the
    /// last build cut, before the first that differs.
    /// </summary>
    internal int Keep(List<TrackFrame> drawn, ChunkedMeshes into)
    {
        int same = 0;
        int count = Math.Min(drawn.Count, _drawn.Count);
        while (same < count && drawn[same] == _drawn[same])
            same++;
        int restart = 0;
        for (int i = 0; i < _closed.Count; i++)
        {
            if (ChunkedMeshes.IsCut(_closed[i], out int at) && at < same)
                restart = Math.Max(restart, at);
        }
        Kept = 0;
        for (int i = 0; i < _meshes.Count && _closed[i] <= ChunkedMeshes.CutTag(restart); i++)
        {
            into.Keep(_meshes[i], _closed[i]);
            Kept++;
        }
        return restart;
    }

    /// <summary>A list for the next build's drawn cross-sections: the one from the build before last, so a long track's list is not made afresh every edit.</summary>
    internal List<TrackFrame> Spare() => _spare;

    internal void Remember(List<TrackFrame> drawn, List<TrackMesh> meshes, IReadOnlyList<int> closed)
    {
        if (!ReferenceEquals(drawn, _drawn))
            (_spare, _drawn) = (_drawn, drawn);
        _meshes.Clear();
        _meshes.AddRange(meshes);
        _closed.Clear();
        for (int i = 0; i < closed.Count; i++)
            _closed.Add(closed[i]);
    }
}
