using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.Tracks;

namespace Stuntway.Bench;

/// <summary>A ghost for a stunt level that drives its road at 30 m/s a little ahead of the car, as a best run would.</summary>
internal static class BenchGhost
{
    public static void Give(GameHost host, int level)
    {
        var layout = TrackLayoutBuilder.Build(StuntLevels.Load(level), "bench");
        var frames = layout.Frames;
        int count = Math.Min(GhostRun.MaxPoses, 4000);
        var positions = new Vector3[count];
        var rotations = new Quaternion[count];
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            float distance = 8f + i * RunRecorder.PoseInterval * 30f;
            while (at < frames.Count - 1 && frames[at].Distance < distance)
                at++;
            positions[i] = frames[at].Position + frames[at].Up * 0.6f;
            rotations[i] = frames[at].Rotation;
        }
        host.Values.Get<GhostShelf>().Save(GameMode.Stunt, level, new GhostRun(TrackFingerprint.Of(frames), 2, RunRecorder.PoseInterval, positions, rotations, count));
    }
}
