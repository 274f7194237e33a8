/*
 * Sets up run recording on the manager's object: a recorder that knows the level, car, medals and
 * track, a RaceRunWatch that drives it from the manager and standings, and a ghost car tied to it.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.State;

namespace Stuntway.Game.Modes.Race;

/// <summary>The race's run recorder, its watch and the ghost of the best run.</summary>
public static class RaceRecordsBuilder
{
    public static RunRecorder Build(GameHost host, SceneObject managerObj, RaceModeIGM manager, RaceStandings standings, int level, RaceLevelData? data)
    {
        var recorder = managerObj.AddComponent<RunRecorder>();
        recorder.mode = GameMode.Race;
        recorder.level = level;
        recorder.vehicle = host.Values.Get<SelectionResolver>().Vehicle();
        recorder.medals = data?.Medals;
        // The layout must already be on the standings when this runs; without one the fingerprint
        // is 0.
        recorder.fingerprint = standings.layout == null ? 0 : TrackFingerprint.Of(standings.layout.Frames);
        var watch = managerObj.AddComponent<RaceRunWatch>();
        watch.manager = manager;
        watch.standings = standings;
        watch.recorder = recorder;
        GhostCarBuilder.Add(host, recorder);
        return recorder;
    }
}
