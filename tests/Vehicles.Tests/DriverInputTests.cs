/*
 * Drives the DriverInput component of one car through injected keys, gamepad axes, pointer moves
 * and on-screen controls, and checks what comes out. Each test queues device events on
 * Host.Injector or sets OnScreenDriveInput, steps the game so that they are read, then looks at
 * the car's Input or at a wheel's steering angle. The constructor lays the ground and builds the
 * car anew for each test case, so no held key carries over to the next.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Vehicles.Tests;

public sealed class DriverInputTests : DrivingFixture
{
    private readonly CarController _car;

    public DriverInputTests()
    {
        Plain();
        _car = Car(Vector3.Zero);
        _car.SceneObject.AddComponent<DriverInput>();
        // Frames of 1/60 s replace the fixture's 10 ms ones, so a frame no longer matches one
        // fixed step; frame counts below divide by 60 to give seconds.
        Game.FrameTime = 1f / 60f;
        Game.Step(5);
    }

    [Fact]
    public void A_key_pressed_in_a_frame_steers_the_fixed_steps_of_that_same_frame()
    {
        Assert.Equal(0f, _car.WheelColliders[0].SteerAngle);
        Host.Injector.KeyDown(Key.Right);
        Game.Step();
        Assert.True(_car.WheelColliders[0].SteerAngle > 0f, "the front wheels turn in the frame the key went down");
    }

    [Fact]
    public void A_held_key_eases_the_steering_to_full_lock_in_a_fraction_of_a_second_and_back()
    {
        Host.Injector.KeyDown(Key.Right);
        int frames = 0;
        while (_car.Input.Steer < 1f && frames < 100)
        {
            Game.Step();
            frames++;
        }
        // The range allows 12 to 27 frames; a steer that never reaches 1 stops at the cap of 100
        // frames, 1.67 s, and fails here.
        Assert.InRange(frames / 60f, 0.2f, 0.45f);

        Host.Injector.KeyUp(Key.Right);
        Host.Injector.KeyDown(Key.A);
        // Three frames are 50 ms: the steer must have left full right but not yet crossed the
        // centre.
        Game.Step(3);
        Assert.True(_car.Input.Steer is > 0f and < 1f, "a key never snaps the wheel across");
    }

    [Theory]
    [InlineData(OnScreenMethod.Buttons, -1f)]
    [InlineData(OnScreenMethod.Wheel, 0.5f)]
    [InlineData(OnScreenMethod.Tilt, 1f)]
    public void Only_the_on_screen_method_the_kit_settings_choose_steers(OnScreenMethod method, float expected)
    {
        var settings = Host.Values.Get<KitSettings>();
        settings.SteerWithWheel = method == OnScreenMethod.Wheel;
        settings.SteerWithAccelerometer = method == OnScreenMethod.Tilt;
        var screen = Host.Values.Get<OnScreenDriveInput>();
        // All the sources are fed at once with different values, so the resulting steer shows
        // which one was read.
        screen.LeftHeld = true;
        screen.WheelSteer = 0.5f;
        Host.Injector.ScreenSize(new Vector2(1000, 600));
        Host.Injector.MoveTo(new Vector2(1000, 300));
        // 40 frames are 0.67 s, longer than the 0.45 s a key may take to ease to full lock.
        Game.Step(40);

        Assert.Equal(expected, _car.Input.Steer, 2);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0.01f)]
    [InlineData(0.5f, 0.24f)]
    [InlineData(-0.5f, -0.24f)]
    [InlineData(1f, 1f)]
    public void The_stick_has_a_dead_zone_and_steers_finely_near_the_centre(float stick, float steer)
    {
        Host.Injector.GamepadConnected(true);
        Host.Injector.Axis(GamepadAxis.LeftX, stick);
        // A single frame suffices, as the stick's value is expected at once where a key's would
        // still be easing in.
        Game.Step();

        Assert.Equal(steer, _car.Input.Steer, 2);
    }

    [Fact]
    public void Pedals_merge_keys_pad_and_screen_and_the_brake_backs_up_once_stopped()
    {
        Host.Injector.GamepadConnected(true);
        Host.Injector.Axis(GamepadAxis.RightTrigger, 0.4f);
        Game.Step();
        Assert.Equal(0.4f, _car.Input.Throttle, 3);
        Host.Values.Get<OnScreenDriveInput>().GasHeld = true;
        Game.Step();
        Assert.Equal(1f, _car.Input.Throttle);

        Host.Injector.Axis(GamepadAxis.RightTrigger, 0f);
        Host.Values.Get<OnScreenDriveInput>().GasHeld = false;
        Host.Injector.KeyDown(Key.Down);
        Host.Injector.KeyDown(Key.Space);
        Game.Step();
        // Down arrives as throttle -1 with brake 0 because the car has barely moved after two
        // frames of gas; Space sets the handbrake.
        Assert.Equal(new DriveInput(-1f, 0f, 0f, true), _car.Input);
    }
}
