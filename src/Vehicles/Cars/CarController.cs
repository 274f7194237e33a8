using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.Cars;

/// <summary>
/// Drives a rigid chassis on four ray-cast wheels: spring-damper suspension with anti-roll,
/// tyre grip that cancels slip up to a load-based limit, drive and brakes, an engine with a
/// top speed and an rpm for the sound, speed-sensitive steering and mild air control. Whoever
/// drives writes <see cref="Input"/>; with <see cref="CanControl"/> off the car rolls out.
/// Arcade rules on purpose: tyre forces act at the height of the centre of mass, so cornering
/// cannot roll the car over, and braked wheels hold it still on a slope.
/// </summary>
public sealed class CarController : Behaviour
{
    public const int WheelCount = 4;

    /// <summary>
    /// The physics layer of rails and walls: a car's body meets them, its wheels never stand on
    /// them (a wheel whose ray found a rail's face or top would lift the car up and over it).
    /// </summary>
    public const int WallLayer = 9;

    private const float KmhPerMs = 3.6f;
    // Share of the slip cancelled per step: all four wheels together never overshoot.
    private const float SlipCancel = 0.5f;
    private const int Gears = 5;

    private readonly Quaternion[] _wheelRest = new Quaternion[WheelCount];
    private RigidBody? _body;
    private float _airborne;
    private float _sinceLanding = float.MaxValue;

    /// <summary>Driver input is accepted; off, the car coasts with no throttle, brake or steering.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>In km/h.</summary>
    public float TopSpeed { get; set; } = 180f;

    public float MaxEngineRpm { get; set; } = 7000f;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    [Required] public WheelCollider[] WheelColliders { get; set; } = [];

    /// <summary>The visible wheels, in the order of <see cref="WheelColliders"/>.</summary>
    [Required] public Transform[] WheelTransforms { get; set; } = [];

    public DriveInput Input { get; set; }

    /// <summary>Full-throttle acceleration from rest, m/s²; it halves towards the top speed.</summary>
    public float Acceleration { get; set; } = 7.5f;

    public float BrakeDeceleration { get; set; } = 11f;

    /// <summary>In km/h.</summary>
    public float ReverseSpeed { get; set; } = 30f;

    /// <summary>Steering lock at a standstill, degrees; it narrows as speed grows.</summary>
    public float MaxSteerAngle { get; set; } = 40f;

    /// <summary>Speed (m/s) at which the lock has halved.</summary>
    public float SteerFalloffSpeed { get; set; } = 7f;

    /// <summary>Heave frequency of the suspension, Hz.</summary>
    public float SuspensionFrequency { get; set; } = 1.5f;

    public float DampingRatio { get; set; } = 0.4f;

    /// <summary>Rebound damping as a multiple of the bump damping.</summary>
    public float ReboundDamping { get; set; } = 2.5f;

    /// <summary>Anti-roll bar stiffness as a share of the spring's.</summary>
    public float AntiRoll { get; set; } = 0.6f;

    /// <summary>Sideways grip limit as a multiple of the wheel's load.</summary>
    public float LateralGrip { get; set; } = 3f;

    /// <summary>Forward grip limit as a multiple of the wheel's load.</summary>
    public float LongitudinalGrip { get; set; } = 5f;

    /// <summary>Sideways grip left to the rear wheels with the handbrake on.</summary>
    public float HandbrakeGrip { get; set; } = 0.35f;

    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Deceleration of a car rolling with no throttle, m/s²: lifting off slows it, a released car rolls out.</summary>
    public float EngineBraking { get; set; } = 0.8f;

    /// <summary>Aerodynamic drag, N per (m/s)².</summary>
    public float Drag { get; set; } = 0.4f;

    /// <summary>
    /// Angular acceleration (rad/s²) that turns an airborne car back towards level, per radian of
    /// tilt; with <see cref="AirLevelDamping"/> it brings a car off a kicker's lip level in about a
    /// second, so it lands on all four wheels rather than on its nose.
    /// </summary>
    public float AirLevelling { get; set; } = 9f;

    /// <summary>Damping of pitch and roll in the air, per second: critical for <see cref="AirLevelling"/>, so it levels without rocking.</summary>
    public float AirLevelDamping { get; set; } = 6f;

    /// <summary>Yaw acceleration (rad/s²) the steering gives in the air.</summary>
    public float AirYawControl { get; set; } = 0.6f;

    /// <summary>
    /// Damping of the yaw spin in the air, per second: a lip met a little askew sets the car
    /// turning, and over a long flight that spin alone would land it pointing off the road.
    /// </summary>
    public float AirYawDamping { get; set; } = 2f;

    /// <summary>Damping of pitch and roll rates on the ground, N·m per (rad/s) per kg.</summary>
    public float PitchRollDamping { get; set; } = 4f;

    /// <summary>Seconds after touching down from a flight in which the car is held on its wheels.</summary>
    public float LandingSettleTime { get; set; } = 0.6f;

    /// <summary>Layers the wheels stand on: all but <see cref="WallLayer"/>, unless a mode says otherwise.</summary>
    public int WheelLayerMask { get; set; } = PhysicsWorld.AllLayers & ~(1 << WallLayer);

    /// <summary>Speed in km/h, for the HUD and the AI.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Speed along the car's own nose, m/s (negative reversing).</summary>
    public float ForwardSpeed { get; private set; }

    public float EngineRpm { get; private set; }

    public int GroundedWheels { get; private set; }

    public bool IsReversing { get; private set; }

    public RigidBody? Body => _body;

    /// <summary>Distance between the front and rear wheel mounts, metres.</summary>
    public float Wheelbase { get; private set; } = 2.6f;

    protected override void Awake() => _body = GetComponent<RigidBody>();

    protected override void Start()
    {
        var inverse = Quaternion.Inverse(Transform.Rotation);
        for (int i = 0; i < WheelCount && i < WheelTransforms.Length; i++)
            _wheelRest[i] = inverse * WheelTransforms[i].Rotation;
        EngineRpm = IdleRpm;
        if (WheelColliders.Length >= WheelCount)
            Wheelbase = MathF.Max(Vector3.Distance(WheelColliders[0].Transform.Position, WheelColliders[2].Transform.Position), 0.5f);
    }

    private float IdleRpm => MathF.Min(900f, MaxEngineRpm * 0.15f);

    /// <summary>The front wheels' angle, degrees, at full steering input at <paramref name="forwardSpeed"/> (m/s).</summary>
    public float SteerLock(float forwardSpeed) => MaxSteerAngle / (1f + MathF.Abs(forwardSpeed) / SteerFalloffSpeed);

    protected override void FixedUpdate()
    {
        var rb = _body;
        if (rb == null || !rb.IsActiveAndEnabled || WheelColliders.Length < WheelCount)
            return;
        float dt = Host.Clock.DeltaTime;
        var input = CanControl ? Input : DriveInput.None;
        var rotation = rb.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = rb.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        CurrentSpeed = velocity.Length() * KmhPerMs;
        if (rb.IsKinematic)
        {
            UpdateRpm(0f, dt, grounded: true);
            return;
        }

        float steer = Math.Clamp(input.Steer, -1f, 1f) * SteerLock(ForwardSpeed);
        WheelColliders[0].SteerAngle = steer;
        WheelColliders[1].SteerAngle = steer;

        var physics = Host.Physics;
        GroundedWheels = 0;
        for (int i = 0; i < WheelCount; i++)
        {
            WheelColliders[i].Probe(physics, -up, rb, WheelLayerMask);
            if (WheelColliders[i].IsGrounded)
                GroundedWheels++;
        }

        ApplySuspension(rb, up, dt);
        SettleLanding(rb, up, dt);
        float drive = DriveForce(input, out float braking, rb.Mass);
        ApplyTyres(rb, input, up, forward, drive, braking, dt);
        rb.AddForce(-velocity * (velocity.Length() * Drag));
        if (GroundedWheels == 0)
            ApplyAirControl(rb, input, up, dt);
        else
            DampPitchAndRoll(rb, up);
        UpdateWheelSpin(input, dt);
        UpdateRpm(MathF.Abs(input.Throttle), dt, GroundedWheels > 0);
    }

    protected override void LateUpdate()
    {
        if (WheelTransforms.Length < WheelCount || WheelColliders.Length < WheelCount)
            return;
        var rotation = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        for (int i = 0; i < WheelCount; i++)
        {
            var wheel = WheelColliders[i];
            var visual = WheelTransforms[i];
            visual.Position = wheel.Transform.Position - up * wheel.Extension;
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle * (MathF.PI / 180f));
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.RotationAngle * (MathF.PI / 180f));
            visual.Rotation = rotation * steer * _wheelRest[i] * spin;
        }
    }

    /// <summary>Spring and damper per wheel, plus the anti-roll bars trading load across each axle.</summary>
    private void ApplySuspension(RigidBody rb, Vector3 up, float dt)
    {
        float cornerMass = rb.Mass / WheelCount;
        float omega = MathF.Tau * SuspensionFrequency;
        float stiffness = cornerMass * omega * omega;
        float damping = 2f * DampingRatio * cornerMass * omega;
        float sinking = -Vector3.Dot(rb.Velocity, up);
        int atStop = 0;
        for (int i = 0; i < WheelCount; i++)
        {
            var w = WheelColliders[i];
            if (!w.IsGrounded)
                continue;
            // Past full bump the ground pushes twice as hard per metre, and the push is damped like
            // the spring's: undamped, it stored a heavy landing and threw the car back up.
            float travel = w.Compression * w.SuspensionDistance + 2f * w.Overshoot;
            // Rebound is damped harder than bump, so a landing settles instead of bouncing back up.
            float speed = w.CompressionSpeed;
            w.Load = MathF.Max(stiffness * travel + damping * (speed > 0f ? speed : speed * ReboundDamping), 0f);
            if (w.Overshoot > 0f)
                atStop++;
        }
        for (int axle = 0; axle < WheelCount; axle += 2)
        {
            var left = WheelColliders[axle];
            var right = WheelColliders[axle + 1];
            if (!left.IsGrounded || !right.IsGrounded)
                continue;
            float transfer = (left.Compression * left.SuspensionDistance - right.Compression * right.SuspensionDistance) * stiffness * AntiRoll;
            left.Load = MathF.Max(left.Load + transfer, 0f);
            right.Load = MathF.Max(right.Load - transfer, 0f);
        }
        for (int i = 0; i < WheelCount; i++)
        {
            var w = WheelColliders[i];
            if (w.IsGrounded && w.Load > 0f)
                rb.AddForceAtPosition(up * w.Load, w.HitPoint);
        }
        // The bump stops are dead: each wheel on its stop takes a share of the body's fall, pushed
        // through the centre of mass so that stopping the nose does not fling the tail up.
        if (atStop > 0 && sinking > 0f)
            rb.AddForce(up * (cornerMass * atStop * SlipCancel * sinking / dt));
    }

    /// <summary>
    /// For a moment after a flight the car may not spring off its wheels again, nor be thrown up
    /// by its body meeting the road: either would start a second, pointless hop. The moment
    /// counts from the touch-down and holds with or without wheels on the road.
    /// </summary>
    private void SettleLanding(RigidBody rb, Vector3 up, float dt)
    {
        if (GroundedWheels == 0)
            _airborne += dt;
        else
        {
            if (_airborne > 0.3f)
                _sinceLanding = 0f;
            _airborne = 0f;
        }
        if (_sinceLanding > LandingSettleTime)
            return;
        _sinceLanding += dt;
        float rising = Vector3.Dot(rb.Velocity, up);
        if (rising > 0.5f)
            rb.Velocity -= up * (rising - 0.5f);
    }

    /// <summary>
    /// The engine's pull in newtons for the whole car (negative backwards), and how hard the
    /// brakes bite (0 to 1): the brake pedal, or throttle against the way the car rolls.
    /// </summary>
    private float DriveForce(DriveInput input, out float braking, float mass)
    {
        IsReversing = false;
        float throttle = Math.Clamp(input.Throttle, -1f, 1f);
        braking = Math.Clamp(input.Brake, 0f, 1f);
        if (braking > 0f || throttle == 0f)
            return 0f;
        if (throttle > 0f && ForwardSpeed < -0.5f || throttle < 0f && ForwardSpeed > 0.5f)
        {
            braking = MathF.Abs(throttle);
            return 0f;
        }
        if (throttle < 0f)
        {
            IsReversing = true;
            return mass * Acceleration * 0.6f * throttle * Taper(-ForwardSpeed, ReverseSpeed / KmhPerMs);
        }
        return mass * Acceleration * throttle * Taper(ForwardSpeed, TopSpeed / KmhPerMs);
    }

    /// <summary>
    /// Pull as a share of the full: it halves towards the top speed, fades to nothing in the last
    /// 3 % and holds the car back beyond it.
    /// </summary>
    private static float Taper(float speed, float topSpeed)
    {
        if (topSpeed <= 0f)
            return 0f;
        float s = MathF.Max(speed, 0f);
        float power = 1f - 0.5f * MathF.Min(s / topSpeed, 1f);
        float limiter = Math.Clamp((topSpeed - s) / (0.03f * topSpeed), -1f, 1f);
        return power * limiter;
    }

    private void ApplyTyres(RigidBody rb, DriveInput input, Vector3 up, Vector3 forward, float drive, float braking, float dt)
    {
        if (GroundedWheels == 0)
            return;
        float share = rb.Mass / GroundedWheels;
        float drivePerWheel = drive / GroundedWheels;
        float brakePerWheel = rb.Mass * BrakeDeceleration * braking / GroundedWheels;
        bool holding = (input.Handbrake || input.Brake > 0f) && MathF.Abs(ForwardSpeed) < 1f;
        var gravity = Host.Physics.Gravity;
        var centre = rb.Position;
        for (int i = 0; i < WheelCount; i++)
        {
            var w = WheelColliders[i];
            if (!w.IsGrounded)
                continue;
            bool rear = i >= 2;
            var normal = w.HitNormal;
            var heading = i < 2 ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -w.SteerAngle * (MathF.PI / 180f))) : forward;
            var along = heading - normal * Vector3.Dot(heading, normal);
            if (along.LengthSquared() < 1e-6f)
                continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(normal, along);
            var pointVelocity = rb.GetPointVelocity(w.HitPoint);
            float vLong = Vector3.Dot(pointVelocity, along);
            float vLat = Vector3.Dot(pointVelocity, side);

            float gripCurve = GripCurve(MathF.Abs(vLat));
            float maxLat = LateralGrip * w.Load * gripCurve * (rear && input.Handbrake ? HandbrakeGrip : 1f);
            float lateral = Math.Clamp(-vLat * share / dt * SlipCancel - share * Vector3.Dot(gravity, side), -maxLat, maxLat);

            float longitudinal = drivePerWheel;
            float stopping = share * MathF.Abs(vLong) / dt * SlipCancel;
            if (braking > 0f || (input.Handbrake && rear))
                longitudinal -= MathF.Sign(vLong) * MathF.Min(braking > 0f ? brakePerWheel : rb.Mass * BrakeDeceleration / 2f, stopping);
            else if (drive == 0f)
                longitudinal -= MathF.Sign(vLong) * MathF.Min(RollingResistance * w.Load + EngineBraking * share, stopping);
            if (holding)
                longitudinal = -vLong * share / dt * SlipCancel - share * Vector3.Dot(gravity, along);
            float maxLong = LongitudinalGrip * w.Load;
            longitudinal = Math.Clamp(longitudinal, -maxLong, maxLong);

            // Applied level with the centre of mass: grip turns and pushes the car but never rolls it.
            var at = w.HitPoint + up * Vector3.Dot(centre - w.HitPoint, up);
            rb.AddForceAtPosition(along * longitudinal + side * lateral, at);
        }
    }

    /// <summary>
    /// The full-throttle <see cref="Acceleration"/> that takes a car with this top speed (km/h)
    /// from standstill to 100 km/h in <paramref name="seconds"/>. The pull falls linearly to half
    /// at the top speed, so the time is (2 v_top / a) ln(1 / (1 - v / 2 v_top)); drag and
    /// rolling losses take about a tenth more.
    /// </summary>
    public static float AccelerationFor(float seconds, float topSpeedKmh)
    {
        float top = MathF.Max(topSpeedKmh, 101f) / KmhPerMs;
        float target = 100f / KmhPerMs;
        return 1.1f * 2f * top * MathF.Log(1f / (1f - 0.5f * target / top)) / MathF.Max(seconds, 0.5f);
    }

    /// <summary>Full grip up to 0.2 m/s of sideways slip, falling to 70 % past 0.4 m/s: slides are predictable.</summary>
    internal static float GripCurve(float slip) => slip <= 0.2f ? 1f : slip >= 0.4f ? 0.7f : 1f - 0.3f * (slip - 0.2f) / 0.2f;

    /// <summary>
    /// Takes energy out of pitching and rolling while on the wheels: a nose-first landing
    /// settles instead of rocking the car back into the air.
    /// </summary>
    private void DampPitchAndRoll(RigidBody rb, Vector3 up)
    {
        var spin = rb.AngularVelocity;
        var tumble = spin - up * Vector3.Dot(spin, up);
        rb.AddTorque(-tumble * (PitchRollDamping * rb.Mass * GroundedWheels / WheelCount));
    }

    /// <summary>Turns the spin itself, so the car levels at the same pace whatever its mass and shape.</summary>
    private void ApplyAirControl(RigidBody rb, DriveInput input, Vector3 up, float dt)
    {
        var tilt = Vector3.Cross(up, Vector3.UnitY);
        float sin = tilt.Length();
        if (sin > 1e-6f)
            tilt *= MathF.Asin(MathF.Min(sin, 1f)) / sin;
        var spin = rb.AngularVelocity;
        var tumble = spin - up * Vector3.Dot(spin, up);
        float yaw = Vector3.Dot(spin, up);
        var change = tilt * AirLevelling - tumble * AirLevelDamping - up * (Math.Clamp(input.Steer, -1f, 1f) * AirYawControl + yaw * AirYawDamping);
        rb.AngularVelocity = spin + change * dt;
    }

    private void UpdateWheelSpin(DriveInput input, float dt)
    {
        for (int i = 0; i < WheelCount; i++)
        {
            var w = WheelColliders[i];
            float radsPerSecond;
            if (w.IsGrounded)
                radsPerSecond = ForwardSpeed / w.Radius;
            else
                // Airborne wheels spin up on a tenth of the engine's pull, or slow down.
                radsPerSecond = w.Rpm * MathF.Tau / 60f * 0.99f + MathF.Abs(input.Throttle) * 0.1f * Acceleration / w.Radius * dt * 10f;
            if (input.Handbrake && i >= 2 && w.IsGrounded)
                radsPerSecond = 0f;
            w.Rpm = radsPerSecond * 60f / MathF.Tau;
            w.RotationAngle = (w.RotationAngle + radsPerSecond * dt * (180f / MathF.PI)) % 360f;
        }
    }

    /// <summary>A five-gear sawtooth over the speed range, for the engine note.</summary>
    private void UpdateRpm(float throttle, float dt, bool grounded)
    {
        float idle = IdleRpm;
        float target;
        float top = TopSpeed / KmhPerMs;
        if (!grounded || top <= 0f)
        {
            target = idle + (MaxEngineRpm - idle) * Math.Clamp(throttle, 0f, 1f);
        }
        else
        {
            float ratio = Math.Clamp(MathF.Abs(ForwardSpeed) / top, 0f, 1f) * Gears;
            int gear = Math.Min((int)ratio, Gears - 1);
            float within = ratio - gear;
            float low = gear == 0 ? idle : MaxEngineRpm * 0.55f;
            target = low + (MaxEngineRpm - low) * within;
        }
        EngineRpm += (target - EngineRpm) * MathF.Min(1f, 12f * dt);
    }
}
