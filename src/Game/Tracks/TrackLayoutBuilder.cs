using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tracks;

/// <summary>
/// Walks a level's pieces like a turtle (heading, height, lean) and lays the track out in
/// cross-sections about a metre apart, with the poses and volumes the stunt scene needs.
/// </summary>
public static class TrackLayoutBuilder
{
    public const float Step = 1f;
    public const float IntroSeconds = 8f;

    /// <summary>How high above the road surface a car's centre rides: where spawn and path points sit.</summary>
    public const float RideHeight = 0.7f;

    public const float MinHeightAboveGround = 8f;

    /// <summary>Road after the finish line on which a car that crossed it slows to a stop.</summary>
    public const float RunOut = 45f;

    /// <summary>How far into its piece a checkpoint stands.</summary>
    public const float CheckpointInset = 25f;

    /// <summary>How far below the road a falling car meets a catch volume.</summary>
    public const float CatchDepth = 5f;

    private const float BeamWidth = 4.5f;

    /// <summary>More cross-sections than the longest level lays, in all and in one piece.</summary>
    private const int MaxFrames = (int)(2 * LevelLimits.MaxTrackLength / Step);
    private const int MaxPieceSteps = (int)(LevelLimits.MaxTrackLength / Step);

    /// <summary>Road narrower than this, without rails, has guide kerbs along both edges.</summary>
    public const float KerbedBelow = 6.5f;

    /// <summary>Metres over which a kerb closes in from a wider road to a narrower one: a funnel that lines the car up.</summary>
    public const float KerbFunnel = 12f;

    private const float CatchChunk = 10f;

    public static TrackLayout Build(StuntLevelData level, string file)
    {
        var pieceStarts = new List<int>();
        var frames = LayFrames(level, pieceStarts);

        foreach (var f in frames)
        {
            if (f.IsRoad && f.Position.Y < MinHeightAboveGround)
            {
                throw new ContentFileException(
                    $"Level file '{file}': piece {f.Piece} ({level.Pieces[f.Piece].Type.ToString().ToLowerInvariant()}): the road comes down to {f.Position.Y:0.#} m; keep it at least {MinHeightAboveGround} m above the ground.");
            }
        }
        if (level.Pieces[0].Type != TrackPieceKind.Straight || level.Pieces[0].Length < 15)
            throw new ContentFileException($"Level file '{file}': piece 0: field 'type' must be a straight of at least 15 m, so the car has somewhere to start.");

        var spawnFrame = FrameAt(frames, 6f);
        var spawn = PoseAbove(spawnFrame);
        var last = level.Pieces[^1];
        if (last.Type != TrackPieceKind.Straight || last.Length < RunOut + 10f)
            throw new ContentFileException($"Level file '{file}': piece {level.Pieces.Count - 1}: field 'type' must be a straight of at least {RunOut + 10f} m, so the car can stop after the finish.");
        var finishFrame = FrameAt(frames, frames[^1].Distance - RunOut);
        var endFrame = frames[^1];

        var path = new List<TrackPose> { spawn };
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            if (level.Pieces[i].Checkpoint)
            {
                // Well into the piece: a car landing from a jump must already be on the road here.
                float start = frames[pieceStarts[i]].Distance;
                float length = frames[i + 1 < pieceStarts.Count ? pieceStarts[i + 1] - 1 : frames.Count - 1].Distance - start;
                path.Add(PoseAbove(FrameAt(frames, start + MathF.Min(CheckpointInset, length * 0.5f))));
            }
        }
        path.Add(PoseAbove(finishFrame));

        var cameraVolumes = new List<CameraVolume>();
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            if (level.Pieces[i].Camera is { } change)
            {
                var f = FrameAt(frames, frames[pieceStarts[i]].Distance + 1f);
                cameraVolumes.Add(new CameraVolume(new TrackVolume(f.Position + f.Up * 3f, new Vector3(f.Width + 6f, 8f, 2f), f.Rotation), change));
            }
        }

        var bounds = Bounds(frames);
        var layout = new TrackLayout
        {
            Frames = frames,
            Spawn = spawn,
            PathPoints = path,
            FinishVolume = new TrackVolume(finishFrame.Position + finishFrame.Up * 3f, new Vector3(finishFrame.Width + 2f, 6f, 3f), finishFrame.Rotation),
            FinishCamera = FinishCameraPose(finishFrame),
            RunOutVolume = new TrackVolume((finishFrame.Position + endFrame.Position) * 0.5f + finishFrame.Up * 3f, new Vector3(finishFrame.Width, 6f, RunOut), finishFrame.Rotation),
            EndBarrier = new TrackVolume(endFrame.Position + endFrame.Up * 1.1f + endFrame.Forward * 0.6f, new Vector3(endFrame.Width + 1f, 2.2f, 1.2f), endFrame.Rotation),
            CatchVolumes = CatchVolumes(frames, bounds),
            Kerbs = Kerbs(frames),
            CameraVolumes = cameraVolumes,
            IntroPath = IntroPath(frames, spawnFrame, out float introLength),
            IntroSpeed = MathF.Max(15f, introLength / IntroSeconds),
            Bounds = bounds,
        };

        // Bends cost a box a metre: the length limit alone does not bound what the scene must build.
        int solids = TrackColliderPlan.CountBoxes(layout);
        if (solids > LevelLimits.MaxSolidBoxes)
            throw new ContentFileException($"Level file '{file}': field 'pieces' lays a track of {solids} solid boxes; a level may have at most {LevelLimits.MaxSolidBoxes} (a bend takes one a metre).");
        return layout;
    }

    private static BoundingBox Bounds(List<TrackFrame> frames)
    {
        var min = frames[0].Position;
        var max = min;
        foreach (var f in frames)
        {
            min = Vector3.Min(min, f.Position);
            max = Vector3.Max(max, f.Position);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>
    /// Only the cross-sections, with no check on where they come to: the editor draws a track
    /// the checker refuses, to show where the fault is.
    /// </summary>
    public static List<TrackFrame> LayFrames(StuntLevelData level, List<int>? pieceStarts = null)
    {
        // About a cross-section a metre, plus each piece's first: sized once, as a long track's list is a large one.
        var frames = new List<TrackFrame>(Estimate(level));
        var turtle = new Turtle(new Vector3(0, level.StartHeight, 0), 0f);
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            // A refused file may ask for far more road than any level has: it is laid no further than twice that.
            if (frames.Count > MaxFrames)
                break;
            pieceStarts?.Add(frames.Count);
            Lay(level, level.Pieces[i], i, ref turtle, frames);
        }
        return frames;
    }

    private static int Estimate(StuntLevelData level)
    {
        float metres = 0f;
        foreach (var p in level.Pieces)
            metres += p.Type is TrackPieceKind.Curve or TrackPieceKind.Bank ? p.Radius * MathF.Abs(p.Angle) * MathF.PI / 180f : p.Length;
        // A refused track the editor still draws may be longer than any level: its list grows as it must.
        return (int)Math.Clamp(metres / Step, 0f, LevelLimits.MaxTrackLength / Step) + level.Pieces.Count * 2 + 16;
    }

    private static void Lay(StuntLevelData level, TrackPieceData p, int index, ref Turtle turtle, List<TrackFrame> frames)
    {
        float width = p.Width ?? (p.Type == TrackPieceKind.Beam ? BeamWidth : level.Width);
        bool rails = p.Rails && p.Type != TrackPieceKind.Beam;
        float turn = -p.Angle * MathF.PI / 180f; // a right turn is a negative yaw
        float lean = MathF.Sign(p.Angle) * p.Bank * MathF.PI / 180f;
        switch (p.Type)
        {
            case TrackPieceKind.Curve:
                turtle.Run(frames, index, p.Radius * MathF.Abs(turn), width, rails, true, t => turn * t, _ => 0f, _ => 0f);
                break;
            case TrackPieceKind.Bank:
                turtle.Run(frames, index, p.Radius * MathF.Abs(turn), width, rails, true, t => turn * t, _ => 0f, t => lean * LeanProfile(t));
                break;
            case TrackPieceKind.Ramp:
                turtle.Run(frames, index, p.Length, width, rails, true, _ => 0f, t => p.Rise * (1f - MathF.Cos(MathF.PI * t)) * 0.5f, _ => 0f);
                break;
            case TrackPieceKind.Kicker:
                turtle.Run(frames, index, p.Length, width, rails, true, _ => 0f, t => p.Rise * t * t, _ => 0f);
                break;
            case TrackPieceKind.Gap or TrackPieceKind.Drop:
                turtle.Run(frames, index, p.Length, width, false, false, _ => 0f, _ => 0f, _ => 0f);
                turtle.Height -= p.Drop;
                break;
            case TrackPieceKind.Chicane:
                float sway = -p.Offset / p.Length;
                turtle.Run(frames, index, p.Length, width, rails, true, t => sway * (1f - MathF.Cos(MathF.Tau * t)), _ => 0f, _ => 0f);
                break;
            default:
                turtle.Run(frames, index, p.Length, width, rails, true, _ => 0f, _ => 0f, _ => 0f);
                break;
        }
    }

    /// <summary>Leans in over the first quarter of a banked turn and out over the last.</summary>
    private static float LeanProfile(float t)
    {
        float edge = MathF.Min(t, 1f - t) / 0.25f;
        if (edge >= 1f)
            return 1f;
        return edge * edge * (3f - 2f * edge);
    }

    /// <summary>The cross-section at a distance along the track (the nearest laid one).</summary>
    public static TrackFrame FrameAt(IReadOnlyList<TrackFrame> frames, float distance) => frames[IndexAt(frames, distance)];

    /// <summary>The index of <see cref="FrameAt"/>'s cross-section.</summary>
    public static int IndexAt(IReadOnlyList<TrackFrame> frames, float distance)
    {
        int lo = 0, hi = frames.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (frames[mid].Distance < distance)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>The distance along the track of the cross-section nearest to a point.</summary>
    public static float NearestDistance(IReadOnlyList<TrackFrame> frames, Vector3 point)
    {
        float best = float.MaxValue;
        float distance = 0f;
        foreach (var f in frames)
        {
            float d = Vector3.DistanceSquared(f.Position, point);
            if (d < best)
            {
                best = d;
                distance = f.Distance;
            }
        }
        return distance;
    }

    private static TrackPose PoseAbove(TrackFrame f) => new(f.Position + f.Up * RideHeight, f.Rotation);

    private static TrackPose FinishCameraPose(TrackFrame finish)
    {
        var eye = finish.Position + finish.Right * 14f + Vector3.UnitY * 6f + finish.Forward * 12f;
        return new TrackPose(eye, Engine.Scenes.Transform.LookRotation(finish.Position - eye, Vector3.UnitY));
    }

    /// <summary>
    /// Boxes a little below each short stretch of track, following its slope and much wider than
    /// the road, so a car that leaves the road is caught within a few metres; and one over the
    /// ground as a backstop.
    /// </summary>
    private static List<TrackVolume> CatchVolumes(List<TrackFrame> frames, BoundingBox bounds)
    {
        var volumes = new List<TrackVolume>();
        const float thickness = 6f;

        // Over a gap, the floor is the landing's height: a car in flight must reach the road first.
        var floor = new Vector3[frames.Count];
        float next = frames[^1].Position.Y;
        for (int i = frames.Count - 1; i >= 0; i--)
        {
            var p = frames[i].Position;
            if (frames[i].IsRoad)
                next = p.Y;
            floor[i] = new Vector3(p.X, frames[i].IsRoad ? p.Y : MathF.Min(p.Y, next), p.Z);
        }

        int start = 0;
        while (start < frames.Count - 1)
        {
            // A box ends where road turns to gap or back: one box across a lip would tilt down to the
            // landing and leave the sides of the lip with nothing under them.
            int end = start + 1;
            while (end < frames.Count - 1 && frames[end].Distance - frames[start].Distance < CatchChunk && frames[end + 1].IsRoad == frames[end].IsRoad)
                end++;
            var a = floor[start];
            var b = floor[end];
            var along = b - a;
            float length = along.Length();
            if (length < 0.01f)
            {
                start = end;
                continue;
            }
            var forward = along / length;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var up = Vector3.Cross(forward, side);

            // Sink the box under the lowest point of the stretch relative to its straight line.
            float widest = 0f;
            float below = 0f;
            for (int i = start; i <= end; i++)
            {
                var offset = floor[i] - a;
                below = MathF.Min(below, Vector3.Dot(offset, up));
                widest = MathF.Max(widest, frames[i].Width);
            }
            // Straight down, not along the tilted up axis, so neighbouring boxes still meet end to end.
            var middle = (a + b) * 0.5f - Vector3.UnitY * ((CatchDepth + thickness * 0.5f - below) / up.Y);
            volumes.Add(new TrackVolume(middle, new Vector3(widest + 60f, thickness, length + 2f), Engine.Scenes.Transform.LookRotation(forward, up)));
            start = end;
        }
        var size = bounds.Size;
        volumes.Add(new TrackVolume(
            new Vector3(bounds.Center.X, 0f, bounds.Center.Z),
            new Vector3(size.X + 400f, 4f, size.Z + 400f),
            Quaternion.Identity));
        return volumes;
    }

    /// <summary>
    /// Kerbs along each unbroken run of narrow road without rails, on both edges. Where the road
    /// narrows, the kerb closes in over <see cref="KerbFunnel"/> metres before it, from the wider
    /// road's edge, so a car coming in a little off the line is steered onto the beam instead of
    /// meeting a kerb's blunt end or the beam's corner.
    /// </summary>
    private static List<TrackKerb> Kerbs(List<TrackFrame> frames)
    {
        var kerbs = new List<TrackKerb>();
        int i = 0;
        while (i < frames.Count)
        {
            if (!Kerbed(frames[i]))
            {
                i++;
                continue;
            }
            int first = i;
            while (i < frames.Count && Kerbed(frames[i]))
                i++;
            int last = i - 1;
            // The funnel runs back over the wider road before, as long as it is road.
            int start = first;
            while (start > 0 && frames[start - 1].IsRoad && frames[start - 1].Width > frames[first].Width
                && frames[first].Distance - frames[start - 1].Distance <= KerbFunnel)
                start--;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var sections = new List<TrackKerb.Section>();
                for (int k = start; k <= last; k++)
                {
                    var f = frames[k];
                    sections.Add(new TrackKerb.Section(f.Position + f.Right * (side * KerbOffset(frames, k, last)), f.Up, f.Right * side, f.Distance));
                }
                kerbs.Add(new TrackKerb(sections));
            }
        }
        return kerbs;

        static bool Kerbed(TrackFrame f) => f.IsRoad && !f.Rails && f.Width < KerbedBelow;
    }

    /// <summary>Half the road's width at frame <paramref name="k"/>, less where a narrower stretch follows within the funnel's length.</summary>
    private static float KerbOffset(List<TrackFrame> frames, int k, int last)
    {
        float half = frames[k].Width * 0.5f;
        float offset = half;
        for (int j = k + 1; j <= last && frames[j].Distance - frames[k].Distance <= KerbFunnel; j++)
        {
            float narrower = frames[j].Width * 0.5f;
            if (narrower < half)
                offset = MathF.Min(offset, narrower + (half - narrower) * (frames[j].Distance - frames[k].Distance) / KerbFunnel);
        }
        return offset;
    }

    /// <summary>A sweep from high above the far end of the track, back along it, to just behind the car.</summary>
    private static List<Vector3> IntroPath(List<TrackFrame> frames, TrackFrame spawn, out float length)
    {
        var points = new List<Vector3>();
        const int Count = 7;
        float total = frames[^1].Distance;
        for (int i = 0; i < Count; i++)
        {
            float d = total * (1f - i / (float)Count);
            var f = FrameAt(frames, d);
            float side = i % 2 == 0 ? 30f : -30f;
            points.Add(f.Position + f.Right * side + Vector3.UnitY * (30f - i * 3f));
        }
        points.Add(spawn.Position - spawn.Forward * 14f + Vector3.UnitY * 6f);
        length = 0f;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        return points;
    }

    /// <summary>The walker: where the track has got to, which way it heads, and how high it is.</summary>
    private struct Turtle(Vector3 position, float heading)
    {
        private Vector3 _position = position;
        private float _heading = heading;
        private float _distance;

        public float Height
        {
            readonly get => _position.Y;
            set => _position.Y = value;
        }

        /// <summary>
        /// Lays a piece of <paramref name="groundLength"/> metres; the three profiles give the heading
        /// change, the climb and the lean at each fraction t of the piece.
        /// </summary>
        public void Run(List<TrackFrame> frames, int piece, float groundLength, float width, bool rails, bool road,
            Func<float, float> headingAt, Func<float, float> heightAt, Func<float, float> leanAt)
        {
            int steps = (int)Math.Clamp(MathF.Ceiling(groundLength / Step), 1f, MaxPieceSteps);
            float stepLength = groundLength / steps;
            float heading0 = _heading;
            float height0 = _position.Y;
            var flat = new Vector2(_position.X, _position.Z);
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                if (i > 0)
                {
                    float mid = heading0 + headingAt((i - 0.5f) / steps);
                    flat += new Vector2(MathF.Sin(mid), MathF.Cos(mid)) * stepLength;
                    _distance += stepLength;
                }
                float heading = heading0 + headingAt(t);
                float height = height0 + heightAt(t);
                const float e = 1e-3f;
                float slope = (heightAt(MathF.Min(1f, t + e)) - heightAt(MathF.Max(0f, t - e))) / ((MathF.Min(1f, t + e) - MathF.Max(0f, t - e)) * groundLength);
                frames.Add(MakeFrame(new Vector3(flat.X, height, flat.Y), heading, slope, leanAt(t), width, road, rails, piece, _distance));
                _heading = heading;
            }
            _position = new Vector3(flat.X, height0 + heightAt(1f), flat.Y);
        }

        private static TrackFrame MakeFrame(Vector3 position, float heading, float slope, float lean, float width, bool road, bool rails, int piece, float distance)
        {
            var forward = Vector3.Normalize(new Vector3(MathF.Sin(heading), slope, MathF.Cos(heading)));
            var right = new Vector3(-MathF.Cos(heading), 0f, MathF.Sin(heading));
            var up = Vector3.Normalize(Vector3.Cross(right, forward));
            if (lean != 0f)
            {
                var roll = Quaternion.CreateFromAxisAngle(forward, lean);
                right = Vector3.Transform(right, roll);
                up = Vector3.Transform(up, roll);
            }
            return new TrackFrame(position, forward, right, up, width, road, rails, piece, distance);
        }
    }
}
