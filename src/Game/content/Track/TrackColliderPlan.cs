using System.Numerics;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// The solid boxes of a track: road slabs (a thick box per stretch with no bend, so a fast car
/// cannot pass through) and rails. Their tops are flush with the drawn surface.
/// </summary>
public static class TrackColliderPlan
{
    public const float RoadThickness = 1.2f;

    // Frames whose axes differ by less than this are one box: straights become one long box, bends many short ones.
    private const float SameDirection = 0.99995f;

    public static List<TrackVolume> Road(TrackLayout layout) => Boxes(layout, rails: false);

    public static List<TrackVolume> Rails(TrackLayout layout) => Boxes(layout, rails: true);

    private static List<TrackVolume> Boxes(TrackLayout layout, bool rails)
    {
        var boxes = new List<TrackVolume>();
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
                Add(boxes, s, frames[i - 1], rails);
                start = -1;
            }
            else if (!SamePlane(s, f) || s.Width != f.Width)
            {
                // A bend: close the box where the bend begins and start the next one there.
                Add(boxes, s, frames[i - 1], rails);
                start = i - 1;
            }
        }
        if (start >= 0)
            Add(boxes, frames[start], frames[^1], rails);
        return boxes;
    }

    private static bool SamePlane(TrackFrame a, TrackFrame b) =>
        Vector3.Dot(a.Forward, b.Forward) >= SameDirection && Vector3.Dot(a.Up, b.Up) >= SameDirection;

    private static void Add(List<TrackVolume> boxes, TrackFrame a, TrackFrame b, bool rails)
    {
        var along = b.Position - a.Position;
        float length = along.Length();
        if (length < 0.05f)
            return;
        var forward = along / length;
        var up = Vector3.Normalize(a.Up + b.Up);
        var rotation = Engine.Scenes.Transform.LookRotation(forward, up);
        var middle = (a.Position + b.Position) * 0.5f;
        // Boxes overlap a little at their ends so a wheel never drops into a seam.
        const float overlap = 0.3f;
        if (!rails)
        {
            boxes.Add(new TrackVolume(middle - up * (RoadThickness * 0.5f), new Vector3(a.Width, RoadThickness, length + overlap), rotation));
            return;
        }
        var right = Vector3.Normalize(a.Right + b.Right);
        foreach (float sideSign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var center = middle + right * (sideSign * (a.Width * 0.5f + TrackMeshBuilder.RailThickness * 0.5f)) + up * (TrackMeshBuilder.RailHeight * 0.5f);
            boxes.Add(new TrackVolume(center, new Vector3(TrackMeshBuilder.RailThickness, TrackMeshBuilder.RailHeight, length + overlap), rotation));
        }
    }
}
