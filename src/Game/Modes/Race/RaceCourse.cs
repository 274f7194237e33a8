using System.Numerics;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Where the race's cars go on a laid-out track: the grid slots, the player's path points and
/// each opponent's own route, all as poses above the road.
/// </summary>
public sealed class RaceCourse
{
    /// <summary>Metres an opponent's line keeps from the road's edge.</summary>
    public const float EdgeMargin = 2f;

    public const float PathSpacing = 12f;

    public const float WaypointSpacing = 10f;

    /// <summary>
    /// No path point stands this close before a gap: a car put back there at a standstill
    /// needs the run-up to clear it.
    /// </summary>
    public const float RunUp = 70f;

    /// <summary>Nor this close after one, where a car may not have landed yet.</summary>
    public const float Landing = 10f;

    /// <summary>How far each opponent's line swings either side of its own, metres.</summary>
    public const float Weave = 1.5f;

    private const float WeaveWavelength = 90f;

    /// <summary>Metres clear of a jump's run-up over which the weave comes back in.</summary>
    private const float WeaveFade = 60f;

    private RaceCourse(TrackLayout layout, List<TrackPose> grid, List<TrackPose> path, List<List<TrackPose>> routes)
    {
        Layout = layout;
        Grid = grid;
        PlayerPath = path;
        Routes = routes;
    }

    public TrackLayout Layout { get; }

    /// <summary>Slot 0 the player's, slot k + 1 opponent k's.</summary>
    public IReadOnlyList<TrackPose> Grid { get; }

    /// <summary>The player's start first, then points along the road's centre, the finish last.</summary>
    public IReadOnlyList<TrackPose> PlayerPath { get; }

    /// <summary>Per opponent, its waypoints from its grid slot to the end of the run-out.</summary>
    public IReadOnlyList<IReadOnlyList<TrackPose>> Routes { get; }

    public float FinishDistance => Layout.Length - TrackLayoutBuilder.RunOut;

    public static RaceCourse Plan(TrackLayout layout, RaceLevelData level)
    {
        var frames = layout.Frames;
        int cars = level.Opponents.Count + 1;
        var grid = new List<TrackPose>();
        for (int slot = 0; slot < cars; slot++)
        {
            var (distance, side) = RaceGrid.Slot(slot, cars);
            var f = TrackLayoutBuilder.FrameAt(frames, distance);
            grid.Add(PoseAt(f, side * f.Width * 0.25f));
        }

        float finish = layout.Length - TrackLayoutBuilder.RunOut;
        var road = new RaceRoad(frames);
        var path = new List<TrackPose> { grid[0] };
        for (float d = RaceGrid.Slot(0, cars).Distance + PathSpacing; d < finish - PathSpacing * 0.5f; d += PathSpacing)
        {
            if (IsSafeGround(road, d))
                path.Add(PoseAt(TrackLayoutBuilder.FrameAt(frames, d), 0f));
        }
        path.Add(layout.PathPoints[^1]);

        var routes = new List<List<TrackPose>>();
        for (int k = 0; k < level.Opponents.Count; k++)
        {
            var route = new List<TrackPose>();
            float line = level.Opponents[k].Line;
            float end = layout.Length - 8f;
            for (float d = RaceGrid.Slot(k + 1, cars).Distance + WaypointSpacing; d < end; d += WaypointSpacing)
            {
                // None in a jump's run-up: a car put back there could not clear it, and the run-up is
                // driven straight at the last point before and the first after.
                if (!IsSafeGround(road, d))
                    continue;
                route.Add(PoseAt(TrackLayoutBuilder.FrameAt(frames, d), RouteLine(road, line, d)));
            }
            routes.Add(route);
        }
        return new RaceCourse(layout, grid, path, routes);
    }

    /// <summary>Metres right of the centre an opponent's waypoints stand at a distance: its own line, inside the road's edges.</summary>
    public static float RouteLine(RaceRoad road, float line, float distance)
    {
        float half = MathF.Max(road.At(distance).Width * 0.5f - EdgeMargin, 0f);
        return Math.Clamp(line, -half, half);
    }

    /// <summary>
    /// Metres right of the centre opponent <paramref name="slot"/> drives at a distance when the
    /// road is clear: its route's line, swinging <see cref="Weave"/> either side of it, straight
    /// near a jump, inside the road's edges.
    /// </summary>
    public static float OpponentLine(RaceRoad road, float line, int slot, float distance)
    {
        float clear = MathF.Min(road.ToGap(distance) - RunUp, road.SinceGap(distance) - Landing);
        // None at the last point before a run-up and the first after a landing: the line in is the line out.
        float weave = Weave * Math.Clamp((clear - WaypointSpacing) / WeaveFade, 0f, 1f) * MathF.Sin(distance / WeaveWavelength * MathF.Tau + slot * 2.1f);
        float half = MathF.Max(road.At(distance).Width * 0.5f - EdgeMargin, 0f);
        return Math.Clamp(line + weave, -half, half);
    }

    private static TrackPose PoseAt(TrackFrame f, float right) =>
        new(f.Position + f.Right * right + f.Up * TrackLayoutBuilder.RideHeight, f.Rotation);

    /// <summary>Road under the point, no gap within the run-up ahead and none just behind.</summary>
    private static bool IsSafeGround(RaceRoad road, float distance) =>
        road.ToGap(distance) > RunUp && road.SinceGap(distance) > Landing;

    /// <summary>The point <paramref name="right"/> metres right of the road's centre line at a distance along it.</summary>
    public Vector3 PointAt(float distance, float right = 0f)
    {
        var f = TrackLayoutBuilder.FrameAt(Layout.Frames, distance);
        return f.Position + f.Right * right;
    }
}
