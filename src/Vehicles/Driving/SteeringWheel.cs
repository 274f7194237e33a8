using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Vehicles.Driving;

/// <summary>
/// The on-screen steering wheel, turned by dragging round its centre. It turns at most
/// <see cref="MaxAngle"/> each way, springs back to the centre when let go, and writes its turn
/// into <see cref="OnScreenDriveInput.WheelSteer"/>.
/// </summary>
public sealed class SteeringWheel : Behaviour, IEarlyPointerHandler
{
    private bool _held;
    private float _lastPointerAngle;

    /// <summary>Degrees of wheel turn for full lock.</summary>
    public float MaxAngle { get; set; } = 120f;

    /// <summary>Degrees per second back to the centre once released.</summary>
    public float ReturnSpeed { get; set; } = 420f;

    /// <summary>Current turn in degrees, clockwise (to the right) positive.</summary>
    public float Angle { get; private set; }

    public float Steer => MaxAngle > 0f ? Angle / MaxAngle : 0f;

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        _lastPointerAngle = PointerAngle(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_held)
            return;
        float angle = PointerAngle(e);
        float delta = angle - _lastPointerAngle;
        // Across the ±180° seam the short way round is meant.
        if (delta > 180f)
            delta -= 360f;
        else if (delta < -180f)
            delta += 360f;
        _lastPointerAngle = angle;
        Angle = Math.Clamp(Angle + delta, -MaxAngle, MaxAngle);
        Apply();
    }

    public void OnPointerUp(PointerEvent e) => _held = false;

    protected override void Update()
    {
        if (!_held && Angle != 0f)
        {
            float step = ReturnSpeed * Host.Clock.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.Sign(Angle) * step;
            Apply();
        }
    }

    protected override void OnDisable()
    {
        _held = false;
        Angle = 0f;
        Apply();
    }

    private void Apply()
    {
        // A clockwise turn on screen is a negative turn about the element's forward axis.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * MathF.PI / 180f);
        Host.Values.Get<OnScreenDriveInput>().WheelSteer = Steer;
    }

    /// <summary>The pointer's direction from the wheel's centre in degrees, clockwise on screen.</summary>
    private float PointerAngle(PointerEvent e)
    {
        var rect = GetComponent<RectTransform>()?.CurrentRect ?? default;
        float scale = e.Canvas.Scale;
        var center = new Vector2(rect.Center.X * scale, Host.Input.ScreenSize.Y - rect.Center.Y * scale);
        var d = e.ScreenPosition - center;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
