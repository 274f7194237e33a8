/*
 * Puts the run clock, the recorder and the watch on the manager's object and describes the run to
 * the recorder; from then on the watch moves the other two along by reading the manager's state
 * each frame.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.State;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The stunt level's run clock and recorder, their watch and the ghost of the best run.</summary>
public static class StuntRecordsBuilder
{
    public static RunRecorder Build(GameHost host, SceneObject managerObj, IngameManager manager, int level, StuntLevelData? data, TrackLayout? layout, RecordSlot? slot = null)
    {
        var clock = managerObj.AddComponent<RunClock>();
        var recorder = managerObj.AddComponent<RunRecorder>();
        recorder.clock = clock;
        recorder.mode = GameMode.Stunt;
        recorder.level = level;
        recorder.slot = slot;
        recorder.vehicle = host.Values.Get<SelectionResolver>().Vehicle();
        recorder.medals = data?.Medals;
        // The track is identified by its laid-out frames, not by its file or name; with no layout
        // the fingerprint is 0.
        recorder.fingerprint = layout == null ? 0 : TrackFingerprint.Of(layout.Frames);
        var watch = managerObj.AddComponent<StuntRunWatch>();
        watch.manager = manager;
        watch.clock = clock;
        watch.recorder = recorder;
        GhostCarBuilder.Add(host, recorder);
        return recorder;
    }
}
