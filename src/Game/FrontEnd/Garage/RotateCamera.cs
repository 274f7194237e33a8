/*
 * Keeps a yaw (x) and a pitch (y) in degrees and places the camera on a sphere round its target
 * from them. RotateCameraSurface feeds it presses, drags and releases, which only decide whether
 * isDrag is set; LateUpdate then reads the mouse axes or the idle speed and calls ApplyPose. Since
 * isDrag is shared across the host, a drag on one orbit camera counts for all of them.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.FrontEnd.Garage;

/// <summary>
/// The garage's orbit camera: dragging turns it round its target while <see cref="EnableTouch"/>
/// is set, a release after a real drag keeps it turning for one more timer tick, and with
/// <see cref="rotationSpeed"/> set it orbits by itself when nobody drags. The pointer events come
/// from <see cref="RotateCameraSurface"/>.
/// </summary>
public sealed class RotateCamera : Behaviour
{
    public const float MinTravel = 5f;
    public const float ReleaseTick = 0.02f;
    public const float ReleaseTime = 0.01f;

    [Required] public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;
    public float x;
    public float y;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>Shared by every orbit camera of the game (host-wide), as the drag is the pointer's.</summary>
    public bool isDrag
    {
        get => Host.Values.Get<RotateCameraShared>().isDrag;
        set => Host.Values.Get<RotateCameraShared>().isDrag = value;
    }

    public float counter;
    public Vector3 mouseUpPosition;
    public Vector3 mouseDownPosition;
    public float xMouseMoved;
    public float yMouseMoved;
    public bool EnableTouch;

    protected override void Start()
    {
        // The flag lives in the host, not in this object, so a drag cut short earlier could
        // otherwise still be set here.
        isDrag = false;
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<RigidBody>() is { } body)
            body.AllowedMotion &= ~AllowedMotion.Angular;
        // The first pose uses the pitch set in the scene; the 3 degrees below take over at the
        // next LateUpdate.
        ApplyPose();
        y = 3f;
    }

    protected override void LateUpdate()
    {
        if (target == null)
            return;
        if (isDrag)
        {
            // The axes already give movement per frame, so only the idle branch multiplies by
            // DeltaTime. At the default speeds one axis unit turns 250 * 0.02 = 5 degrees across
            // and 2.4 up or down.
            x += Host.Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= Host.Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else
        {
            x += rotationSpeed * Host.Clock.DeltaTime * xSpeed * 0.02f;
        }
        ApplyPose();
    }

    public void OnPress(Vector2 screen) => mouseDownPosition = new Vector3(screen, 0f);

    public void OnDragged()
    {
        // Stops the timer of an earlier release, which would otherwise end this new drag.
        CancelInvoke(nameof(ReleaseTimer));
        counter = 0f;
        if (EnableTouch)
            isDrag = true;
    }

    public void OnRelease(Vector2 screen)
    {
        mouseUpPosition = new Vector3(screen, 0f);
        xMouseMoved = MathF.Abs(mouseUpPosition.X - mouseDownPosition.X);
        yMouseMoved = MathF.Abs(mouseUpPosition.Y - mouseDownPosition.Y);
        if (!EnableTouch)
            return;
        // Both axes must have travelled MinTravel for the drag to linger: (40, 3) ends it now,
        // (40, 12) leaves it to the timer.
        if (xMouseMoved < MinTravel || yMouseMoved < MinTravel)
            isDrag = false;
        else
            InvokeRepeating(ReleaseTimer, ReleaseTick, ReleaseTick);
    }

    /// <summary>
    /// Adds a whole frame per tick: at 60 frames a second 0.0167 passes ReleaseTime on the first
    /// tick, while shorter frames need more.
    /// </summary>
    private void ReleaseTimer()
    {
        counter += Host.Clock.DeltaTime;
        if (counter > ReleaseTime)
            isDrag = false;
    }

    /// <summary>
    /// Needs target to be set. One rotation turns both the offset and the camera, so the target
    /// keeps its place in view at any angle.
    /// </summary>
    private void ApplyPose()
    {
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        rotation = Euler.ToQuaternion(new Vector3(y, x, 0f));
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target!.Position;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    /// <summary>
    /// Takes off at most one full turn before clamping: 370 becomes 10, but 725 becomes 365 and is
    /// then held at max.
    /// </summary>
    private static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
