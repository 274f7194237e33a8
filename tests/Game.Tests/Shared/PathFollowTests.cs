/*
 * Drives pathFollow over a few points and checks its route, its step length, how it turns and how
 * it ends the stunt intro. Build makes the manager, the points and the follower, and each test
 * then sets speed, damping or distance before the first frame. The follower is watched from
 * outside, one step at a time, through its transform and currentPathObject. The sums assume frames
 * of 1/60 second.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Shared;

/// <summary>A follower on a few bare points, beside a stunt manager with nothing else to run, whose intro it ends.</summary>
public sealed class PathFollowTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true });

    private GameHost Host => _game.Host;

    /// <summary>
    /// The points are created in the order given, which is the order they are visited in. The build
    /// scope stays open until the method returns, so the follower has its PathGroup before the
    /// scope closes.
    /// </summary>
    private (pathFollow Follow, IngameManager Manager) Build(Vector3 start, params Vector3[] points)
    {
        GameSetup.Install(Host);
        using var build = Host.BeginBuild();
        var manager = Host.CreateObject("manager").AddComponent<IngameManager>();
        var group = Host.CreateObject("path").Transform;
        foreach (var p in points)
            Host.CreateObject("point", group).Transform.Position = p;
        var follower = Host.CreateObject("follower");
        follower.Transform.Position = start;
        var follow = follower.AddComponent<pathFollow>();
        follow.PathGroup = group;
        return (follow, manager);
    }

    [Fact]
    public void It_visits_every_point_heads_back_and_ends_the_intro_once_near_the_restarting_point()
    {
        var (follow, manager) = Build(Vector3.Zero, new(0, 0, 20), new(20, 0, 20), new(20, 0, 0), new(40, 0, 0));
        follow.movingSpeed = 10f;
        var visited = new List<int>();
        bool calledAt = false;
        // The route is about 125 units, some 12.5 seconds at speed 10, so the cap of 30 seconds
        // only stops a follower that never puts itself away.
        for (int i = 0; i < 60 * 30 && follow.SceneObject.ActiveSelf; i++)
        {
            _game.Step();
            // Notes the target only when it changes, which turns hundreds of frames into a short
            // list of points.
            if (visited.Count == 0 || visited[^1] != follow.currentPathObject)
                visited.Add(follow.currentPathObject);
            // useTimer coming on is the sign that the intro has ended. The distance is measured
            // only in the first frame that shows it.
            if (manager.useTimer && !calledAt)
            {
                calledAt = true;
                var p0 = follow.path[0].Position;
                float d = new Vector2(follow.Transform.Position.X - p0.X, follow.Transform.Position.Z - p0.Z).Length();
                // Distance is taken on the ground, without height. The last term is one frame's
                // travel, 10 / 60, since the follower may move within the frame that ends the
                // intro.
                Assert.InRange(d, 0f, follow.DistanceFrompoint + pathFollow.EndMargin + 10f / 60f);
            }
        }

        Assert.Equal([0, 1, 2, 3, 0], visited);
        Assert.True(follow.LastPoint);
        Assert.True(calledAt, "the end of the run ends the intro");
        Assert.False(follow.SceneObject.ActiveSelf);

        // Put away, it never calls again.
        manager.useTimer = false;
        _game.StepSeconds(5f);
        Assert.False(manager.useTimer);
    }

    [Fact]
    public void A_point_straight_above_counts_as_reached_without_climbing_to_it()
    {
        // The first point has a ground distance of zero and a height of 50, so the follower must
        // turn to point 1 at once. In 30 frames at speed 6 it can then cover at most 3 units, of
        // which more than 2 are asked for.
        var (follow, _) = Build(Vector3.Zero, new(0, 50, 0), new(30, 0, 0));
        follow.movingSpeed = 6f;
        _game.Step(30);
        Assert.Equal(1, follow.currentPathObject);
        Assert.True(MathF.Abs(follow.Transform.Position.Y) < 0.2f, $"at {follow.Transform.Position}");
        Assert.True(follow.Transform.Position.X > 2f);
    }

    [Fact]
    public void It_moves_at_most_speed_times_frame_time_and_stops_on_its_point()
    {
        // The point is about 3.18 units away, or 19.07 steps of 10 / 60. The last step must
        // therefore be cut short, and 30 frames leave time to arrive.
        var target = new Vector3(0, 3, 1.05f);
        var (follow, _) = Build(Vector3.Zero, target);
        follow.movingSpeed = 10f;
        follow.DistanceFrompoint = 0.001f;
        var last = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            _game.Step();
            float moved = Vector3.Distance(last, follow.Transform.Position);
            Assert.True(moved <= 10f / 60f + 1e-4f, $"frame {i} moved {moved}");
            last = follow.Transform.Position;
        }
        Assert.True(Vector3.Distance(target, last) < 1e-4f, $"it stops on its point, not past it: at {last}");
    }

    /// <summary>
    /// The share turned is damping / 60, held at 1: damping 1 gives 1/60, 60 gives exactly 1, and
    /// 500 would give 8.3 and turn far past the point.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(60f, 1f)]
    [InlineData(500f, 1f)]
    public void It_turns_by_frame_time_times_damping_of_the_remaining_heading(float damping, float fraction)
    {
        // Straight to the right of a follower facing +z: a quarter turn to go.
        var (follow, _) = Build(Vector3.Zero, new Vector3(1000, 0, 0));
        follow.damping = damping;
        // Standing still keeps the point exactly a quarter turn away, so the yaw depends on the
        // damping alone.
        follow.movingSpeed = 0f;
        _game.Step();
        float yaw = MathF.Atan2(follow.Transform.Forward.X, follow.Transform.Forward.Z);
        // Atan2 of X over Z is 0 when facing +z and half of pi when facing +x. Damping 1 should
        // give 1.5 degrees, about 0.026 radians.
        Assert.Equal(MathF.PI / 2f * fraction, yaw, 3);
        Assert.Equal(0f, follow.Transform.Forward.Y, 4);
    }

    public void Dispose() => _game.Dispose();
}
