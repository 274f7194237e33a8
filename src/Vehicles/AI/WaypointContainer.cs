using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.AI;

/// <summary>
/// An ordered loop of points for computer drivers. When the scene gives it no list, its
/// active children (depth first) are the waypoints.
/// </summary>
public sealed class WaypointContainer : Behaviour
{
    private List<Transform> _waypoints = [];

    [Required]
    public List<Transform> Waypoints
    {
        get
        {
            if (_waypoints.Count == 0)
                Transform.CollectActiveDescendants(_waypoints);
            return _waypoints;
        }
        set => _waypoints = value;
    }

    public int Count => Waypoints.Count;

    // Gathered before the first frame: a driver that first asks once racing has begun would
    // otherwise grow the list mid-race.
    protected override void Start() => _ = Waypoints;
}
