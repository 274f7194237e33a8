using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.Cameras;

/// <summary>
/// Follows a target car from behind at a follow distance and height, easing after it so that
/// bumps and landings do not shake the view. Disabled, it stays where it is (intro and finish
/// shots move the camera themselves).
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>Third-person follow distance behind the target, metres.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Third-person follow height above the target, metres.</summary>
    public float Height { get; set; } = 2.5f;

    /// <summary>How quickly the camera closes on its place, per second: higher is stiffer.</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>How high above the target's origin the camera looks.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>The far clip plane of the engine camera on this object.</summary>
    public float FarClipPlane
    {
        get => GetComponent<Camera>()?.FarClipPlane ?? 0f;
        set
        {
            if (GetComponent<Camera>() is { } camera)
                camera.FarClipPlane = value;
        }
    }

    /// <summary>Puts the camera at its place behind the target at once, with no easing.</summary>
    public void SnapToTarget()
    {
        if (Target == null)
            return;
        Transform.Position = DesiredPosition(Target);
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    protected override void LateUpdate()
    {
        var target = Target;
        if (target == null || target.SceneObject.IsDestroyed)
            return;
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f)
            return;
        float blend = 1f - MathF.Exp(-Smoothing * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, DesiredPosition(target), blend);
        Transform.LookAt(target.Position + Vector3.UnitY * LookHeight);
    }

    private Vector3 DesiredPosition(Transform target)
    {
        // Behind the car's heading on the level, so a car on its roof or mid-flip does not spin the view.
        var heading = target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return target.Position - heading * Distance + Vector3.UnitY * Height;
    }
}
