using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.AI;

/// <summary>
/// An ordered loop of points for computer drivers. When the scene gives it no list, its
/// active children (depth first) are the waypoints.
/// </summary>
public sealed class WaypointContainer : Behaviour
{
    public List<Transform> Waypoints { get; set; } = [];

    public int Count => Waypoints.Count;

    protected override void Awake()
    {
        if (Waypoints.Count == 0)
            Transform.CollectActiveDescendants(Waypoints);
    }
}
