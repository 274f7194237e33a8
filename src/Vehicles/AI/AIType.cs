namespace Stuntway.Vehicles.AI;

public enum AIType
{
    /// <summary>Drive the waypoint container's loop.</summary>
    FollowWaypoints,

    /// <summary>Drive at the chase target.</summary>
    Chase,
}
