/*
 * Runs the sandbox scene in headless games and checks laps of the loop, the player's wiring, rest
 * on the banked turn and repeatable driving. Start builds each game: it installs the game with a
 * fixed seed, loads the sandbox and takes one step, so scene objects can be looked up when the
 * test receives it. The autopilot flag decides whether the player's car is computer-driven or
 * takes driver input. The test then advances time itself with Step or StepUntil, reads state from
 * scene components, and owns the game, disposing of it with using.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Game.Dev.Sandbox;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Tests.Dev.Sandbox;

public sealed class SandboxTests
{
    [Fact]
    public void Every_computer_driven_car_laps_the_loop_three_times_without_leaving_it()
    {
        using var game = Start(autopilot: true);
        var drivers = new List<AICarController>();
        game.Host.FindObjectsOfType(drivers);
        int loop = SandboxLoop.Points().Count;
        // Holds one waypoint index per driver, in the order of drivers. A difference from
        // CurrentWaypoint after a step means the remembered waypoint has just been counted.
        var previousTarget = drivers.Select(d => d.CurrentWaypoint).ToArray();
        float widest = 0f;
        // Keeps the first problem alone, because ??= ignores later ones. The run carries on after
        // a failure, and the text is asserted at the end.
        string? failure = null;

        // The stop condition doubles as the probe: it samples every car each time it is evaluated,
        // so the checks must come before the return.
        bool done = game.StepUntil(() =>
        {
            for (int i = 0; i < drivers.Count; i++)
            {
                var d = drivers[i];
                var position = d.Transform.Position;
                widest = MathF.Max(widest, SandboxLoop.DistanceFromCentreLine(position));
                if (d.CurrentWaypoint != previousTarget[i])
                {
                    // Passed within its radius (plus the few centimetres a step travels).
                    var passed = d.Waypoints!.Waypoints[previousTarget[i]].Position;
                    if (System.Numerics.Vector3.Distance(position, passed) > SandboxSceneBuilder.PassRadius + 0.6f)
                        failure ??= $"{d.SceneObject.Name} counted waypoint {previousTarget[i]} from {System.Numerics.Vector3.Distance(position, passed)} m";
                    previousTarget[i] = d.CurrentWaypoint;
                }
                // Up.Y is the cosine of the tilt, so 0.9 allows about 26 degrees from upright.
                if (d.Transform.Up.Y < 0.9f)
                    failure ??= $"{d.SceneObject.Name} tipped over";
            }
            return drivers.All(d => d.WaypointsPassed >= 3 * loop);
        }, maxFrames: 60 * 90);

        // Checked before the lap count, so a named car and cause are reported ahead of a plain
        // timeout.
        Assert.Null(failure);
        Assert.True(done, "three laps within 90 s: " + string.Join(", ", drivers.Select(d => $"{d.SceneObject.Name} {d.WaypointsPassed}")));
        // The extra one is the player's car, driven by the autopilot. The count also guards the
        // checks above, which an empty list of drivers would pass.
        Assert.Equal(SandboxSceneBuilder.DefaultOpponents + 1, drivers.Count);
        Assert.True(widest < SandboxLoop.RoadWidth / 2f, $"every car keeps to the road; the widest was {widest} m off the centre line");
    }

    [Fact]
    public void Without_the_autopilot_the_player_drives_and_the_camera_follows_the_player()
    {
        using var game = Start(autopilot: false);
        var player = game.Host.FindObject("Player")!;
        Assert.NotNull(player.GetComponent<DriverInput>());
        Assert.Null(player.GetComponent<AICarController>());
        Assert.NotNull(player.GetComponent<CarController>());
        Assert.Same(player.Transform, game.Host.FindObjectOfType<Vehicles.Cameras.ChaseCamera>()!.Target);
        // If these layers did not collide, the player would drive straight through the opponents.
        Assert.True(game.Host.Physics.Layers.Collide(SandboxSceneBuilder.PlayerLayer, SandboxSceneBuilder.OpponentLayer));
    }

    [Fact]
    public void A_car_dropped_on_the_banked_turn_rests_on_its_wheels_across_the_bank()
    {
        using var game = Start(autopilot: false);
        // Halfway round, halfway across: the road there is banked 25 degrees and 3 m up.
        float across = SandboxSceneBuilder.BankedTurnWidth * 0.5f;
        float bank = SandboxSceneBuilder.BankedTurnAngle * MathF.PI / 180f;
        // Goes out from the inner edge along the slope: at 25 degrees each metre across adds about
        // 0.91 m of radius and 0.42 m of height.
        var spot = SandboxSceneBuilder.BankedTurnCentre + new System.Numerics.Vector3(
            -(SandboxSceneBuilder.BankedTurnInnerRadius + across * MathF.Cos(bank)), across * MathF.Sin(bank), 0);
        // The ray starts 5 m above the computed spot and reaches 5 m below it, so it finds the
        // road even if the height is wrong, and the next check can compare the two.
        Assert.True(game.Host.Physics.RayCast(spot + new System.Numerics.Vector3(0, 5, 0), -System.Numerics.Vector3.UnitY, 10f, out var hit));
        Assert.Equal(spot.Y, hit.Point.Y, 1);

        var car = game.Host.FindObject("Player")!;
        // The spot lies on the -X side of the turn's centre, so facing -Z points the car along the
        // road. It starts 0.6 m off the surface, measured along the normal, and drops from there.
        car.Transform.SetPositionAndRotation(spot + hit.Normal * 0.6f,
            Engine.Scenes.Transform.LookRotation(new System.Numerics.Vector3(0, 0, -1), hit.Normal));
        car.GetComponent<Engine.Physics.RigidBody>()!.Velocity = System.Numerics.Vector3.Zero;
        game.Step(120);

        var controller = car.GetComponent<CarController>()!;
        Assert.Equal(4, controller.GroundedWheels);
        // A dot product of 0.98 allows about 11 degrees between the car's up and the road's
        // normal.
        Assert.True(System.Numerics.Vector3.Dot(car.Transform.Up, hit.Normal) > 0.98f, "it lies along the banking");
    }

    [Fact]
    public void Two_runs_from_the_same_start_drive_exactly_the_same_and_a_reload_starts_afresh()
    {
        using var first = Start(autopilot: true);
        using var second = Start(autopilot: true);
        first.Step(600);
        second.Step(600);
        Assert.Equal(Poses(first), Poses(second));

        // One fixed step a frame from here, so both games take the same steps after their loads.
        first.FrameTime = 0.01f;
        first.Host.Scenes.LoadScene(SceneNames.Sandbox);
        // Start has already stepped the fresh game once since its load, so 51 steps here match its
        // 1 + 50.
        first.Step(51);
        using var fresh = Start(autopilot: true, frameTime: 0.01f);
        fresh.Step(50);
        Assert.Equal(Poses(fresh), Poses(first));
    }

    /// <summary>
    /// Pairs names with exact positions in the order the host finds the cars. Comparing two lists
    /// therefore checks order too, with no tolerance; rotation is left out.
    /// </summary>
    private static List<(string, System.Numerics.Vector3)> Poses(HeadlessGame game)
    {
        var cars = new List<CarController>();
        game.Host.FindObjectsOfType(cars);
        return cars.Select(c => (c.SceneObject.Name, c.Transform.Position)).ToList();
    }

    private static HeadlessGame Start(bool autopilot, float frameTime = HeadlessGame.DefaultFrameTime)
    {
        // An exception in a behaviour fails the test instead of passing unseen, and the fixed seed
        // is what lets two games be compared exactly.
        var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1, Launch = new LaunchSettings { Autopilot = autopilot } }, frameTime);
        GameSetup.Install(game.Host);
        game.Host.Scenes.LoadNow(SceneNames.Sandbox);
        game.Step();
        return game;
    }
}
