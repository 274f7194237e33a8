using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>What the stunt scene takes from the store and the device when it starts, and what it leaves behind.</summary>
public sealed class StuntSceneStartTests : StuntFixture
{
    /// <summary>
    /// Value 1 selects the wheel and 2 selects tilt; 0 and the out-of-pattern 5 both end with
    /// neither switch on.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(5, false, false)]
    public void The_stored_steering_method_reaches_the_kit_once_the_intro_ends(int controls, bool wheel, bool tilt)
    {
        Start(level: 0, beforeLoad: h =>
        {
            // Both switches are seeded with the opposite of the expected result, so a start that
            // leaves one untouched fails in each row.
            h.Store.SetInt(ProgressKeys.Controls, controls);
            // Left over from another scene: the start must overwrite both switches.
            h.Values.Get<KitSettings>().SteerWithWheel = !wheel;
            h.Values.Get<KitSettings>().SteerWithAccelerometer = !tilt;
        });
        var kit = Host.Values.Get<KitSettings>();
        Assert.False(kit.SteerWithWheel, "no wheel on the screen during the intro");
        // Tilt is already applied during the intro, while the wheel has to wait for its end.
        Assert.Equal(tilt, kit.SteerWithAccelerometer);

        Manager.SkipBtn();
        // For controls 1 the expected triple is (true, false, true): the manager's own wheel flag
        // must agree with the kit.
        Assert.Equal((wheel, tilt, wheel), (kit.SteerWithWheel, kit.SteerWithAccelerometer, Manager.useSteeringWheel));
    }

    /// <summary>
    /// Only 0 silences the scene. A stored 3 gives the same volumes as 1, so the setting works as
    /// zero against non-zero here.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(3, 0.5f, 1f)]
    public void The_stored_sound_setting_sets_the_scene_volumes(int sound, float music, float clicks)
    {
        Start(level: 0, beforeLoad: h => h.Store.SetInt(ProgressKeys.SoundControl, sound));
        Assert.Equal(music, Manager.BackGroundMusic!.Volume);
        Assert.Equal((clicks, clicks), (Manager.ButtonClickSound!.Volume, Manager.ButtonBackSound!.Volume));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 1024 MB still gets the lower level and the
    /// short far clip, one megabyte more gets the higher pair.
    /// </summary>
    [Theory]
    [InlineData(1024, 2, 300f)]
    [InlineData(1025, 4, 500f)]
    public void Device_memory_picks_the_quality_level_and_the_far_clip(int memoryMB, int quality, float farClip)
    {
        Start(level: 0, beforeLoad: h => h.Device.SystemMemoryMB = memoryMB);
        Assert.Equal(quality, Host.Quality.Level);
        Assert.Equal(farClip, Manager.chaseCamObj!.GetComponent<Camera>()!.FarClipPlane);
    }

    [Fact]
    public void The_camera_rides_the_intro_mount_looking_35_degrees_down_and_cuts_behind_the_car_when_it_ends()
    {
        Start(level: 3);
        var camera = Manager.chaseCamerascript!.Transform;
        var mount = Manager.CurrentLevelRecord!.CameraPosition!;
        // The camera is a child of the mount at zero offset, so whatever moves the mount carries
        // the camera with it.
        Assert.Same(mount, camera.Parent);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        var pitched = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 35f * MathF.PI / 180f);
        // The absolute value is needed because q and -q are the same rotation. A dot product of
        // 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(pitched, camera.LocalRotation)) > 0.9999f, $"local rotation {camera.LocalEulerAngles}");
        Assert.False(Manager.chaseCamerascript.Enabled);

        // Thirty frames put the fly-over under way, so the skip happens from a camera that has had
        // time to move.
        Game.Step(30);
        Manager.SkipBtn();
        Assert.Null(camera.Parent);
        // A cut, not a glide from the fly-over: the first driving frame already looks past the car.
        var car = Manager.Player!.Transform;
        var fromCar = camera.Position - car.Position;
        // No frame is stepped after SkipBtn, so the camera must already be in its driving place
        // when that call returns.
        Assert.InRange(fromCar.Length(), 2f, 20f);
        // A negative dot product with the car's forward direction means the camera is on the rear
        // side.
        Assert.True(Vector3.Dot(fromCar, car.Forward) < 0f, "behind the car");
        Assert.False(mount.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_finish_shot_stands_at_its_target_and_keeps_looking_at_the_car()
    {
        Start(level: 0);
        Manager.SkipBtn();
        Game.Step();
        var shot = Manager.CurrentLevelRecord!.finishCameraTargetPosition!;
        var camera = Manager.chaseCamerascript!.Transform;
        Manager.LevelFinished();
        // The camera must reach the target within LevelFinished itself, as no frame runs in
        // between.
        Assert.True(Vector3.Distance(shot.Position, camera.Position) < 0.001f);

        // The car rolls on past the line; the camera turns after it.
        Manager.Player!.Transform.Position += new Vector3(6f, 0f, 3f);
        // One frame is enough for the camera to follow the car's shift of about 6.7 units; the
        // 0.999 below leaves roughly 2.6 degrees of error.
        Game.Step();
        var toCar = Vector3.Normalize(Manager.Player.Transform.Position - camera.Position);
        Assert.True(Vector3.Dot(toCar, camera.Forward) > 0.999f, $"camera looks along {camera.Forward}, the car is along {toCar}");
        Assert.True(Vector3.Distance(shot.Position, camera.Position) < 0.001f, "it turns without moving");
    }

    [Fact]
    public void A_reward_earned_in_another_mode_does_not_make_the_first_time_out_final()
    {
        Start(level: 4, vehicle: 3, beforeLoad: h => h.Values.Get<IngameShared>().rewardAdShown = true);
        // The flag was true before loading, so false here shows that the start resets it.
        Assert.False(Host.Values.Get<IngameShared>().rewardAdShown);
        Manager.SkipBtn();
        // Half a second is left and a full second is stepped, so the time surely runs out inside
        // this call.
        Manager.timer = 0.5f;
        Game.StepSeconds(1f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf, "the extra-time offer comes first");
        Assert.False(Manager.MissionFailPanel!.ActiveSelf);
        // The clock keeps running at normal speed while the offer is up.
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_reward_result_left_in_the_store_when_the_scene_restarts_grants_nothing()
    {
        // The poller clears the result only when it is made; here it lives on, so only the
        // manager's own clear at its start stands between the stale result and a free minute.
        Start(level: 5, vehicle: 4);
        float limit = Manager.CurrentLevelRecord!.LevelTimer;
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 1);
        Manager.RestartLevel();
        Game.Step(3);
        Manager = Host.FindObjectOfType<Stuntway.Game.Modes.Stunt.IngameManager>()!;

        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
        // A restart drives at once, on the level's own time and not a second more.
        Assert.InRange(Manager.timer, limit - 0.1f, limit);
    }
}
