using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// Draws the draft as it is built: the road in its theme's colours, the chosen piece lit over
/// it, a faulty piece in red, and on every jump two posts where a car lands at 50 km/h and at
/// the fastest car's top speed. It builds again only when the draft changes.
/// </summary>
public sealed class TrackView : Behaviour
{
    public static readonly Color ChosenColor = new(1f, 0.78f, 0.15f);
    public static readonly Color FaultColor = new(0.95f, 0.15f, 0.12f);
    public static readonly Color SlowColor = new(1f, 0.5f, 0.1f);
    public static readonly Color FastColor = new(0.25f, 0.6f, 1f);

    [Required] public EditorController? controller;

    /// <summary>Turns to look at a newly chosen piece, so a track that grows stays in sight.</summary>
    [Required] public OrbitCamera? orbit;

    private readonly TrackMeshReuse _reuse = new();
    private readonly List<MeshRenderer> _road = [];
    private readonly List<Material> _materials = [];
    private readonly PieceSpans _spans = new();
    private int _built = -1;
    private int _chosen = -1;
    private SceneObject? _roadRoot;
    private SceneObject? _marks;

    /// <summary>The cross-sections drawn last, each with its piece: what a click on the track is matched against.</summary>
    public IReadOnlyList<TrackFrame> Frames { get; private set; } = [];

    /// <summary>How many times the track was built: a test counts rebuilds with it.</summary>
    public int Builds { get; private set; }

    /// <summary>The road's meshes the last build kept from the one before: the stretch before the edit.</summary>
    public int KeptMeshes => _reuse.Kept;

    /// <summary>How many meshes the drawn road has.</summary>
    public int RoadMeshes => _road.Count;

    protected override void Update()
    {
        if (controller?.Draft is { } draft && draft.Version != _built)
            Rebuild(draft);
    }

    public void Rebuild(TrackDraft draft)
    {
        _built = draft.Version;
        Builds++;
        if (_marks != null)
            Host.Destroy(_marks);
        _roadRoot ??= Host.CreateObject("Editor track", Transform);
        var level = draft.Level;
        var report = draft.Report;
        Frames = report.Layout?.Frames ?? TrackLayoutBuilder.LayFrames(level);
        _spans.Fill(Frames, level.Pieces.Count);
        _marks = Host.CreateObject("Editor marks", Transform);
        var road = Frames.Count < 2 ? [] : TrackMeshBuilder.Build(Frames, report.Layout?.FinishVolume.Center, "Editor track", report.Layout?.Kerbs, _reuse);
        Road(road, level.Theme);
        if (Frames.Count < 2)
            return;

        if (report.FaultPiece >= 0)
            Strip(report.FaultPiece, FaultColor, "fault", 0.25f);
        Strip(draft.Chosen, ChosenColor, "chosen", 0.2f);
        Landings(report.Advice);
        if (draft.Chosen != _chosen)
        {
            // The first build keeps the camera the scene gave it (the whole track framed, or where it stood).
            if (_chosen >= 0 && orbit != null && PieceCentre(draft.Chosen) is { } centre)
                orbit.target = centre;
            _chosen = draft.Chosen;
        }
    }

    /// <summary>
    /// The road's renderers take the new meshes in order: the kept ones come first and find their
    /// renderer already holding them, so only the stretch from the edit on changes hands (and needs
    /// drawing data again). Renderers are reused, not made afresh for every edit.
    /// </summary>
    private void Road(List<TrackMesh> meshes, string theme)
    {
        _materials.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            var piece = meshes[i];
            if (i == _road.Count)
            {
                var renderer = Host.CreateObject("road", _roadRoot!.Transform).AddComponent<MeshRenderer>();
                renderer.CastShadows = false;
                _road.Add(renderer);
            }
            var r = _road[i];
            if (!ReferenceEquals(r.Mesh, piece.Mesh))
                r.Mesh = piece.Mesh;
            r.Material = Material(piece.Material, theme);
        }
        for (int i = _road.Count - 1; i >= meshes.Count; i--)
        {
            Host.Destroy(_road[i].SceneObject);
            _road.RemoveAt(i);
        }
    }

    /// <summary>A road material in the track's theme, looked up once a build: the theme may have changed with every mesh kept.</summary>
    private Material Material(string name, string theme)
    {
        foreach (var m in _materials)
        {
            if (m.Name == name)
                return m;
        }
        var material = TrackObjectsBuilder.TrackMaterial(Host, theme, name);
        _materials.Add(material);
        return material;
    }

    /// <summary>The middle of a piece's road, where the camera looks when the piece is chosen.</summary>
    public Vector3? PieceCentre(int piece) =>
        _spans.Of(piece) is var (first, last) && first >= 0 ? Frames[(first + last) / 2].Position : null;

    /// <summary>A band over the piece's road, a little above it, in a colour of its own.</summary>
    private void Strip(int piece, Color color, string name, float lift)
    {
        var (first, last) = _spans.Of(piece);
        if (first < 0 || last <= first)
            return;
        var material = Flat(name, color);
        var mesh = new MeshBuilder();
        for (int i = first + 1; i <= last; i++)
        {
            // A piece far longer than a level allows (a refused file) takes more than one mesh.
            if (mesh.VertexCount > Mesh.MaxVertices - 8)
            {
                Draw(_marks!, mesh.Build($"editor {name}"), material);
                mesh = new MeshBuilder();
            }
            var a = Frames[i - 1];
            var f = Frames[i];
            var up = a.Up * lift;
            var upB = f.Up * lift;
            mesh.Quad(a.LeftEdge + up, a.RightEdge + up, f.RightEdge + upB, f.LeftEdge + upB);
            mesh.Quad(a.RightEdge + up, a.LeftEdge + up, f.LeftEdge + upB, f.RightEdge + upB);
        }
        Draw(_marks!, mesh.Build($"editor {name}"), material);
    }

    /// <summary>Posts on the road past each jump's lip where the slowest and the fastest launch come down, all of a colour in one mesh.</summary>
    private void Landings(IReadOnlyList<JumpAdvice> advice)
    {
        var slow = new MeshBuilder();
        var fast = new MeshBuilder();
        foreach (var a in advice)
        {
            if (a.FastReach <= 0f || _spans.Of(a.Piece).First is not (>= 0 and var first))
                continue;
            float lip = Frames[first].Distance;
            Post(slow, TrackLayoutBuilder.FrameAt(Frames, lip + a.SlowReach));
            Post(fast, TrackLayoutBuilder.FrameAt(Frames, lip + a.FastReach));
        }
        if (slow.VertexCount == 0)
            return;
        Draw(_marks!, slow.Build("editor slow landing"), Flat("slow landing", SlowColor));
        Draw(_marks!, fast.Build("editor fast landing"), Flat("fast landing", FastColor));
    }

    private static void Post(MeshBuilder mesh, TrackFrame at) =>
        mesh.Box(at.Position + at.Up * 3f, new Vector3(0.8f, 6f, 0.8f), at.Rotation)
            .Box(at.Position + at.Up * 0.12f, new Vector3(at.Width, 0.1f, 0.8f), at.Rotation);

    private Material Flat(string name, Color color)
    {
        var material = Host.Assets.GetOrAdd($"editor {name}", n => new Material(n, color));
        material.Color = color;
        return material;
    }

    private void Draw(SceneObject parent, Mesh mesh, Material material)
    {
        var renderer = Host.CreateObject(mesh.Name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
