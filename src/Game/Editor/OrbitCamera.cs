using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Editor;

/// <summary>
/// The editor's camera, turning about a point of the track: a drag that starts off the panels
/// turns it, the wheel zooms, I J K L move the point over the ground, U and O turn, N and M
/// zoom; a gamepad's right stick turns and its left stick pans.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public const float MinDistance = 20f;
    public const float MaxDistance = 2500f;

    public Vector3 target;
    public float yaw = 30f;
    public float pitch = 35f;
    public float distance = 300f;

    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float dragSpeed = 0.3f;

    private bool _dragging;
    private Vector2 _pressedAt;

    /// <summary>The last press turned into a drag: it turned the camera and chooses no piece.</summary>
    public bool Dragged { get; private set; }

    public OrbitPose Pose
    {
        get => new(target, yaw, pitch, distance);
        set => (target, yaw, pitch, distance) = (value.Target, value.Yaw, value.Pitch, value.Distance);
    }

    protected override void LateUpdate()
    {
        var input = Host.Input;
        float dt = Host.Clock.UnscaledDeltaTime;
        if (input.WasPointerPressed())
        {
            // A press on a panel is the panel's, never a turn.
            _dragging = !Host.Ui.HitTest(input.PointerPosition, out _, out _, out _);
            _pressedAt = input.PointerPosition;
            Dragged = false;
        }
        if (_dragging && input.IsPointerDown())
        {
            if (Vector2.Distance(input.PointerPosition, _pressedAt) > 6f)
                Dragged = true;
            if (Dragged)
            {
                yaw += input.PointerDelta.X * dragSpeed;
                pitch = Math.Clamp(pitch + input.PointerDelta.Y * dragSpeed, 5f, 89f);
            }
        }
        else
        {
            _dragging = false;
        }
        if (input.ScrollDelta != 0f && !Host.Ui.HitTest(input.PointerPosition, out _, out _, out _))
            distance *= MathF.Pow(0.88f, input.ScrollDelta);

        float turn = Axis(input, Key.O, Key.U) + input.GetAxis(GamepadAxis.RightX);
        yaw += turn * 90f * dt;
        pitch = Math.Clamp(pitch - input.GetAxis(GamepadAxis.RightY) * 60f * dt, 5f, 89f);
        float zoom = Axis(input, Key.M, Key.N);
        distance *= MathF.Pow(2f, zoom * dt);
        distance = Math.Clamp(distance, MinDistance, MaxDistance);

        float right = Axis(input, Key.L, Key.J) + input.GetAxis(GamepadAxis.LeftX);
        float forward = Axis(input, Key.I, Key.K) - input.GetAxis(GamepadAxis.LeftY);
        if (right != 0f || forward != 0f)
        {
            float rad = yaw * MathF.PI / 180f;
            var ahead = new Vector3(-MathF.Sin(rad), 0f, -MathF.Cos(rad));
            var side = new Vector3(ahead.Z, 0f, -ahead.X);
            target += (ahead * forward + side * right) * distance * 0.8f * dt;
        }
        Place();
    }

    /// <summary>Puts the camera where the pose says, looking at the target.</summary>
    public void Place()
    {
        float yawRad = yaw * MathF.PI / 180f;
        float pitchRad = pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(yawRad) * MathF.Cos(pitchRad), MathF.Sin(pitchRad), MathF.Cos(yawRad) * MathF.Cos(pitchRad)) * distance;
        Transform.Position = target + offset;
        Transform.Rotation = Transform.LookRotation(-offset, Vector3.UnitY);
    }

    private static float Axis(InputState input, Key plus, Key minus) => (input.IsKeyDown(plus) ? 1f : 0f) - (input.IsKeyDown(minus) ? 1f : 0f);
}
