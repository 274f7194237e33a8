using System.Numerics;

namespace Stuntway.Game.Tracks;

/// <summary>
/// The solid parts of a track: the road's surface as one smooth triangle strip per stretch of road
/// (boxes alone would leave steps where a banked road twists), thick boxes a little under it
/// so a fast car cannot fall through, and the rails as smooth strips too: a rail of boxes has an
/// end face at every bend's joint, and a car sliding along meets those ends as walls across the road.
/// The guide kerbs along beams are built the same way, low.
/// </summary>
public static class TrackColliderPlan
{
    public const float RoadThickness = 1.2f;

    /// <summary>How far the road boxes' tops sit under the surface: deeper than any step a twist makes between boxes.</summary>
    public const float BoxSink = 0.3f;

    /// <summary>
    /// How high a rail stops a car: twice what is drawn, so a car lifted by a bank or a bump at
    /// speed still meets the rail instead of rolling over its top.
    /// </summary>
    public const float RailReach = TrackMeshBuilder.RailHeight * 1.5f;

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

    /// <summary>
    /// Each unbroken stretch of rail on each side as one triangle list: the face towards the road,
    /// the top and the blunt ends. Straight runs are one long quad; bends have a quad per
    /// cross-section. The triangles share their corners, so the engine knows their edges for inner
    /// ones and does not snag a sliding car on them.
    /// </summary>
    public static List<(Vector3[] Vertices, int[] Indices)> RailFaces(TrackLayout layout)
    {
        var walls = new List<(Vector3[], int[])>();
        var frames = layout.Frames;
        var sections = new List<TrackKerb.Section>();
        foreach (float sideSign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i <= frames.Count; i++)
            {
                if (i < frames.Count && frames[i].IsRoad && frames[i].Rails)
                {
                    var f = frames[i];
                    sections.Add(new TrackKerb.Section(f.Position + f.Right * (sideSign * f.Width * 0.5f), f.Up, f.Right * sideSign, f.Distance));
                    continue;
                }
                if (sections.Count > 1)
                    walls.Add(Wall(sections, RailReach, TrackMeshBuilder.RailThickness));
                sections.Clear();
            }
        }
        return walls;
    }

    /// <summary>The guide kerbs, one triangle list each, shaped like the rails but low.</summary>
    public static List<(Vector3[] Vertices, int[] Indices)> KerbFaces(TrackLayout layout) =>
        [.. layout.Kerbs.Where(k => k.Sections.Count > 1).Select(k => Wall(k.Sections, TrackMeshBuilder.KerbHeight, TrackMeshBuilder.KerbThickness))];

    /// <summary>
    /// A wall standing outside the road's edge along <paramref name="sections"/>: its face towards
    /// the road, its top and both ends, a section kept only where the wall turns, leans or moves
    /// out or in after it.
    /// </summary>
    private static (Vector3[], int[]) Wall(IReadOnlyList<TrackKerb.Section> sections, float height, float thickness)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Seen from the road the wall's length runs to the right on the left edge: its faces wind
        // one way there and the other way on the right edge.
        var first = sections[0];
        bool left = Vector3.Dot(Vector3.Cross(first.Up, sections[1].Foot - first.Foot), first.Outward) > 0f;
        AddWallSection(first, height, thickness, vertices);
        // The blunt ends face along the road: a car meeting one bumps into it instead of riding
        // up the open edge of the strip.
        Face(indices, left, 0, 1, 2, 3);
        int kept = 0;
        for (int i = 1; i < sections.Count; i++)
        {
            var s = sections[i];
            if (i < sections.Count - 1 && Straight(sections[kept], s, sections[i + 1]))
                continue;
            if (Vector3.DistanceSquared(sections[kept].Foot, s.Foot) < 1e-6f)
                continue;
            int a = vertices.Count - WallCorners;
            AddWallSection(s, height, thickness, vertices);
            int b = vertices.Count - WallCorners;
            kept = i;
            Face(indices, left, a, b, b + 1, a + 1);
            Face(indices, left, a + 1, b + 1, b + 2, a + 2);
        }
        int end = vertices.Count - WallCorners;
        Face(indices, !left, end, end + 1, end + 2, end + 3);
        return ([.. vertices], [.. indices]);
    }

    private const int WallCorners = 4;

    /// <summary>Whether <paramref name="middle"/> lies on the line from <paramref name="from"/> to <paramref name="to"/>, with the same up and outward.</summary>
    private static bool Straight(TrackKerb.Section from, TrackKerb.Section middle, TrackKerb.Section to)
    {
        var a = middle.Foot - from.Foot;
        var b = to.Foot - middle.Foot;
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f)
            return false;
        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) >= SameDirection
            && Vector3.Dot(from.Up, to.Up) >= SameDirection && Vector3.Dot(from.Outward, to.Outward) >= SameDirection;
    }

    /// <summary>A quad as two triangles, wound counter-clockwise seen from outside when <paramref name="forward"/>, else the other way.</summary>
    private static void Face(List<int> indices, bool forward, int a, int b, int c, int d)
    {
        if (forward)
            indices.AddRange([a, b, c, a, c, d]);
        else
            indices.AddRange([b, a, d, b, d, c]);
    }

    /// <summary>Corners of a wall at a section: foot on the road's edge, top of the road face, top and foot of the outer face.</summary>
    private static void AddWallSection(TrackKerb.Section s, float height, float thickness, List<Vector3> vertices)
    {
        var top = s.Foot + s.Up * height;
        var outward = s.Outward * thickness;
        vertices.Add(s.Foot);
        vertices.Add(top);
        vertices.Add(top + outward);
        vertices.Add(s.Foot + outward);
    }

    // Frames whose axes differ by less than this are one box: straights become one long box, bends many short ones.
    private const float SameDirection = 0.99995f;

    public static List<TrackVolume> Road(TrackLayout layout)
    {
        var boxes = new List<TrackVolume>();
        Boxes(layout, boxes);
        return boxes;
    }

    /// <summary>How many road boxes a layout takes, without making them: the layout's check on what a scene must build runs on every edit.</summary>
    public static int CountBoxes(TrackLayout layout) => Boxes(layout, null);

    /// <summary>Walks the road's boxes into <paramref name="boxes"/>, or only counts them when it is null.</summary>
    private static int Boxes(TrackLayout layout, List<TrackVolume>? boxes)
    {
        int count = 0;
        var frames = layout.Frames;
        int start = -1;
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            bool solid = f.IsRoad;
            if (start < 0)
            {
                if (solid)
                    start = i;
                continue;
            }
            var s = frames[start];
            if (!solid)
            {
                count += Add(boxes, s, frames[i - 1]);
                start = -1;
            }
            else if (!SamePlane(s, f) || s.Width != f.Width)
            {
                // A bend: close the box where the bend begins and start the next one there.
                count += Add(boxes, s, frames[i - 1]);
                start = i - 1;
            }
        }
        if (start >= 0)
            count += Add(boxes, frames[start], frames[^1]);
        return count;
    }

    private static bool SamePlane(TrackFrame a, TrackFrame b) =>
        Vector3.Dot(a.Forward, b.Forward) >= SameDirection && Vector3.Dot(a.Up, b.Up) >= SameDirection;

    private static int Add(List<TrackVolume>? boxes, TrackFrame a, TrackFrame b)
    {
        var along = b.Position - a.Position;
        float length = along.Length();
        if (length < 0.05f)
            return 0;
        if (boxes == null)
            return 1;
        var forward = along / length;
        var up = Vector3.Normalize(a.Up + b.Up);
        var rotation = Engine.Scenes.Transform.LookRotation(forward, up);
        var middle = (a.Position + b.Position) * 0.5f;
        // Boxes overlap a little at their ends so a wheel never drops into a seam.
        const float overlap = 0.3f;
        boxes.Add(new TrackVolume(middle - up * (RoadThickness * 0.5f + BoxSink), new Vector3(a.Width, RoadThickness, length + overlap), rotation));
        return 1;
    }
}
