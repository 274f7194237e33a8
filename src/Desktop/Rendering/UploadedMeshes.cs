using Stuntway.Engine.Rendering;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine mesh, uploaded on first use. A scene that keeps replacing its
/// meshes (the editor rebuilds a track on every edit) would otherwise fill the GPU with the old
/// ones: after enough new uploads the copies no renderer holds any more are freed.
/// </summary>
internal sealed class UploadedMeshes<TUploaded>(Func<EngineMesh, TUploaded> upload, Action<TUploaded> unload)
{
    /// <summary>New uploads between sweeps; a steady scene uploads none, so it never sweeps (and allocates nothing).</summary>
    public const int UploadsBeforeSweep = 64;

    private readonly Dictionary<EngineMesh, TUploaded> _uploaded = [];
    private readonly HashSet<EngineMesh> _live = [];
    private readonly List<EngineMesh> _dead = [];
    private int _uploadsSinceSweep;

    public int Count => _uploaded.Count;

    public TUploaded Of(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var uploaded))
        {
            uploaded = upload(mesh);
            _uploaded.Add(mesh, uploaded);
            _uploadsSinceSweep++;
        }
        return uploaded;
    }

    /// <summary>Called once a frame with the frame's renderers, before drawing.</summary>
    public void SweepIfMany(List<MeshRenderer> renderers)
    {
        if (_uploadsSinceSweep >= UploadsBeforeSweep)
            Sweep(renderers);
    }

    /// <summary>Frees every copy that none of <paramref name="renderers"/> draws or casts with.</summary>
    public void Sweep(List<MeshRenderer> renderers)
    {
        _uploadsSinceSweep = 0;
        if (_uploaded.Count == 0)
            return;
        _live.Clear();
        foreach (var r in renderers)
        {
            if (r.Mesh != null)
                _live.Add(r.Mesh);
            if (r.ShadowMesh != null)
                _live.Add(r.ShadowMesh);
            if (r.FarMesh != null)
                _live.Add(r.FarMesh);
        }
        _dead.Clear();
        foreach (var mesh in _uploaded.Keys)
        {
            if (!_live.Contains(mesh))
                _dead.Add(mesh);
        }
        foreach (var mesh in _dead)
        {
            unload(_uploaded[mesh]);
            _uploaded.Remove(mesh);
        }
        _live.Clear();
        _dead.Clear();
    }

    public void Clear()
    {
        foreach (var uploaded in _uploaded.Values)
            unload(uploaded);
        _uploaded.Clear();
    }
}
