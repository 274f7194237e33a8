using System.Numerics;

namespace Stuntway.Game.Tracks;

/// <summary>
/// The track's looks: a road slab with striped edge bands, guard rails where asked, pillars down to
/// the ground, checkpoint arches and the finish arch.
/// </summary>
public static class TrackMeshBuilder
{
    public const float SlabThickness = 0.6f;
    public const float StripeWidth = 0.6f;
    public const float StripeLength = 3f;

    /// <summary>Width of the textured band along each road edge that carries the stripe (or half a narrower road).</summary>
    public const float EdgeBand = 2.4f;
    public const float RailHeight = 0.9f;
    public const float RailThickness = 0.3f;

    /// <summary>High enough to meet every car's sill, low enough to read as a kerb, not a rail.</summary>
    public const float KerbHeight = 0.5f;
    public const float KerbThickness = 0.35f;
    public const float PillarSpacing = 30f;

    /// <summary>Track length per mesh: short enough that the renderer can leave unseen stretches out.</summary>
    public const float PieceOfView = 80f;

    public static List<TrackMesh> Build(TrackLayout layout, string name) => Build(layout.Frames, layout.FinishVolume.Center, name, layout.Kerbs);

    /// <summary>
    /// The looks of the cross-sections alone, with the guide kerbs and the finish arch nearest
    /// <paramref name="finish"/> where there are any. With <paramref name="reuse"/>, the meshes of
    /// the last build that the change left as they were are kept (the same instances, first in the
    /// list) and only the rest is made; the kerbs are always made afresh.
    /// </summary>
    public static List<TrackMesh> Build(IReadOnlyList<TrackFrame> laid, Vector3? finish, string name, IReadOnlyList<TrackKerb>? kerbs = null, TrackMeshReuse? reuse = null)
    {
        var meshes = new ChunkedMeshes(name);
        var frames = DrawnFrames(laid, reuse?.Spare() ?? []);
        int restart = reuse?.Keep(frames, meshes) ?? 0;
        float nextPillar = 10f;
        float nextCut = PieceOfView;
        // Before the restart nothing is made, but the cuts and pillars are counted as before, so
        // what is made after it lines up with what was kept.
        for (int i = 1; i < frames.Count; i++)
        {
            var a = frames[i - 1];
            var b = frames[i];
            bool make = i >= restart;
            meshes.Frame = i;
            if (b.Distance >= nextCut)
            {
                if (make)
                    meshes.Cut();
                nextCut = b.Distance + PieceOfView;
            }
            if (!a.IsRoad || !b.IsRoad || Vector3.DistanceSquared(a.Position, b.Position) < 1e-6f)
                continue;
            if (make)
            {
                Slab(meshes, a, b);
                if (a.Rails && b.Rails)
                    Rails(meshes, a, b);
            }
            if (b.Distance >= nextPillar)
            {
                if (make)
                    Pillar(meshes, b);
                nextPillar = b.Distance + PillarSpacing;
            }
        }

        // Tagged past the last cross-section, so a later build never keeps a kerb or the arch.
        meshes.Frame = frames.Count;
        foreach (var kerb in kerbs ?? [])
            Kerb(meshes, kerb);

        if (finish is { } line && frames.Count > 1)
            Arch(meshes, TrackLayoutBuilder.FrameAt(frames, TrackLayoutBuilder.NearestDistance(frames, line)), TrackMaterials.FinishA, TrackMaterials.FinishB);
        var done = meshes.Finish();
        reuse?.Remember(frames, done, meshes.Closed);
        return done;
    }

    /// <summary>
    /// The cross-sections worth drawing: every one where the road bends, leans, narrows or stops,
    /// and on straight road one per stripe length, which keeps pillars and lit vertices evenly spaced.
    /// A software renderer pays for every vertex.
    /// </summary>
    private static List<TrackFrame> DrawnFrames(IReadOnlyList<TrackFrame> frames, List<TrackFrame> kept)
    {
        const float SameAxis = 0.9995f; // about 1.8 degrees
        kept.Clear();
        if (frames.Count == 0)
            return kept;
        kept.Add(frames[0]);
        for (int i = 1; i < frames.Count; i++)
        {
            var last = kept[^1];
            var f = frames[i];
            bool changes = f.IsRoad != last.IsRoad || f.Rails != last.Rails || f.Width != last.Width
                || Vector3.Dot(f.Forward, last.Forward) < SameAxis || Vector3.Dot(f.Up, last.Up) < SameAxis;
            bool stripeEnds = (int)(f.Distance / StripeLength) != (int)(last.Distance / StripeLength);
            if (i == frames.Count - 1 || changes || stripeEnds || frames[i + 1].IsRoad != f.IsRoad)
                kept.Add(f);
        }
        return kept;
    }

    /// <summary>A checkpoint arch for a road of <paramref name="width"/>, in its own axes: it stands on the origin across +Z.</summary>
    public static List<TrackMesh> CheckpointArch(float width, string name)
    {
        var meshes = new ChunkedMeshes(name);
        var frame = new TrackFrame(Vector3.Zero, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, width, true, false, 0, 0f);
        Arch(meshes, frame, TrackMaterials.Arch, TrackMaterials.Arch);
        return meshes.Finish();
    }

    private static void Slab(ChunkedMeshes meshes, TrackFrame a, TrackFrame b)
    {
        float bandA = MathF.Min(EdgeBand, a.Width * 0.5f);
        float bandB = MathF.Min(EdgeBand, b.Width * 0.5f);
        var aL = a.LeftEdge + a.Right * bandA;
        var aR = a.RightEdge - a.Right * bandA;
        var bL = b.LeftEdge + b.Right * bandB;
        var bR = b.RightEdge - b.Right * bandB;
        if (a.Width > bandA * 2f + 0.01f || b.Width > bandB * 2f + 0.01f)
            meshes.For(TrackMaterials.Road).Quad(aL, aR, bR, bL);

        // The stripes, alternating in colour every few metres so speed reads at a glance, are a
        // texture on a band much wider than they are: thin strips of their own would break into
        // dashes in the distance, where the texture fades smoothly into its average.
        // Across, u runs from the outer edge inward; along, v counts stripe pairs from a whole one.
        const float pair = StripeLength * 2f;
        float from = MathF.Floor(a.Distance / pair);
        float va = a.Distance / pair - from;
        float vb = b.Distance / pair - from;
        float ua = bandA / EdgeBand;
        float ub = bandB / EdgeBand;
        var edge = meshes.For(TrackMaterials.Edge);
        edge.Quad(a.LeftEdge, aL, bL, b.LeftEdge, new Vector2(0f, va), new Vector2(ua, va), new Vector2(ub, vb), new Vector2(0f, vb));
        edge.Quad(aR, a.RightEdge, b.RightEdge, bR, new Vector2(ua, va), new Vector2(0f, va), new Vector2(0f, vb), new Vector2(ub, vb));

        var side = meshes.For(TrackMaterials.Side);
        var down = -SlabThickness;
        var aLd = a.LeftEdge + a.Up * down;
        var aRd = a.RightEdge + a.Up * down;
        var bLd = b.LeftEdge + b.Up * down;
        var bRd = b.RightEdge + b.Up * down;
        side.Quad(aLd, a.LeftEdge, b.LeftEdge, bLd);
        side.Quad(a.RightEdge, aRd, bRd, b.RightEdge);
        side.Quad(aRd, aLd, bLd, bRd);
    }

    private static void Rails(ChunkedMeshes meshes, TrackFrame a, TrackFrame b)
    {
        var rail = meshes.For(TrackMaterials.Rail);
        foreach (float sideSign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var aBase = a.Position + a.Right * (sideSign * a.Width * 0.5f);
            var bBase = b.Position + b.Right * (sideSign * b.Width * 0.5f);
            var aOut = aBase + a.Right * (sideSign * RailThickness);
            var bOut = bBase + b.Right * (sideSign * RailThickness);
            var aTop = a.Up * RailHeight;
            var bTop = b.Up * RailHeight;
            if (sideSign < 0)
            {
                rail.Quad(aBase, bBase, bBase + bTop, aBase + aTop); // inner face
                rail.Quad(bOut, aOut, aOut + aTop, bOut + bTop); // outer face
                rail.Quad(aBase + aTop, bBase + bTop, bOut + bTop, aOut + aTop);
            }
            else
            {
                rail.Quad(bBase, aBase, aBase + aTop, bBase + bTop);
                rail.Quad(aOut, bOut, bOut + bTop, aOut + aTop);
                rail.Quad(bBase + bTop, aBase + aTop, aOut + aTop, bOut + bTop);
            }
        }
    }

    /// <summary>
    /// A kerb in blocks of the two stripe colours, a stripe's length each, so it reads as a kerb
    /// from afar; its face towards the road and its top.
    /// </summary>
    private static void Kerb(ChunkedMeshes meshes, TrackKerb kerb)
    {
        var sections = kerb.Sections;
        int from = 0;
        for (int i = 1; i < sections.Count; i++)
        {
            int block = (int)(sections[i].Distance / StripeLength);
            bool blockEnds = i == sections.Count - 1 || (int)(sections[i + 1].Distance / StripeLength) != block
                || Vector3.Dot(sections[i].Outward, sections[from].Outward) < 0.9995f;
            if (!blockEnds)
                continue;
            var a = sections[from];
            var b = sections[i];
            var mesh = meshes.For(block % 2 == 0 ? TrackMaterials.KerbA : TrackMaterials.KerbB);
            var aTop = a.Foot + a.Up * KerbHeight;
            var bTop = b.Foot + b.Up * KerbHeight;
            var aOut = aTop + a.Outward * KerbThickness;
            var bOut = bTop + b.Outward * KerbThickness;
            bool left = Vector3.Dot(Vector3.Cross(a.Up, b.Foot - a.Foot), a.Outward) > 0f;
            if (left)
            {
                mesh.Quad(a.Foot, b.Foot, bTop, aTop);
                mesh.Quad(aTop, bTop, bOut, aOut);
            }
            else
            {
                mesh.Quad(b.Foot, a.Foot, aTop, bTop);
                mesh.Quad(bTop, aTop, aOut, bOut);
            }
            from = i;
        }
    }

    private static void Pillar(ChunkedMeshes meshes, TrackFrame f)
    {
        float top = f.Position.Y - SlabThickness;
        if (top <= 0.5f)
            return;
        var center = new Vector3(f.Position.X, top * 0.5f, f.Position.Z);
        float thickness = MathF.Min(2.2f, f.Width * 0.35f);
        meshes.For(TrackMaterials.Pillar).Box(center, new Vector3(thickness, top, thickness), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(f.Forward.X, f.Forward.Z), 0, 0));
    }

    private static void Arch(ChunkedMeshes meshes, TrackFrame f, string postMaterial, string beamMaterial)
    {
        var rotation = Engine.Scenes.Transform.LookRotation(new Vector3(f.Forward.X, 0, f.Forward.Z), Vector3.UnitY);
        const float height = 6f;
        var posts = meshes.For(postMaterial);
        foreach (float sideSign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = f.Position + f.Right * (sideSign * (f.Width * 0.5f + 0.8f));
            posts.Box(foot + Vector3.UnitY * (height * 0.5f), new Vector3(0.6f, height, 0.6f), rotation);
        }
        var beam = meshes.For(beamMaterial);
        beam.Box(f.Position + Vector3.UnitY * height, new Vector3(f.Width + 2.2f, 0.8f, 0.8f), rotation);
        if (postMaterial != beamMaterial)
        {
            // A chequered band across the finish beam.
            var check = meshes.For(postMaterial);
            int squares = (int)(f.Width + 2f);
            for (int i = 0; i < squares; i += 2)
            {
                float x = -squares * 0.5f + i + 0.5f;
                check.Box(f.Position + Vector3.UnitY * height + f.Right * x - f.Forward * 0.42f, new Vector3(1f, 0.8f, 0.05f), rotation);
            }
        }
    }
}
