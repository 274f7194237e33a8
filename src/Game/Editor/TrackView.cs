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

    private int _built = -1;
    private int _chosen = -1;
    private SceneObject? _root;

    /// <summary>The cross-sections drawn last, each with its piece: what a click on the track is matched against.</summary>
    public IReadOnlyList<TrackFrame> Frames { get; private set; } = [];

    /// <summary>How many times the track was built: a test counts rebuilds with it.</summary>
    public int Builds { get; private set; }

    protected override void Update()
    {
        if (controller?.Draft is { } draft && draft.Version != _built)
            Rebuild(draft);
    }

    public void Rebuild(TrackDraft draft)
    {
        _built = draft.Version;
        Builds++;
        if (_root != null)
            Host.Destroy(_root);
        var level = draft.Level;
        var report = draft.Report;
        Frames = report.Layout?.Frames ?? TrackLayoutBuilder.LayFrames(level);
        _root = Host.CreateObject("Editor track", Transform);
        if (Frames.Count < 2)
            return;
        foreach (var piece in TrackMeshBuilder.Build(Frames, report.Layout?.FinishVolume.Center, "Editor track", report.Layout?.Kerbs))
            Draw(_root, piece.Mesh, TrackObjectsBuilder.TrackMaterial(Host, level.Theme, piece.Material));

        if (report.FaultPiece >= 0)
            Strip(report.FaultPiece, FaultColor, "fault", 0.25f);
        Strip(draft.Chosen, ChosenColor, "chosen", 0.2f);
        foreach (var advice in report.Advice)
            Landing(advice);
        if (draft.Chosen != _chosen)
        {
            // The first build keeps the camera the scene gave it (the whole track framed, or where it stood).
            if (_chosen >= 0 && orbit != null && PieceCentre(draft.Chosen) is { } centre)
                orbit.target = centre;
            _chosen = draft.Chosen;
        }
    }

    /// <summary>The middle of a piece's road, where the camera looks when the piece is chosen.</summary>
    public Vector3? PieceCentre(int piece)
    {
        int first = -1;
        int last = -1;
        for (int i = 0; i < Frames.Count; i++)
        {
            if (Frames[i].Piece != piece)
                continue;
            if (first < 0)
                first = i;
            last = i;
        }
        return first < 0 ? null : Frames[(first + last) / 2].Position;
    }

    /// <summary>A band over the piece's road, a little above it, in a colour of its own.</summary>
    private void Strip(int piece, Color color, string name, float lift)
    {
        var mesh = new MeshBuilder();
        TrackFrame? before = null;
        foreach (var f in Frames)
        {
            if (f.Piece != piece)
                continue;
            if (before is { } a)
            {
                var up = a.Up * lift;
                var upB = f.Up * lift;
                mesh.Quad(a.LeftEdge + up, a.RightEdge + up, f.RightEdge + upB, f.LeftEdge + upB);
                mesh.Quad(a.RightEdge + up, a.LeftEdge + up, f.LeftEdge + upB, f.RightEdge + upB);
            }
            before = f;
        }
        if (mesh.VertexCount == 0)
            return;
        Draw(_root!, mesh.Build($"editor {name}"), Flat(name, color));
    }

    /// <summary>Posts on the road past a jump's lip where the slowest and the fastest launch come down.</summary>
    private void Landing(JumpAdvice advice)
    {
        if (advice.FastReach <= 0f)
            return;
        float lip = -1f;
        foreach (var f in Frames)
        {
            if (f.Piece == advice.Piece)
            {
                lip = f.Distance;
                break;
            }
        }
        if (lip < 0f)
            return;
        Post(TrackLayoutBuilder.FrameAt(Frames, lip + advice.SlowReach), SlowColor, "slow landing");
        Post(TrackLayoutBuilder.FrameAt(Frames, lip + advice.FastReach), FastColor, "fast landing");
    }

    private void Post(TrackFrame at, Color color, string name)
    {
        var mesh = new MeshBuilder().Box(at.Position + at.Up * 3f, new Vector3(0.8f, 6f, 0.8f), at.Rotation)
            .Box(at.Position + at.Up * 0.12f, new Vector3(at.Width, 0.1f, 0.8f), at.Rotation).Build($"editor {name}");
        Draw(_root!, mesh, Flat(name, color));
    }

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
