using System.Numerics;

namespace Stuntway.Game.Tracks;

/// <summary>
/// The solid parts of a track: the road's surface as one smooth triangle strip per stretch of road
/// (boxes alone would leave steps where a banked road twists), thick boxes a little under it
/// so a fast car cannot fall through, and the rails.
/// </summary>
public static class TrackColliderPlan
{
    public const float RoadThickness = 1.2f;

    /// <summary>How far the road boxes' tops sit under the surface: deeper than any step a twist makes between boxes.</summary>
    public const float BoxSink = 0.3f;

    /// <summary>The road surface, one triangle list per unbroken stretch of road, in world space.</summary>
    public static List<(Vector3[] Vertices, int[] Indices)> Surface(TrackLayout layout)
    {
        var strips = new List<(Vector3[], int[])>();
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        void Close()
        {
            if (indices.Count > 0)
                strips.Add(([.. vertices], [.. indices]));
            vertices.Clear();
            indices.Clear();
        }

        var frames = layout.Frames;
        for (int i = 1; i < frames.Count; i++)
        {
            var a = frames[i - 1];
            var b = frames[i];
            if (!a.IsRoad || !b.IsRoad)
            {
                Close();
                continue;
            }
            if (Vector3.DistanceSquared(a.Position, b.Position) < 1e-6f)
                continue;
            int first = vertices.Count;
            vertices.Add(a.LeftEdge);
            vertices.Add(a.RightEdge);
            vertices.Add(b.RightEdge);
            vertices.Add(b.LeftEdge);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        Close();
        return strips;
    }

    // Frames whose axes differ by less than this are one box: straights become one long box, bends many short ones.
    private const float SameDirection = 0.99995f;

    public static List<TrackVolume> Road(TrackLayout layout)
    {
        var boxes = new List<TrackVolume>();
        Boxes(layout, rails: false, boxes);
        return boxes;
    }

    public static List<TrackVolume> Rails(TrackLayout layout)
    {
        var boxes = new List<TrackVolume>();
        Boxes(layout, rails: true, boxes);
        return boxes;
    }

    /// <summary>How many boxes the road and the rails take, without making them: the layout's check on what a scene must build runs on every edit.</summary>
    public static int CountBoxes(TrackLayout layout) => Boxes(layout, rails: false, null) + Boxes(layout, rails: true, null);

    /// <summary>Walks the boxes into <paramref name="boxes"/>, or only counts them when it is null.</summary>
    private static int Boxes(TrackLayout layout, bool rails, List<TrackVolume>? boxes)
    {
        int count = 0;
        var frames = layout.Frames;
        int start = -1;
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            bool solid = f.IsRoad && (!rails || f.Rails);
            if (start < 0)
            {
                if (solid)
                    start = i;
                continue;
            }
            var s = frames[start];
            if (!solid)
            {
                count += Add(boxes, s, frames[i - 1], rails);
                start = -1;
            }
            else if (!SamePlane(s, f) || s.Width != f.Width)
            {
                // A bend: close the box where the bend begins and start the next one there.
                count += Add(boxes, s, frames[i - 1], rails);
                start = i - 1;
            }
        }
        if (start >= 0)
            count += Add(boxes, frames[start], frames[^1], rails);
        return count;
    }

    private static bool SamePlane(TrackFrame a, TrackFrame b) =>
        Vector3.Dot(a.Forward, b.Forward) >= SameDirection && Vector3.Dot(a.Up, b.Up) >= SameDirection;

    private static int Add(List<TrackVolume>? boxes, TrackFrame a, TrackFrame b, bool rails)
    {
        var along = b.Position - a.Position;
        float length = along.Length();
        if (length < 0.05f)
            return 0;
        if (boxes == null)
            return rails ? 2 : 1;
        var forward = along / length;
        var up = Vector3.Normalize(a.Up + b.Up);
        var rotation = Engine.Scenes.Transform.LookRotation(forward, up);
        var middle = (a.Position + b.Position) * 0.5f;
        // Boxes overlap a little at their ends so a wheel never drops into a seam.
        const float overlap = 0.3f;
        if (!rails)
        {
            boxes.Add(new TrackVolume(middle - up * (RoadThickness * 0.5f + BoxSink), new Vector3(a.Width, RoadThickness, length + overlap), rotation));
            return 1;
        }
        var right = Vector3.Normalize(a.Right + b.Right);
        foreach (float sideSign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var center = middle + right * (sideSign * (a.Width * 0.5f + TrackMeshBuilder.RailThickness * 0.5f)) + up * (TrackMeshBuilder.RailHeight * 0.5f);
            boxes.Add(new TrackVolume(center, new Vector3(TrackMeshBuilder.RailThickness, TrackMeshBuilder.RailHeight, length + overlap), rotation));
        }
        return 2;
    }
}
