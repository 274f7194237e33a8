using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Vehicles.Driving;

/// <summary>
/// The player's hands on the car controller on this object: keyboard (the player's bindings;
/// arrows or WASD and space for the handbrake unless rebound), gamepad (triggers, left stick, south button) and the on-screen method the kit
/// settings choose, merged each frame before the frame's fixed steps, so a key pressed in a frame
/// steers the car in that frame's steps. Keys and buttons ease the steering in and out; sticks,
/// the drawn wheel and tilt set it directly.
/// </summary>
public sealed class DriverInput : Behaviour
{
    /// <summary>Pointer offset from the screen centre, as a share of half the width, that means full tilt.</summary>
    public const float FullTilt = 0.6f;

    private CarController? _car;
    private float _digitalSteer;

    /// <summary>Seconds from straight to full lock on keys or buttons.</summary>
    public float SteerInTime { get; set; } = 0.3f;

    /// <summary>Seconds from full lock back to straight once released.</summary>
    public float SteerOutTime { get; set; } = 0.15f;

    protected override void Awake() => _car = GetComponent<CarController>();

    protected override void EarlyUpdate()
    {
        if (_car == null)
            return;
        var keys = Host.Input;
        var screen = Host.Values.Get<OnScreenDriveInput>();
        var method = Host.Values.Get<KitSettings>().Method;
        var bound = Host.Values.Get<KeyBindings>();

        float gas = MathF.Max(Held(bound.IsDown(keys, DrivingAction.Accelerate) || screen.GasHeld), keys.GetAxis(GamepadAxis.RightTrigger));
        float pedal = MathF.Max(Held(bound.IsDown(keys, DrivingAction.Brake) || screen.BrakeHeld), keys.GetAxis(GamepadAxis.LeftTrigger));
        // The brake pedal brakes while rolling forwards and backs up once stopped.
        float throttle = gas;
        float brake = 0f;
        if (pedal > 0f && gas <= 0f)
        {
            if (_car.ForwardSpeed > 1f)
                brake = pedal;
            else
                throttle = -pedal;
        }
        bool handbrake = bound.IsDown(keys, DrivingAction.Handbrake) || keys.IsButtonDown(GamepadButton.South) || screen.HandbrakeHeld;

        bool left = bound.IsDown(keys, DrivingAction.SteerLeft) || method == OnScreenMethod.Buttons && screen.LeftHeld;
        bool right = bound.IsDown(keys, DrivingAction.SteerRight) || method == OnScreenMethod.Buttons && screen.RightHeld;
        float wanted = (right ? 1f : 0f) - (left ? 1f : 0f);
        float dt = Host.Clock.UnscaledDeltaTime;
        bool easingIn = wanted != 0f && MathF.Sign(wanted) == MathF.Sign(_digitalSteer) || _digitalSteer == 0f;
        float rate = (easingIn && wanted != 0f ? 1f / SteerInTime : 1f / SteerOutTime) * dt;
        _digitalSteer = MoveTowards(_digitalSteer, wanted, rate);

        float analog = keys.GetAxis(GamepadAxis.LeftX) + method switch
        {
            OnScreenMethod.Wheel => screen.WheelSteer,
            OnScreenMethod.Tilt => Tilt(keys),
            _ => 0f,
        };
        _car.Input = new DriveInput(throttle, brake, Math.Clamp(_digitalSteer + analog, -1f, 1f), handbrake);
    }

    /// <summary>The desktop's stand-in for tilting the device: the pointer's sideways offset from the screen centre.</summary>
    public static float Tilt(InputState input)
    {
        float half = input.ScreenSize.X * 0.5f;
        if (half <= 0f)
            return 0f;
        return Math.Clamp((input.PointerPosition.X - half) / (half * FullTilt), -1f, 1f);
    }

    private static float Held(bool down) => down ? 1f : 0f;

    private static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
