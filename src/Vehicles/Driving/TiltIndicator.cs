using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.Driving;

/// <summary>
/// Leans the tilt sign with the tilt the driver input reads (on a desktop: the pointer's offset
/// from the screen centre, or the left stick), so the player sees how far they are steering.
/// </summary>
public sealed class TiltIndicator : Behaviour
{
    /// <summary>The element that leans; this object's when not set.</summary>
    public Transform? Indicator { get; set; }

    /// <summary>Lean at full tilt, in degrees.</summary>
    public float MaxLean { get; set; } = 30f;

    protected override void Update()
    {
        var input = Host.Input;
        float tilt = Math.Clamp(DriverInput.Tilt(input) + input.GetAxis(GamepadAxis.LeftX), -1f, 1f);
        // Leaning right is clockwise on screen, a negative turn about the element's forward axis.
        (Indicator ?? Transform).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -tilt * MaxLean * MathF.PI / 180f);
    }
}
