using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>
/// Turns the showroom's lens a little to one side of the orbit, so the car stands clear of the
/// menu's buttons on the left; while <see cref="CentreWhile"/> is shown (the garage, whose
/// arrows flank the car) it eases back to the middle.
/// </summary>
public sealed class ShowroomFraming : Behaviour
{
    public const float EaseSeconds = 0.35f;

    [Required] public SceneObject? CentreWhile;

    /// <summary>How far the lens turns away from the car, in degrees.</summary>
    public float SideDegrees = 11f;

    private float _yaw = float.NaN;

    protected override void LateUpdate()
    {
        float wanted = CentreWhile is { ActiveInHierarchy: true } ? 0f : SideDegrees;
        float step = SideDegrees / EaseSeconds * Host.Clock.UnscaledDeltaTime;
        _yaw = float.IsNaN(_yaw) ? wanted : MathF.Abs(wanted - _yaw) <= step ? wanted : _yaw + MathF.Sign(wanted - _yaw) * step;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
    }
}
