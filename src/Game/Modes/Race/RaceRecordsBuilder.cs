using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.State;

namespace Stuntway.Game.Modes.Race;

/// <summary>The race's clock, the run recorder on it, their watch and the ghost of the best run.</summary>
public static class RaceRecordsBuilder
{
    public static RunRecorder Build(GameHost host, SceneObject managerObj, RaceModeIGM manager, RaceStandings standings, int level, RaceLevelData? data)
    {
        // One clock for the race: the standings time every car on it, the recorder the player's run.
        var clock = managerObj.AddComponent<RunClock>();
        standings.clock = clock;
        var recorder = managerObj.AddComponent<RunRecorder>();
        recorder.clock = clock;
        recorder.mode = GameMode.Race;
        recorder.level = level;
        recorder.vehicle = host.Values.Get<SelectionResolver>().Vehicle();
        recorder.medals = data?.Medals;
        recorder.fingerprint = standings.layout == null ? 0 : TrackFingerprint.Of(standings.layout.Frames);
        var watch = managerObj.AddComponent<RaceRunWatch>();
        watch.manager = manager;
        watch.standings = standings;
        watch.clock = clock;
        watch.recorder = recorder;
        GhostCarBuilder.Add(host, recorder);
        return recorder;
    }
}
