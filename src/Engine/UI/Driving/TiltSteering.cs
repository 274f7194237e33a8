using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI.Driving;

/// <summary>
/// Tilt steering on a desktop: the pointer's horizontal offset from the screen centre (full lock
/// at <see cref="FullLockFraction"/> of the width to either side), or a gamepad's left stick when
/// it is pushed. Active while enabled; the tilt indicator, if set, leans with it.
/// </summary>
public sealed class TiltSteering : Behaviour
{
    public float FullLockFraction { get; set; } = 0.35f;

    /// <summary>Turned to show the lean, by up to <see cref="IndicatorAngle"/> degrees.</summary>
    public Scenes.Transform? Indicator { get; set; }

    public float IndicatorAngle { get; set; } = 30f;

    public float Steer { get; private set; }

    protected override void Update()
    {
        var input = Host.Input;
        float stick = input.GetAxis(GamepadAxis.LeftX);
        if (stick != 0f)
            Steer = stick;
        else
        {
            float half = input.ScreenSize.X * 0.5f;
            Steer = half > 0f ? Math.Clamp((input.PointerPosition.X - half) / (half * 2f * FullLockFraction), -1f, 1f) : 0f;
        }
        Host.Values.Get<OnScreenDriving>().TiltSteer = Steer;
        if (Indicator != null)
            Indicator.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -Steer * IndicatorAngle * MathF.PI / 180f);
    }

    protected override void OnDisable() => Host.Values.Get<OnScreenDriving>().TiltSteer = 0f;
}
