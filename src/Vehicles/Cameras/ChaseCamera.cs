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
    [Required] public Transform? Target { get; set; }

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

    private float _shake;
    private float _dip;
    private float _dipSpeed;
    private Vector3 _base;
    private bool _hasBase;
    private Vector3 _placed;

    /// <summary>Puts the camera at its place behind the target at once, with no easing: a cut.</summary>
    public void SnapToTarget()
    {
        if (Target == null)
            return;
        _base = DesiredPosition(Target);
        _hasBase = true;
        _shake = 0f;
        _dip = 0f;
        _dipSpeed = 0f;
        Transform.Position = _placed = _base;
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    /// <summary>A short shake, <paramref name="strength"/> metres at its start; a stronger one replaces a weaker.</summary>
    public void Shake(float strength) => _shake = MathF.Max(_shake, strength);

    /// <summary>Drops the view by <paramref name="metres"/> and lets it spring back: a landing felt through the seat.</summary>
    public void Dip(float metres) => _dipSpeed -= metres * 14f;

    protected override void LateUpdate()
    {
        var target = Target;
        if (target == null || target.SceneObject.IsDestroyed)
            return;
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f)
            return;
        // Eased from where the camera would be without its shake and dip, so they never build up.
        // A camera moved by someone else (a respawn that takes it along) eases on from there.
        if (!_hasBase || Transform.Position != _placed)
            _base = Transform.Position;
        _hasBase = true;
        float blend = 1f - MathF.Exp(-Smoothing * dt);
        _base = Vector3.Lerp(_base, DesiredPosition(target), blend);

        // A stiff, well damped spring: the dip is back within a third of a second.
        _dipSpeed += (-_dip * 160f - _dipSpeed * 18f) * dt;
        _dip += _dipSpeed * dt;
        var offset = Vector3.UnitY * _dip;
        if (_shake > 0.001f)
        {
            float t = Host.Clock.Time * 40f;
            offset += new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 1.9f + 1f), MathF.Sin(t * 1.1f + 2f)) * _shake;
            _shake *= MathF.Exp(-dt * 7f);
        }
        Transform.Position = _placed = _base + offset;
        Transform.LookAt(target.Position + Vector3.UnitY * (LookHeight + _dip * 0.5f) + offset * 0.5f);
    }

    protected override void OnEnable() => _hasBase = false;

    private Vector3 DesiredPosition(Transform target)
    {
        // Behind the car's heading on the level, so a car on its roof or mid-flip does not spin the view.
        var heading = target.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return target.Position - heading * Distance + Vector3.UnitY * Height;
    }
}
