using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Builds a race level into its record with the shared track builder, then adds what a race
/// needs on top: the grid, the player's path points, a route per opponent, the opponents' own
/// respawn volumes beside the player's, the finish line and the run-out.
/// </summary>
public static class RaceTrackBuilder
{
    public static RaceCourse Build(GameHost host, LevelDataRaceModeScript record, RaceLevelData data, string file, RaceStandings standings)
    {
        var layout = TrackLayoutBuilder.Build(data.Track(), file);
        var course = RaceCourse.Plan(layout, data);
        var track = TrackObjectsBuilder.Build(host, layout, data.Theme, record.Transform, "Track");

        record.LevelTimer = data.TimeLimit;
        record.totalAICars = data.Opponents.Count;
        record.finishCameraTargetPosition = track.FinishCameraTarget;
        record.CameraPosition = host.CreateObject("Camera position", record.Transform).Transform;

        var grid = host.CreateObject("Grid", record.Transform).Transform;
        record.spawnPoint = [.. course.Grid.Select((pose, slot) => Point(host, grid, slot == 0 ? "Player start" : $"Start {slot}", pose))];

        var path = host.CreateObject("Path points", record.Transform).Transform;
        for (int i = 0; i < course.PlayerPath.Count; i++)
            Point(host, path, $"Point {i}", course.PlayerPath[i]);
        record.checkpoints = path;

        var routes = new WaypointContainer[course.Routes.Count];
        for (int k = 0; k < routes.Length; k++)
        {
            var route = host.CreateObject($"Waypoints {k}", record.Transform);
            for (int i = 0; i < course.Routes[k].Count; i++)
                Point(host, route.Transform, $"Waypoint {i}", course.Routes[k][i]);
            routes[k] = route.AddComponent<WaypointContainer>();
        }
        record.waypoints = routes;

        // The player's catch volumes are tagged "collider"; opponents fall into their own twins.
        var aiCatch = host.CreateObject("AI catch", record.Transform).Transform;
        foreach (var volume in layout.CatchVolumes)
        {
            var box = host.CreateObject("aicatch", aiCatch);
            box.Transform.SetPositionAndRotation(volume.Center, volume.Rotation);
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = volume.Size;
            collider.IsTrigger = true;
            box.Tag = AiData.RespawnTag;
        }

        var finish = track.FinishVolume;
        finish.AddComponent<FinishLine>().position = 0;
        finish.AddComponent<FinishRecorder>().standings = standings;
        track.RunOut.AddComponent<RunOutBrake>();
        return course;
    }

    private static Transform Point(GameHost host, Transform parent, string name, TrackPose pose)
    {
        var t = host.CreateObject(name, parent).Transform;
        t.SetPositionAndRotation(pose.Position, pose.Rotation);
        return t;
    }
}
