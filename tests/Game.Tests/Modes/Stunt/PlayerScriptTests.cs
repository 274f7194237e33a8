/*
 * Moves the stunt car by hand and steps the headless game, then checks what the car script, the
 * chase camera, the camera volumes and the intro made of it. Start must come first in a test,
 * since Car and Teleport both go through the Manager it finds. Teleport sets a place and runs a
 * frame, so the scene's own scripts notice the car there as they would in play. Tests about
 * driving call SkipBtn to end the intro, while the intro test lets it run out.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Stunt;

public sealed class PlayerScriptTests : StuntFixture
{
    /// <summary>
    /// Looked up again at each read through the current Manager, so it works only after Start.
    /// </summary>
    private PlayerScript Car => Manager.Player!.GetComponent<PlayerScript>()!;

    /// <summary>
    /// Changes the position alone: rotation and speed stay as they were, and the one frame lets the
    /// scripts see the new place.
    /// </summary>
    private void Teleport(Vector3 at)
    {
        Manager.Player!.Transform.Position = at;
        Game.Step();
    }

    [Fact]
    public void The_car_follows_its_points_hides_each_marker_it_passes_and_never_passes_the_last()
    {
        Start(level: 4, vehicle: 4);
        var car = Car;
        var markers = Manager.CurrentLevelRecord!.CheckPointsArea;
        Assert.Equal(1, car.counter); // point 0 is the spawn, reached on the first frame
        // The spawn point and the last point have no marker, so marker m stands at point m + 1:
        // six points would give four markers, at points 1 to 4.
        Assert.Equal(car.path.Count - 2, markers.Length);

        for (int k = 1; k < car.path.Count; k++)
        {
            Teleport(car.path[k].Position);
            // The counter names the next point to reach and stops at the last index: with six
            // points, both k = 4 and k = 5 leave it at 5.
            Assert.Equal(Math.Min(k + 1, car.path.Count - 1), car.counter);
            // Reaching point k hides marker k - 1; the last point hides nothing more.
            int lastHidden = Math.Min(k, car.path.Count - 2) - 1;
            // Every marker is checked after each point, so one that reappears or hides too early
            // fails too. After point 2, markers 0 and 1 are hidden and the rest shown.
            for (int m = 0; m < markers.Length; m++)
                Assert.True(markers[m].ActiveSelf == m > lastHidden, $"after point {k}, marker {m} is {(markers[m].ActiveSelf ? "shown" : "hidden")}");
        }
        Assert.All(markers, marker => Assert.False(marker.ActiveSelf));
    }

    [Fact]
    public void A_respawn_goes_back_to_the_last_point_reached_with_no_speed_and_rings_once()
    {
        Start(level: 4, vehicle: 4);
        Manager.SkipBtn();
        var car = Car;
        int rings = 0;
        // Subscribed before the teleports, so a ring caused by merely passing a point would also
        // count and break the expected 1.
        Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += () => rings++;
        Teleport(car.path[1].Position);
        Teleport(car.path[2].Position);
        var body = Manager.Player!.GetComponent<RigidBody>()!;
        // Each axis gets some speed, so a respawn that clears only part of it fails. No frame runs
        // before Respawn, so physics cannot change these values first.
        body.Velocity = new Vector3(5, -20, 3);
        body.AngularVelocity = new Vector3(2, 1, -3);

        car.Respawn();

        // No frame has run since Respawn, so the place, the speed and the camera must all be right
        // when the call returns.
        Assert.Equal(1, rings);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(Vector3.Distance(car.path[2].Position, Manager.Player.Transform.Position) < 0.01f);
        // The dot product of two equal unit rotations is 1; 0.9999 allows about 1.6 degrees
        // between them.
        Assert.True(Quaternion.Dot(car.path[2].Rotation, Manager.Player.Transform.Rotation) > 0.9999f);
        var chase = Manager.chaseCamerascript!;
        var fromCar = chase.Transform.Position - Manager.Player.Transform.Position;
        // A negative dot product with the car's forward direction puts the camera behind it. At a
        // chase distance of 6 the camera must be more than 5.4 away.
        Assert.True(fromCar.Length() > chase.Distance * 0.9f && Vector3.Dot(fromCar, Manager.Player.Transform.Forward) < 0f,
            $"the camera cuts to its place behind the car, not inside it ({fromCar.Length():0.0} m off)");
    }

    [Fact]
    public void Before_the_first_point_a_respawn_goes_to_the_spawn_point()
    {
        Start(level: 0);
        var car = Car;
        // Start has already run the frames that reach point 0, so the counter is put back by hand
        // to get the state before any point.
        car.counter = 0;
        Manager.Player!.Transform.Position += new Vector3(30, -10, 0);
        car.Respawn();
        Assert.True(Vector3.Distance(Manager.spawnPoint!.Position, Manager.Player.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_finish_switches_the_driver_off_before_the_finish_shot_and_completes_3_s_later()
    {
        Start(level: 0);
        Manager.SkipBtn();
        var finish = Manager.CurrentLevelRecord!.Transform.Find("Track/Finish")!;
        bool controlOffAtFinish = false;
        Manager.Player!.Transform.SetPositionAndRotation(finish.Position, finish.Rotation);
        // Stops on the frame that finishes the level, so CanControl is read below before another
        // frame could switch it off late.
        for (int i = 0; i < 30 && !Manager.GameFinished; i++)
            Game.Step();
        controlOffAtFinish = !Manager.Player.GetComponent<CarController>()!.CanControl;

        Assert.True(Manager.GameFinished);
        Assert.True(controlOffAtFinish);
        Assert.False(Manager.chaseCamerascript!.Enabled);
        // The two waits add up to 2.8 s and then 3.2 s after the finish, which brackets the 3 s
        // delay with 0.2 s to spare on each side.
        Game.StepSeconds(2.8f);
        Assert.False(Manager.MissionCompletePanel!.ActiveSelf);
        Game.StepSeconds(0.4f);
        Assert.True(Manager.MissionCompletePanel.ActiveSelf);
    }

    [Fact]
    public void The_intro_flies_its_path_and_ends_itself_once()
    {
        Start(level: 1);
        var flyer = Manager.CurrentLevelRecord!.Transform.Find("Intro flyer")!.SceneObject;
        var follow = flyer.GetComponent<pathFollow>()!;
        Assert.True(Manager.SkipButton!.ActiveSelf);
        Assert.False(Manager.useTimer);

        // The cap of 1200 frames turns an intro that never ends into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 20 * 60 && flyer.ActiveSelf; i++)
            Game.Step();

        Assert.False(flyer.ActiveSelf, "the follower put itself away at the end of its run");
        Assert.True(follow.LastPoint);
        Assert.False(Manager.SkipButton.ActiveSelf);
        Assert.True(Manager.useTimer && Manager.chaseCamerascript!.Enabled);
        Assert.Null(Manager.chaseCamerascript.Transform.Parent);
    }

    [Fact]
    public void A_camera_volume_changes_the_chase_camera_only_for_the_player()
    {
        Start(level: 4, vehicle: 4);
        var volumes = new List<CameraAngleChange>();
        Host.FindObjectsOfType(volumes);
        // A distance above 8 differs clearly from the camera's usual 6, so a change cannot be
        // missed.
        var far = volumes.First(v => v.camDistance > 8f);
        var chase = Manager.chaseCamerascript!;

        using (Host.BeginBuild())
        {
            // The stranger has a collider and a body in the middle of the volume, so only its not
            // being the player can keep the camera unchanged. Without gravity it stays there while
            // the frames run.
            var stranger = Host.CreateObject("stranger");
            stranger.Transform.Position = far.Transform.Position;
            stranger.AddComponent<SphereCollider>().Radius = 0.5f;
            stranger.AddComponent<RigidBody>().UseGravity = false;
        }
        Game.Step(2);
        Assert.Equal(6f, chase.Distance);

        Teleport(far.Transform.Position);
        Game.Step();
        Assert.Equal((far.camDistance, far.camAngle), (chase.Distance, chase.Height));
    }

    [Theory]
    [InlineData(true, false, 7f, 6f)]
    [InlineData(false, true, 2.6f, 11f)]
    [InlineData(true, true, 7f, 11f)]
    public void A_camera_volume_changes_only_what_it_is_set_to_change(bool height, bool distance, float heightAfter, float distanceAfter)
    {
        Start(level: 4, vehicle: 4);
        // Far from the car, so the volume has no effect until the teleport; the check before it
        // proves that.
        var at = Manager.Player!.Transform.Position + new Vector3(0, 0, 400);
        using (Host.BeginBuild())
        {
            var volume = Host.CreateObject("volume");
            volume.Transform.Position = at;
            volume.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 10);
            volume.GetComponent<BoxCollider>()!.IsTrigger = true;
            // Both target values are set in each row and only the flags differ, so a value whose
            // flag is off must be ignored: the first row gets height 7 but keeps distance 6.
            var change = volume.AddComponent<CameraAngleChange>();
            (change.changeHeight, change.camAngle, change.changeDistance, change.camDistance) = (height, 7f, distance, 11f);
        }
        Game.Step();
        var chase = Manager.chaseCamerascript!;
        Assert.Equal((2.6f, 6f), (chase.Height, chase.Distance));

        Teleport(at);
        Game.Step();
        Assert.Equal((heightAfter, distanceAfter), (chase.Height, chase.Distance));
    }
}
