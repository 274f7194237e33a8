using System.Numerics;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// An opponent's route as its driver reads it: the points' places, read once (a point's place is
/// worked out through every parent up the arena), the ways to each, filled before the fight,
/// which point is next, and the point a look-ahead down the loop falls on.
/// </summary>
public sealed class RouteLoop
{
    private Vector3[] _points = [];
    private PathField?[] _fields = [];

    public WaypointContainer? Route { get; private set; }

    public void Learn(WaypointContainer route, ArenaMap? map, float radius)
    {
        Route = route;
        _points = new Vector3[route.Count];
        _fields = new PathField?[route.Count];
        for (int i = 0; i < route.Count; i++)
        {
            _points[i] = route.Waypoints[i].Position;
            _fields[i] = map?.FieldTo(_points[i], radius);
        }
    }

    public Vector3 Point(int index) => _points[Math.Clamp(index, 0, _points.Length - 1)];

    /// <summary>The ways to within the pass radius of point <paramref name="index"/>.</summary>
    public PathField? Field(int index) => _fields[Math.Clamp(index, 0, _fields.Length - 1)];

    /// <summary>The point to head for next from <paramref name="position"/>: the current one, or the one after once it is passed.</summary>
    public int Next(int current, Vector3 position, float radius)
    {
        int i = Math.Clamp(current, 0, _points.Length - 1);
        var here = _points[i];
        var next = _points[(i + 1) % _points.Length];
        float distance = DerbySteering.LevelDistance(here, position);
        // Within the pass radius, or past the point and nearer the next one than the point is.
        bool passed = distance <= radius
            || (distance < 2f * radius && DerbySteering.LevelDistance(next, position) < DerbySteering.LevelDistance(next, here));
        return passed ? (i + 1) % _points.Length : i;
    }

    /// <summary>The point <paramref name="distance"/> metres on: to the current point, then round the loop.</summary>
    public Vector3 Ahead(int current, Vector3 position, float distance)
    {
        var from = position;
        int index = Math.Clamp(current, 0, _points.Length - 1);
        for (int i = 0; i < _points.Length; i++)
        {
            var to = _points[index];
            float leg = Vector3.Distance(from, to);
            if (leg >= distance)
                return from + (to - from) * (distance / leg);
            distance -= leg;
            from = to;
            index = (index + 1) % _points.Length;
        }
        return from;
    }
}
