/*
 * Builds real level files into scene objects in a headless game and checks the physics and the
 * markers that result. BuildLevel turns a level into a track, DropBall adds a ball whose
 * TriggerLog records the volumes it enters, and stepping the game lets them meet. xUnit creates
 * the class anew for each test, so no test sees another's objects.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Tracks;

public sealed class TrackObjectsTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true });

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public List<string> Entered { get; } = [];

        /// <summary>
        /// NaN until the first entry, so an unset height cannot pass for a real one.
        /// </summary>
        public float EnteredAtHeight { get; private set; } = float.NaN;

        public void OnTriggerEnter(Collider other)
        {
            // Checked before the tag is added, so only the first entry sets the height.
            if (Entered.Count == 0)
                EnteredAtHeight = Transform.Position.Y;
            Entered.Add(other.SceneObject.Tag);
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }

    private BuiltTrack BuildLevel(int index)
    {
        var layout = TrackLayoutBuilder.Build(StuntLevels.Load(index), $"level{index:00}.json");
        // The build scope closes after the return expression has run, so it spans the whole track.
        using var build = _game.Host.BeginBuild();
        return TrackObjectsBuilder.Build(_game.Host, layout, "day", _game.Host.CreateObject("Level").Transform, "Track");
    }

    private (SceneObject Ball, TriggerLog Log) DropBall(Vector3 at)
    {
        using var build = _game.Host.BeginBuild();
        var ball = _game.Host.CreateObject("ball");
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<RigidBody>().Mass = 100f;
        return (ball, ball.AddComponent<TriggerLog>());
    }

    [Fact]
    public void A_ball_rests_on_the_road_and_one_beside_it_falls_into_a_catch_volume()
    {
        var track = BuildLevel(0);
        var spawn = track.SpawnPoint.Position;
        var onRoad = DropBall(spawn + Vector3.UnitY * 2f);
        var beside = DropBall(spawn + track.SpawnPoint.Right * 12f);

        _game.StepSeconds(2f);

        // The resting centre is one radius, 0.5, above the road, so this band puts the road 0.3 to
        // 1 below the spawn point.
        Assert.InRange(onRoad.Ball.Transform.Position.Y, spawn.Y - 0.5f, spawn.Y + 0.2f);
        Assert.Empty(onRoad.Log.Entered);
        Assert.Contains(TrackObjectsBuilder.CatchTag, beside.Log.Entered);
        Assert.InRange(beside.Log.EnteredAtHeight, spawn.Y - TrackLayoutBuilder.CatchDepth - 2f, spawn.Y - TrackLayoutBuilder.CatchDepth + 1f);
    }

    [Fact]
    public void The_track_marks_its_path_markers_and_finish()
    {
        var track = BuildLevel(1);
        var points = new List<Transform>();
        track.Checkpoints.CollectActiveDescendants(points);

        Assert.Equal(track.Layout.PathPoints.Count, points.Count);
        Assert.True(Vector3.Distance(track.SpawnPoint.Position, points[0].Position) < 0.01f, "the first path point is at the spawn");
        // The spawn and the finish are path points without a marker.
        Assert.Equal(points.Count - 2, track.Markers.Count);
        Assert.Equal(TrackObjectsBuilder.FinishTag, track.FinishVolume.Tag);
    }

    public void Dispose() => _game.Dispose();
}
