using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Vehicles.Driving;

/// <summary>
/// The player's hands on the car controller on this object: keyboard (the player's bindings;
/// arrows or WASD and space for the handbrake unless rebound), gamepad (triggers, left stick, south button) and the on-screen method the kit
/// settings choose, merged each frame before the frame's fixed steps, so a key pressed in a frame
/// steers the car in that frame's steps. Keys and buttons ease the steering in and out, and ask
/// for less of the car's lock the faster it goes (a held key turns it firmly at any speed, never
/// into a spin, and a tap at 200 km/h is a small correction); the stick sets it directly through a
/// dead zone and a curve, within the same speed limit; the drawn wheel and tilt set it directly.
/// </summary>
public sealed class DriverInput : Behaviour
{
    /// <summary>Pointer offset from the screen centre, as a share of half the width, that means full tilt.</summary>
    public const float FullTilt = 0.6f;

    private CarController? _car;
    private float _digitalSteer;

    /// <summary>Seconds from straight to full lock on keys or buttons at a standstill.</summary>
    public float SteerInTime { get; set; } = 0.3f;

    /// <summary>Seconds the steer-in takes longer per 100 km/h: a tap at speed moves the wheel less.</summary>
    public float SteerInPer100Kmh { get; set; } = 0.15f;

    /// <summary>Seconds from full lock back to straight once released.</summary>
    public float SteerOutTime { get; set; } = 0.15f;

    /// <summary>
    /// Sideways pull (m/s²) that full key or stick steering asks of the car at speed: below the
    /// speed where the car's own lock asks less, the keys have the whole lock.
    /// </summary>
    public float KeyCornering { get; set; } = 16f;

    /// <summary>
    /// Share of the stick's travel either side of the centre that does nothing: the input state's
    /// own, inside which the stick reads as centred. Past it the travel is measured afresh, so the
    /// steering starts from nothing at the zone's edge instead of jumping to a sixth of full lock.
    /// </summary>
    public float StickDeadZone { get; set; } = InputState.StickDeadZone;

    /// <summary>Power of the stick's response past the dead zone: above 1, small moves steer finely.</summary>
    public float StickCurve { get; set; } = 1.6f;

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
        float speed = MathF.Abs(_car.ForwardSpeed);
        bool easingIn = wanted != 0f && MathF.Sign(wanted) == MathF.Sign(_digitalSteer) || _digitalSteer == 0f;
        float steerIn = SteerInTime + SteerInPer100Kmh * speed * (3.6f / 100f);
        float rate = (easingIn && wanted != 0f ? 1f / steerIn : 1f / SteerOutTime) * dt;
        _digitalSteer = MoveTowards(_digitalSteer, wanted, rate);

        float hands = (_digitalSteer + Stick(keys.GetAxis(GamepadAxis.LeftX))) * HandsShare(speed);
        float screenSteer = method switch
        {
            OnScreenMethod.Wheel => screen.WheelSteer,
            OnScreenMethod.Tilt => Tilt(keys),
            _ => 0f,
        };
        _car.Input = new DriveInput(throttle, brake, Math.Clamp(hands + screenSteer, -1f, 1f), handbrake);
    }

    /// <summary>
    /// The share of the car's lock that full key or stick steering asks for at <paramref name="speed"/>
    /// (m/s): all of it while the lock's own sideways pull is under <see cref="KeyCornering"/>,
    /// less above, in step with the pull a turn of that lock would ask.
    /// </summary>
    private float HandsShare(float speed)
    {
        if (_car == null || speed < 1f)
            return 1f;
        float carLock = _car.SteerLock(speed) * (MathF.PI / 180f);
        float keyLock = MathF.Atan(_car.Wheelbase * KeyCornering / (speed * speed));
        return carLock <= keyLock ? 1f : keyLock / carLock;
    }

    /// <summary>The stick's sideways travel through the dead zone and the response curve.</summary>
    private float Stick(float x)
    {
        float beyond = (MathF.Abs(x) - StickDeadZone) / (1f - StickDeadZone);
        return beyond <= 0f ? 0f : MathF.Sign(x) * MathF.Pow(MathF.Min(beyond, 1f), StickCurve);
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
