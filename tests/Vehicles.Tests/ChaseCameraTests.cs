/*
 * Lets a chase camera settle behind a turned target, then disables it and moves the target away to
 * show that the camera stays put.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Vehicles.Tests;

public sealed class ChaseCameraTests : DrivingFixture
{
    [Fact]
    public void It_settles_behind_and_above_the_target_looking_at_it_and_stops_when_disabled()
    {
        var target = Host.CreateObject("car");
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var rig = Host.CreateObject("chase camera");
        rig.AddComponent<Camera>();
        var chase = rig.AddComponent<ChaseCamera>();
        chase.Target = target.Transform;
        chase.Distance = 8f;
        chase.Height = 4f;
        chase.FarClipPlane = 300f;
        // 300 frames of 10 ms give the camera 3 s to settle.
        Game.Step(300);

        // The car faces +X, so behind it is -X.
        Assert.Equal(new Vector3(-8, 4, 0), Round(rig.Transform.Position));
        // From (-8, 4, 0) the direction (8, -3, 0) leads to (0, 1, 0), a point 1 above the
        // target's origin.
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(new Vector3(8, -3, 0))) > 0.999f);
        Assert.Equal(300f, rig.GetComponent<Camera>()!.FarClipPlane);

        chase.Enabled = false;
        target.Transform.Position = new Vector3(100, 0, 0);
        Game.Step(30);
        Assert.Equal(new Vector3(-8, 4, 0), Round(rig.Transform.Position));
    }

    /// <summary>
    /// Rounding to centimetres hides what is left of the easing.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
